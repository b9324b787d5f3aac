using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// A cosmetic item the player can unlock: a template object of the collection, or a copy of one. Its id is its
/// object's name, so the name of a template is part of the saved data.
/// </summary>
public class Collectible : Behaviour
{
    /// <summary>Suffix the engine appends to the name of a copy of a template.</summary>
    public const string InstanceTag = "(Clone)";

    public CollectibleType type;

    /// <summary>Preview picture prepared with the template; stands in until one is rendered at run time.</summary>
    public Sprite? preview;

    /// <summary>Preview rendered at run time; none until the preview generator sets it.</summary>
    [NonSerialized]
    public Sprite? runtimePreview;

    /// <summary>The scene's preview renderer, which renders a collectible's preview the first time it is asked for.</summary>
    internal static CollectionPreviewGenerator? previewRenderer;

    [NonSerialized]
    private bool previewAsked;

    public CollectibleType Type => type;

    /// <summary>
    /// The rendered preview when there is one, else the prepared one; setting stores a rendered preview. The first
    /// read renders it when the scene has a preview renderer (once: a host that does not draw keeps the prepared one).
    /// </summary>
    public Sprite? Preview
    {
        get
        {
            if (runtimePreview is null && !previewAsked && previewRenderer is { IsDestroyed: false } renderer)
            {
                previewAsked = true;
                renderer.Generate(this);
            }

            return runtimePreview ?? preview;
        }

        set => runtimePreview = value;
    }

    /// <summary>
    /// The picture for the collection's large card: rendered at the card's size where the scene has a preview
    /// renderer and the host draws (one item at a time: asking for another redraws the card's picture), else <see cref="Preview"/>.
    /// </summary>
    public Sprite? FeaturedPreview =>
        previewRenderer is { IsDestroyed: false } renderer && renderer.Featured(this) is { } featured ? featured : Preview;

    /// <summary>The object's name without "(Clone)", so a template and its copies share one id.</summary>
    public string UniqueId => name.Replace(InstanceTag, string.Empty, StringComparison.Ordinal);

    /// <summary>Always for kind <see cref="CollectibleType.None"/>; otherwise whether the unlock record holds the id.</summary>
    public bool IsUnlocked => type == CollectibleType.None || GameState.Default.Get<CollectionSavable>().IsUnlocked(UniqueId);

    /// <summary>Records the unlock, remembers it as the last one and announces it.</summary>
    public void Unlock() => Unlock(true);

    /// <summary>
    /// Records the unlock and remembers it as the last one; announces it only when <paramref name="isEvent"/> is set.
    /// An unlocked collectible is not skipped: the last-unlocked id is written and the announcement made again.
    /// </summary>
    public void Unlock(bool isEvent)
    {
        var id = UniqueId;
        GameState.Default.Get<CollectionSavable>().Unlock(id);
        GameState.Default.Get<LastUnlockedCollectibleSavable>().Value = id;
        if (isEvent)
        {
            new CollectibleUnlocked(this).Invoke();
        }
    }
}
