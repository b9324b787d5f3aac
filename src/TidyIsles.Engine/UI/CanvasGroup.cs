namespace TidyIsles.Engine.UI;

/// <summary>
/// Opacity and input switches for a whole subtree. Nested groups multiply their opacity and combine their
/// switches (a child group cannot turn input back on), unless <see cref="ignoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    [SerializeField] private float alphaValue = 1f;
    [SerializeField] private bool interactableValue = true;
    [SerializeField] private bool blocksRaycastsValue = true;
    [SerializeField] private bool ignoreParents;

    /// <summary>Opacity 0..1 multiplied into everything below.</summary>
    public float alpha
    {
        get => alphaValue;
        set
        {
            var clamped = Mathf.Clamp01(value);
            if (alphaValue != clamped)
            {
                alphaValue = clamped;
                UiSystem.MarkDirty();
            }
        }
    }

    /// <summary>Whether buttons, toggles, sliders and fields below react to input.</summary>
    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue != value)
            {
                interactableValue = value;
                UiSystem.MarkDirty();
            }
        }
    }

    /// <summary>Whether elements below can be hit by the pointer at all (and so block what lies behind).</summary>
    public bool blocksRaycasts
    {
        get => blocksRaycastsValue;
        set
        {
            if (blocksRaycastsValue != value)
            {
                blocksRaycastsValue = value;
                UiSystem.MarkDirty();
            }
        }
    }

    /// <summary>Both <see cref="interactable"/> and <see cref="blocksRaycasts"/>: whether the subtree accepts input.</summary>
    public bool acceptsInput
    {
        get => interactableValue && blocksRaycastsValue;
        set
        {
            interactable = value;
            blocksRaycasts = value;
        }
    }

    /// <summary>Start afresh from this group instead of combining with the groups above.</summary>
    public bool ignoreParentGroups
    {
        get => ignoreParents;
        set
        {
            if (ignoreParents != value)
            {
                ignoreParents = value;
                UiSystem.MarkDirty();
            }
        }
    }
}
