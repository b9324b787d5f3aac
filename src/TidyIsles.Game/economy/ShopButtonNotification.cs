using TidyIsles.Engine;
using Velmo;

/// <summary>
/// The badge on the shop's button elsewhere in the interface: lit exactly when the currency pays for a collectible
/// and a currency collectible is still locked. The scene sets <see cref="notification"/>, <see cref="currencyCost"/>
/// and, where it wants another list than the collection asset's, <see cref="collectibles"/>. Besides its first frame
/// and featured collection elements it checks again whenever the balance or the unlocks change, so the badge
/// lights the moment the player can afford an unlock and goes out once it is spent.
/// </summary>
public sealed class ShopButtonNotification : Behaviour
{
    /// <summary>Price of one collectible.</summary>
    public IntVariable? currencyCost;

    /// <summary>The badge shown or hidden.</summary>
    public GameObject? notification;

    /// <summary>The collectibles to look through; null reads the collection asset's (none when the game has no collection).</summary>
    public Collectible[]? collectibles;

    /// <summary>The locked currency collectibles found by the last check.</summary>
    [NonSerialized]
    public List<Collectible> unlockableCollectibles = new();

    protected override void Awake()
    {
        this.Listen<CollectionElementFeatured>(OnCollectionElementFeatured);
        this.Listen<SavableChanged>(OnSavableChanged);
    }

    protected override void Start() => CheckCurrency();

    public void OnCollectionElementFeatured(CollectionElementFeatured e) => CheckCurrency();

    public void OnSavableChanged(SavableChanged e)
    {
        if (e.Savable is CurrencySavable or CollectionSavable)
        {
            CheckCurrency();
        }
    }

    /// <summary>Lights the badge when the currency reaches the price and a currency collectible is still locked.</summary>
    public void CheckCurrency()
    {
        var show = currencyCost is not null
            && GameState.Default.Get<CurrencySavable>().Value >= currencyCost.Value
            && HasUnlockableCurrencyCollectible();
        notification?.SetActive(show);
    }

    private bool HasUnlockableCurrencyCollectible()
    {
        unlockableCollectibles.Clear();
        var collectibles = this.collectibles ?? Collection.Instance?.Collectibles;
        if (collectibles is null)
        {
            return false;
        }

        var record = GameState.Default.Get<CollectionSavable>();
        for (var i = 0; i < collectibles.Length; i++)
        {
            var collectible = collectibles[i];
            if (collectible is not null && collectible.Type == CollectibleType.Currency && !record.IsUnlocked(collectible.UniqueId))
            {
                unlockableCollectibles.Add(collectible);
            }
        }

        return unlockableCollectibles.Count > 0;
    }
}
