using System.Globalization;
using TidyIsles.Engine;

/// <summary>
/// Registers the named values an analytics back end may read at any time: the currency, the level index and,
/// when the game has a collection, the share of unlockable collectibles already unlocked.
/// </summary>
public sealed class TemplateAnalyticsParameters : Behaviour
{
    public const string CurrencyName = "Currency";
    public const string LevelIndexName = "LevelIndex";
    public const string UnlockProgressName = "UnlockProgress";

    /// <summary>The collection's collectibles that can be unlocked (type other than None); null without a collection.</summary>
    public List<Collectible>? unlocks;

    protected override void Awake()
    {
        if (Collection.Instance is { } collection)
        {
            unlocks = collection.Collectibles.Where(static c => c.type != CollectibleType.None).ToList();
        }
    }

    protected override void Start()
    {
        new AnalyticsParameterRegistered(CurrencyName, static () => Invariant(GameState.Default.Get<CurrencySavable>().Value)).Invoke();
        new AnalyticsParameterRegistered(LevelIndexName, static () => Invariant(GameState.Default.Get<LevelIndexSavable>().Value)).Invoke();
        if (unlocks is not null)
        {
            new AnalyticsParameterRegistered(UnlockProgressName, UnlockProgress).Invoke();
        }
    }

    /// <summary>Unlocked over unlockable, with two decimals and a point whatever the locale; NaN when nothing can be unlocked.</summary>
    private string UnlockProgress()
    {
        var all = unlocks ?? [];
        var unlocked = all.Count(static c => c.IsUnlocked);
        return ((float)unlocked / all.Count).ToString("N2", CultureInfo.InvariantCulture);
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
