using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Scene;

/// <summary>
/// Looks at what the UI draws this frame as a player would: the texts and buttons that can be seen, and whether
/// two of them cover each other, one is cut by the window's edge, or a label does not fit its box. The labels
/// standing in the world (a bin's material, the bed's island) count too: cut by the edge, or covered by the UI.
/// </summary>
internal static class LayoutAudit
{
    /// <summary>Overlaps and overhangs smaller than this many pixels are anti-aliasing, not a fault.</summary>
    private const float Slack = 2f;

    /// <summary>Below this opacity a text or button is fading, not shown.</summary>
    private const float Shown = 0.3f;

    /// <summary>A text or button the player sees, with the screen rectangle it covers.</summary>
    public sealed record Item(Graphic Graphic, Rect Rect, int Order)
    {
        public bool IsText => Graphic is Text;

        public override string ToString() => Graphic is Text text ? $"{Path(Graphic.transform)} \"{text.text}\"" : Path(Graphic.transform);
    }

    /// <summary>A label standing in the world as the main camera shows it, with its screen rectangle (y up, as the UI's).</summary>
    public sealed record WorldItem(WorldText Text, Rect Rect)
    {
        public override string ToString() => $"{Path(Text.transform)} \"{Text.text}\" (in the world)";
    }

    /// <summary>Canvases of the SDK's stand-ins (test screens, simulated adverts), which the game does not lay out.</summary>
    private static readonly string[] SdkCanvases = ["SDK test screens", "Native SDK overlay", "Simulated SDK adverts"];

    /// <summary>
    /// The faults of the current frame. What lies under the last graphic that covers the whole window (a modal
    /// panel's shade, a full-screen backdrop) is dimmed or hidden and takes no part.
    /// </summary>
    public static List<string> Faults(Rect screen)
    {
        var items = Items(LastCover(screen, 0.5f));
        var faults = new List<string>();
        foreach (var item in items)
        {
            if (Overhang(item.Rect, screen) > Slack)
            {
                faults.Add($"{item} at {item.Rect} is cut by the window {screen}");
            }

            if (item.Graphic is Text text && Overflow(text) is { } overflow)
            {
                faults.Add($"{item} does not fit its box: {overflow}");
            }
        }

        // Under a modal's shade the world is the dimmed background; only with none do its labels take part.
        var worldShown = LastCover(screen, WorldShadeAlpha) < 0;
        foreach (var label in worldShown ? WorldItems(screen) : [])
        {
            if (Overhang(label.Rect, screen) > Slack)
            {
                faults.Add($"{label} at {label.Rect} is cut by the window {screen}");
            }

            faults.AddRange(items.Where(i => Overlap(i.Rect, label.Rect) > Slack).Select(i => $"{i} at {i.Rect} covers {label} at {label.Rect}"));
        }

        for (var i = 0; i < items.Count; i++)
        {
            for (var j = i + 1; j < items.Count; j++)
            {
                var (a, b) = (items[i], items[j]);
                if (!Related(a.Graphic, b.Graphic) && Overlap(a.Rect, b.Rect) > Slack)
                {
                    faults.Add($"{b} at {b.Rect} covers {a} at {a.Rect}");
                }
            }
        }

        return faults;
    }

    /// <summary>The visible texts and buttons in drawing order, from the <paramref name="start"/>th drawn graphic on.</summary>
    public static List<Item> Items(int start = 0)
    {
        var drawn = UiRenderer.DrawnGraphics();
        var items = new List<Item>();
        for (var i = Math.Max(0, start); i < drawn.Count; i++)
        {
            var (graphic, alpha, clip) = drawn[i];
            if (alpha * graphic.color.a < Shown || FromSdk(graphic.transform) || graphic.transform.lossyScale.X < 0.5f || graphic.transform.lossyScale.Y < 0.5f)
            {
                continue;
            }

            Rect rect;
            if (graphic is Text text)
            {
                if (text.text.Trim().Length == 0)
                {
                    continue;
                }

                rect = Inked(text);
            }
            else if (graphic.GetComponent<Selectable>() is { } selectable && ReferenceEquals(selectable.targetGraphic ?? graphic, graphic))
            {
                rect = graphic.rectTransform.screenRect;
            }
            else
            {
                continue;
            }

            if (clip is { } c)
            {
                rect = Intersect(rect, c);
            }

            if (rect.width > 0.5f && rect.height > 0.5f)
            {
                items.Add(new Item(graphic, rect, i));
            }
        }

        return items;
    }

