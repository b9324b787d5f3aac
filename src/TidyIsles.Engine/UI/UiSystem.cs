using System.Numerics;

using TidyIsles.Engine.UI.Joysticks;

namespace TidyIsles.Engine.UI;

/// <summary>One drawable element of the current UI frame, with what it inherits from the groups and masks above.</summary>
internal readonly record struct UiElement(Graphic Graphic, float Alpha, bool Interactable, bool BlocksRaycasts, bool HasClip, Rect Clip, Rect Bounds);

/// <summary>
/// Lays out every enabled canvas and keeps the ordered element list, which hit testing and the draw list both
/// read. The pass runs lazily, and only after something in the UI changed: then it walks the enabled trees to
/// collect the elements (opacity, input switches and clipping come from the groups and masks above), but
/// re-places only the rectangles marked with <see cref="RectTransform.SetLayoutDirty"/> and what lies below
/// them. Each frame it also routes the pointer (<see cref="EventSystem"/>) and feeds keyboard steering to joysticks.
/// </summary>
internal sealed class UiSystem : EngineSystem
{
    private static readonly UiSystem Instance = new();
    private static readonly List<Canvas> Canvases = new();
    private static readonly List<Canvas> Sorted = new();
    private static readonly List<UiElement> ElementList = new();
    private static int version;
    private static int builtVersion = -1;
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

    /// <summary>Something the element list shows changed (an element appeared, a group's switches, an order).</summary>
    public static void MarkDirty()
    {
        if (!applying)
        {
            version++;
        }
    }

    /// <summary>
    /// A rectangle was marked for layout: the next pass must run, also when the mark comes from inside a pass
    /// (the pass that is running then counts as stale, so the next read runs another one).
    /// </summary>
    public static void RequestLayout() => version++;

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

    /// <summary>Runs the layout pass when something in the UI changed since the last one.</summary>
    public static void EnsureLayout()
    {
        if (Screen.width != screenWidth || Screen.height != screenHeight)
        {
            screenWidth = Screen.width;
            screenHeight = Screen.height;
            version++;
        }

        if (builtVersion != version && !applying)
        {
            Rebuild();
        }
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
        version++;
        EventSystem.ResetState();
        Joystick.ResetAll();
        UiText.scale = 1f;
    }

    private static void Rebuild()
    {
        var startVersion = version;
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

                var rootDirty = canvas.rectTransform.LayoutDirty;
                var moved = canvas.ApplyRoot();
                Visit(canvas.rectTransform, root: true, moved || rootDirty, 1f, true, true, false, default);
            }
        }
        finally
        {
            applying = false;
            builtVersion = startVersion;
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

    /// <param name="relayout">Whether something above was re-placed, so this rectangle must be too.</param>
    private static void Visit(RectTransform rt, bool root, bool relayout, float alpha, bool interactable, bool blocks, bool hasClip, Rect clip)
    {
        if (!rt.gameObject.activeInHierarchy)
        {
            return;
        }

        relayout |= rt.LayoutDirty;
        if (!root && rt.parent is RectTransform parent && relayout)
        {
            rt.ApplyLayout(parent.LocalRectRaw);
        }
        else
        {
            rt.KeepLayout();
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
                Visit(child, false, relayout, alpha, interactable, blocks, hasClip, clip);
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
