/// <summary>
/// The numbers that decide how play pays: points for sorting, puzzles and a cleared island, the combo rules, the
/// conversion of an island's score into coins and reward progress, the collection's prices and rewards, and the
/// upgrade prices. The shipped values live in "Balance/Balance.asset.json"; without that file the defaults below hold.
/// </summary>
public sealed class Balance : AssetSingleton<Balance>
{
    public const string ResourcesFolder = "Balance";

    /// <summary>Points for each pack emptied into its bin, before the combo multiplier.</summary>
    public int pointsPerPack = 1;

    /// <summary>Points for a mystery item dragged into the right bin, before the combo multiplier.</summary>
    public int pointsPerPuzzleSuccess = 10;

    /// <summary>Points for clearing an island.</summary>
    public int pointsForClearing = 25;

    /// <summary>Seconds after one bin's unloading within which the next one counts as a quick successive sort.</summary>
    public float comboWindowSeconds = 6f;

    /// <summary>Highest combo multiplier.</summary>
    public int maxComboMultiplier = 3;

    /// <summary>Coins per point of an island's score.</summary>
    public float scoreToCurrency = 1f;

    /// <summary>Reward progress per point of score at level index 0.</summary>
    public float rewardPerScoreFirst = 0.06f;

    /// <summary>Reward progress per point of score from <see cref="rewardCurveLevels"/> on.</summary>
    public float rewardPerScoreLate = 0.03f;

    /// <summary>Level index at which the reward progress per point reaches <see cref="rewardPerScoreLate"/>.</summary>
    public float rewardCurveLevels = 30f;

    /// <summary>Coins one "Unlock random" draw costs.</summary>
    public int collectibleDrawPrice = 1000;

    /// <summary>Coins a full reward meter pays once every reward collectible is won.</summary>
    public int currencyReward = 1000;

    /// <summary>Price of an upgrade's first level in each material.</summary>
    public int upgradeFirstPrice = 20;

    /// <summary>What each further level adds to the price in each material.</summary>
    public int upgradePriceStep = 8;

    /// <summary>The loaded asset, or the defaults when the resources hold none.</summary>
    public static Balance Current => Instance ?? Defaults;

    private static readonly Balance Defaults = new();
}
