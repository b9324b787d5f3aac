/*
 * Runs the main scene with the plain bot until it has won both kinds of collectible and wears one,
 * then checks the coins, summaries and adverts of the whole run.
 */
using TidyIsles.Engine;
using Velmo;

namespace TidyIsles.Game.Tests.Integration;

/// <summary>The plain bot plays as a normal player: coins from play, a roulette prize, a reward collectible worn.</summary>
public sealed class PlainAutoplayTests : EngineTest
{
    private const int FrameBudget = 45_000;

    [Fact]
    public void ThePlainBotEarnsByPlayWinsBothKindsOfCollectibleAndSeesASummaryPerIsland()
    {
        var videosAsked = 0;
        var summaries = 0;
        // Both listeners are added before the scene loads, so the counts cover the run from its
        // first frame.
        AdRequested.AddListener(e => videosAsked += e.AdType == AdType.Rewarded ? 1 : 0);
        LevelSummaryStarted.AddListener(_ => summaries++);
        MainScene.Load(Host, new MainSceneOptions { Autoplay = true, PlainAutoplay = true });
        var run = EngineObject.FindObjectOfType<IslandReport>()!;
        var ledger = EngineObject.FindObjectOfType<CurrencyLedger>()!;
        var state = GameState.Default;

        bool Won(CollectibleType type) => Collection.Instance!.Collectibles.Any(c => c.Type == type && c.IsUnlocked);
        // Collectibles of type None are left out, so wearing one of those doesn't count as a
        // prize.
        bool WearsAPrize() => Collection.Instance!.Collectibles.Any(c => c.Type != CollectibleType.None && c.UniqueId == state.Get<ItemFeaturedSavable>().Value);
        Assert.True(Host.StepUntil(() => Won(CollectibleType.RewardProgress) && Won(CollectibleType.Currency) && WearsAPrize(), FrameBudget),
            $"after {run.islandsCleared} islands: coins {state.Get<CurrencySavable>().Value}, meter {state.Get<RewardProgressSavable>().Value}");

        // The run can stop between an island's clearing and its summary, so with three islands
        // cleared two or three summaries are right.
        Assert.InRange(summaries, run.islandsCleared - 1, run.islandsCleared);
        Assert.Equal(0, videosAsked);
        Assert.False(GameSettings.Default.Get<DeveloperModeSavable>().Value);
        Assert.True(ledger.earned > 0 && ledger.spent >= Balance.Current.collectibleDrawPrice);
        // Holds because the run starts with no coins: what is left must be exactly what the ledger
        // took in less what it paid out.
        Assert.Equal(ledger.earned - ledger.spent, state.Get<CurrencySavable>().Value);
        Assert.Equal(0, Debug.ErrorCount);
    }
}
