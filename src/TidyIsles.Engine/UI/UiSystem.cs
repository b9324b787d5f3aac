using System.Numerics;

using TidyIsles.Engine.UI.Joysticks;

namespace TidyIsles.Engine.UI;

/// <summary>One drawable element of the current UI frame, with what it inherits from the groups and masks above.</summary>
internal readonly record struct UiElement(Graphic Graphic, float Alpha, bool Interactable, bool BlocksRaycasts, bool HasClip, Rect Clip, Rect Bounds);

/// <summary>
/// Lays out every enabled canvas and keeps the frame's ordered element list, which hit testing and the draw
/// list both read. Layout runs lazily: at most once per frame unless something in the UI changed since.
/// Each frame it also routes the pointer (<see cref="EventSystem"/>) and feeds keyboard steering to joysticks.
/// </summary>
internal sealed class UiSystem : EngineSystem
{
    private static readonly UiSystem Instance = new();
    private static readonly List<Canvas> Canvases = new();
    private static readonly List<Canvas> Sorted = new();
    private static readonly List<UiElement> ElementList = new();
    private static int version;
    private static int builtVersion = -1;
    private static int builtFrame = -1;
    private static int screenWidth;
    private static int screenHeight;
    private static int enableSerial;
    private static bool applying;
    private static bool registered;

    /// <summary>Before the other systems' update (tweens), so UI handlers run before this frame's tween step.</summary>
    public override int Order => -100;

    public static int Version => version;

    public static bool IsApplyingLayout => applying;

    /// <summary>The frame's drawable elements in drawing order (back to front).</summary>
    public static List<UiElement> Elements
    {
        get
        {
            EnsureLayout();
            return ElementList;
        }
    }

    public static void EnsureRegistered()
    {
        if (!registered)
        {
            registered = true;
            Runtime.RegisterSystem(Instance);
        }
    }

    public static void MarkDirty()
    {
        if (!applying)
        {
            version++;
        }
    }

    public static void AddCanvas(Canvas canvas)
    {
        EnsureRegistered();
        if (!Canvases.Contains(canvas))
        {
            canvas.enableSerial = ++enableSerial;
            Canvases.Add(canvas);
        }

        MarkDirty();
    }

    public static void RemoveCanvas(Canvas canvas)
    {
        if (Canvases.Remove(canvas))
        {
            MarkDirty();
        }
    }

    /// <summary>Re-lays out the UI when something changed or a new frame began.</summary>
    public static void EnsureLayout()
    {
        if (Screen.width != screenWidth || Screen.height != screenHeight)
        {
            screenWidth = Screen.width;
            screenHeight = Screen.height;
            version++;
        }

        if (builtVersion == version && builtFrame == Time.frameCount)
        {
            return;
        }

        Rebuild();
    }

    /// <summary>Runs a layout step with change tracking paused.</summary>
    public static void RunLayout(RectTransform target, Action<RectTransform> step)
    {
        var was = applying;
        applying = true;
        try
        {
            step(target);
        }
        finally
        {
            applying = was;
        }
    }

    protected internal override void Update()
    {
        EventSystem.Process();
        Joystick.PollKeyboardAll();
    }

    protected internal override void Reset()
    {
        Canvases.Clear();
        Sorted.Clear();
        ElementList.Clear();
        builtVersion = -1;
        builtFrame = -1;
        version++;
        EventSystem.ResetState();
        Joystick.ResetAll();
    }

    private static void Rebuild()
    {
        applying = true;
        try
        {
            ElementList.Clear();
            SortCanvases();
            for (var i = 0; i < Sorted.Count; i++)
            {
                var canvas = Sorted[i];
                if (canvas.IsDestroyed || !canvas.isActiveAndEnabled || !canvas.IsRoot)
                {
                    continue;
                }

                canvas.ApplyRoot();
                Visit(canvas.rectTransform, root: true, 1f, true, true, false, default);
            }
        }
        finally
        {
            applying = false;
            builtVersion = version;
            builtFrame = Time.frameCount;
        }
    }

    private static void SortCanvases()
    {
        Sorted.Clear();
        for (var i = 0; i < Canvases.Count; i++)
        {
            var canvas = Canvases[i];
            var at = Sorted.Count;
            while (at > 0 && Comes(canvas, Sorted[at - 1]))
            {
                at--;
            }

            Sorted.Insert(at, canvas);
        }
    }

    private static bool Comes(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.enableSerial < b.enableSerial);

    private static void Visit(RectTransform rt, bool root, float alpha, bool interactable, bool blocks, bool hasClip, Rect clip)
    {
        if (!rt.gameObject.activeInHierarchy)
        {
            return;
        }

        if (!root && rt.parent is RectTransform parent)
        {
            rt.ApplyLayout(parent.LocalRectRaw);
        }

        var group = rt.group;
        if (group is not null && group.isActiveAndEnabled)
        {
            if (group.ignoreParentGroups)
            {
                alpha = group.alpha;
                interactable = group.interactable;
                blocks = group.blocksRaycasts;
            }
            else
            {
                alpha *= group.alpha;
                interactable &= group.interactable;
                blocks &= group.blocksRaycasts;
            }
        }

        var graphic = rt.graphic;
        if (graphic is not null && graphic.isActiveAndEnabled && !graphic.hiddenByControl)
        {
            ElementList.Add(new UiElement(graphic, alpha, interactable, blocks, hasClip, clip, rt.ScreenBoundsRaw()));
        }

        var mask = rt.mask;
        if (mask is not null && mask.isActiveAndEnabled)
        {
            var bounds = rt.ScreenBoundsRaw();
            clip = hasClip ? Intersect(clip, bounds) : bounds;
            hasClip = true;
        }

        var children = rt.children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                Visit(child, false, alpha, interactable, blocks, hasClip, clip);
            }
        }
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.min, b.min);
        var max = Vector2.Min(a.max, b.max);
        return Rect.MinMax(min.X, min.Y, MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
    }
}
