using TidyIsles.Engine;
using Velmo;

/// <summary>
/// The badge on the shop's button elsewhere in the interface: lit exactly when the currency pays for a collectible
/// and a currency collectible is still locked. The scene sets <see cref="notification"/>, <see cref="currencyCost"/>
/// and <see cref="collectibles"/> (the collection's list; null when the game has no collection).
/// </summary>
public sealed class ShopButtonNotification : Behaviour
{
    /// <summary>Price of one collectible.</summary>
    public IntVariable? currencyCost;

    /// <summary>The badge shown or hidden.</summary>
    public GameObject? notification;

    /// <summary>Every collectible of the collection; null stands for a game without a collection.</summary>
    public Collectible[]? collectibles;

    /// <summary>The locked currency collectibles found by the last check.</summary>
    [NonSerialized]
    public List<Collectible> unlockableCollectibles = new();

    protected override void Awake() => this.Listen<CollectionElementFeatured>(OnCollectionElementFeatured);

    protected override void Start() => CheckCurrency();

    public void OnCollectionElementFeatured(CollectionElementFeatured e) => CheckCurrency();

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
