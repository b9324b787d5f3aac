namespace TidyIsles.Engine.UI;

/// <summary>
/// Base of every UI component: it lives on a <see cref="RectTransform"/> (added on attach when missing) and
/// tells the layout when it appears, disappears or goes away.
/// </summary>
public abstract class UIBehaviour : Behaviour
{
    /// <summary>The rectangle this component sits on.</summary>
    public RectTransform rectTransform => (RectTransform)transform;

    internal override void OnAttached()
    {
        if (gameObject.transform is not RectTransform)
        {
            gameObject.AddComponent<RectTransform>();
        }

        rectTransform.Attach(this);
    }

    internal override void EngineActivate() => UiSystem.MarkDirty();

    internal override void EngineDeactivate() => UiSystem.MarkDirty();

    internal override void EngineDestroy()
    {
        if (gameObject.transform is RectTransform rt)
        {
            rt.Detach(this);
        }

        UiSystem.MarkDirty();
    }
}
