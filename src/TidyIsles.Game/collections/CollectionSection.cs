using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>The slots of one kind of collectible on the collection screen; only the section of the chosen tab is active.</summary>
public class CollectionSection : Behaviour
{
    public Text? titleText;

    /// <summary>Fixed slots in display order; collectibles beyond their number are not shown.</summary>
    public CollectionElement[] elements = [];

    /// <summary>The kind this section shows.</summary>
    public CollectibleType type;

    /// <summary>The collection's collectibles of <see cref="type"/>, in collection order.</summary>
    [NonSerialized]
    public Collectible[] collectibles = [];

    protected override void Awake() => this.Listen<CollectionSectionChanged>(OnCollectionSectionChanged);

    /// <summary>Takes this section's collectibles from <paramref name="collection"/> (none without one) and fills the slots.</summary>
    public void Initialize(Collection? collection)
    {
        collectibles = collection is null ? [] : Array.FindAll(collection.Collectibles, c => c.Type == type);
        InitializeVisibility();
        InitializeTitle();
        InitializeElements();
        PutStoredFeaturedForward();
    }

    /// <summary>Only the default section (currency) starts active.</summary>
    public void InitializeVisibility() => gameObject.SetActive(type == CollectibleType.Currency);

    /// <summary>
    /// The default section opens with its collectibles put forward as on a tab switch (see <see cref="PutForward"/>).
    /// It comes after the slots are filled, so the highlight lands on a slot even when the screen is opened outside an
    /// event dispatch, where the announcement is not deferred.
    /// </summary>
    public void PutStoredFeaturedForward()
    {
        if (type == CollectibleType.Currency)
        {
            PutForward();
        }
    }

    /// <summary>
    /// Looking is not choosing: the stored featured collectible when this section holds it, otherwise the section's
    /// first collectible to try on, which stores nothing.
    /// </summary>
    public void PutForward()
    {
        var featuredId = GameState.Default.Get<ItemFeaturedSavable>().Value;
        var featured = Array.Find(collectibles, c => c.UniqueId == featuredId);
        if (featured is not null)
        {
            new CollectionElementFeatured(featured).Invoke();
        }
        else
        {
            new CollectionElementFeatured(collectibles.Length > 0 ? collectibles[0] : null, isTryOn: true).Invoke();
        }
    }

    public void InitializeTitle()
    {
        if (titleText is not null)
        {
            titleText.text = LocalizationManager.Localize(nameof(CollectionSection) + type);
        }
    }

    public void InitializeElements()
    {
        for (var i = 0; i < elements.Length; i++)
        {
            elements[i].Initialize(i < collectibles.Length ? collectibles[i] : null);
        }
    }

    public void OnCollectionSectionChanged(CollectionSectionChanged e)
    {
        var active = e.Type == type;
        gameObject.SetActive(active);
        if (active)
        {
            PutForward();
        }
    }
}
