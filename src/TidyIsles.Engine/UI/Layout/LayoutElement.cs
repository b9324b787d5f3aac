namespace TidyIsles.Engine.UI;

/// <summary>
/// Tells the layout groups above how big this element wants to be, or that it takes no part in their layout.
/// A negative preferred size means "no wish": the element's own size (or its group's, or its text's) counts.
/// </summary>
public sealed class LayoutElement : UIBehaviour
{
    [SerializeField] private float preferredWidthValue = -1f;
    [SerializeField] private float preferredHeightValue = -1f;
    [SerializeField] private bool ignoreLayoutValue;

    public float preferredWidth
    {
        get => preferredWidthValue;
        set => LayoutChange.Set(ref preferredWidthValue, value);
    }

    public float preferredHeight
    {
        get => preferredHeightValue;
        set => LayoutChange.Set(ref preferredHeightValue, value);
    }

    /// <summary>Left where it is by the groups above (an overlay badge on a list entry, say).</summary>
    public bool ignoreLayout
    {
        get => ignoreLayoutValue;
        set => LayoutChange.Set(ref ignoreLayoutValue, value);
    }

    internal float Preferred(RectAxis axis) => axis == RectAxis.Horizontal ? preferredWidthValue : preferredHeightValue;
}

/// <summary>Setter helper of layout properties: a real change re-lays out the UI.</summary>
internal static class LayoutChange
{
    public static void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            UiSystem.MarkDirty();
        }
    }
}