    /// <summary>The billboard labels the main camera shows on <paramref name="screen"/>, placed as the renderer places them.</summary>
    public static List<WorldItem> WorldItems(Rect screen)
    {
        var items = new List<WorldItem>();
        var camera = Camera.main;
        if (camera is null)
        {
            return items;
        }

        foreach (var text in EngineObject.FindObjectsOfType<WorldText>())
        {
            if (text.billboard && text.text.Trim().Length > 0 && camera.cullingMask.Contains(text.gameObject.layer)
                && text.TryPlace(camera, screen.width, screen.height, out var area, out _)
                && area.xMax > 0f && area.xMin < screen.width && area.yMax > 0f && area.yMin < screen.height)
            {
                items.Add(new WorldItem(text, new Rect(screen.x + area.x, screen.y + screen.height - area.yMax, area.width, area.height)));
            }
        }

        return items;
    }

    /// <summary>The part of a label's rectangle its letters cover, placed by its alignment.</summary>
    public static Rect Inked(Text text)
    {
        var box = text.rectTransform.screenRect;
        var scale = text.transform.lossyScale;
        var size = new Vector2(MathF.Min(text.preferredWidth * scale.X, box.width), MathF.Min(text.preferredHeight * scale.Y, box.height));
        var anchor = (int)text.alignment;
        var x = box.xMin + (box.width - size.X) * (anchor % 3) * 0.5f;
        var y = box.yMax - size.Y - (box.height - size.Y) * (anchor / 3) * 0.5f;
        return new Rect(x, y, size.X, size.Y);
    }

    public static float Overlap(Rect a, Rect b) =>
        MathF.Min(MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin), MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin));

    public static string Path(Transform t) => t.parent is null || t.parent.GetComponent<Canvas>() is not null && t.parent.parent is null
        ? t.name
        : $"{Path(t.parent)}/{t.name}";

    /// <summary>How far the letters reach past the label's box, or null when they fit.</summary>
    private static string? Overflow(Text text)
    {
        var box = text.rectTransform.rect;
        var width = text.preferredWidth;
        var height = text.preferredHeight;
        var scale = text.transform.lossyScale;
        if ((width - box.width) * scale.X > Slack || (height - box.height) * scale.Y > Slack)
        {
            return $"{width:0.#}x{height:0.#} in {box.width:0.#}x{box.height:0.#}";
        }

        return null;
    }

    private static float Overhang(Rect r, Rect screen) =>
        MathF.Max(MathF.Max(screen.xMin - r.xMin, r.xMax - screen.xMax), MathF.Max(screen.yMin - r.yMin, r.yMax - screen.yMax));

    /// <summary>A label inside its button, a count inside its bar, a text's shadow copy: one drawn on the other on purpose.</summary>
    private static bool Related(Graphic a, Graphic b) =>
        a.transform.IsChildOf(b.transform) || b.transform.IsChildOf(a.transform)
        || (a is Text ta && b is Text tb && ta.text == tb.text && ReferenceEquals(a.transform.parent, b.transform.parent));

    /// <summary>A graphic over the whole window at this opacity or more dims the world into a background.</summary>
    private const float WorldShadeAlpha = 0.2f;

    /// <summary>The index of the last drawn graphic that covers the whole screen at <paramref name="opacity"/> or more, or -1.</summary>
    private static int LastCover(Rect screen, float opacity)
    {
        var drawn = UiRenderer.DrawnGraphics();
        for (var i = drawn.Count - 1; i >= 0; i--)
        {
            var (graphic, alpha, _) = drawn[i];
            var r = graphic.rectTransform.screenRect;
            if (graphic is not Text && alpha * graphic.color.a >= opacity && !FromSdk(graphic.transform)
                && r.xMin <= screen.xMin + 1 && r.yMin <= screen.yMin + 1 && r.xMax >= screen.xMax - 1 && r.yMax >= screen.yMax - 1)
            {
                return i;
            }
        }

        return -1;
    }

    private static bool FromSdk(Transform t) => t.root.GetComponent<Canvas>() is { } canvas && Array.IndexOf(SdkCanvases, canvas.name) >= 0;

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.min, b.min);
        var max = Vector2.Min(a.max, b.max);
        return Rect.MinMax(min.X, min.Y, MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
    }
}
