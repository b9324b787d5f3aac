/*
 * Checks when finishing an island leads to an interstitial request. The placement keeps a
 * countdown in timer: a finished island raises a request only when the countdown has run out and
 * the level index is at least 4, and advert results push the countdown up or clear it. The
 * constructor records requests and sets the level to 4, so tests are held back by the timer alone
 * unless they lower the level.
 */
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Ads;

public sealed class InterstitialAdPlacementTests : EngineTest
{
    private readonly List<AdRequested> requests = new();
    private readonly InterstitialAdPlacement placement;

    public InterstitialAdPlacementTests()
    {
        AdRequested.AddListener(requests.Add);
        placement = new GameObject("Placement").AddComponent<InterstitialAdPlacement>();
        GameState.Default.Get<LevelIndexSavable>().Value = 4;
    }

    [Fact]
    public void NothingBeforeTheMinimumLevel()
    {
        GameState.Default.Get<LevelIndexSavable>().Value = 3;
        // A spent timer leaves the level as the only thing that can block the request.
        placement.timer = -1f;
        new UpdateIslandFinish().Invoke();
        Assert.Empty(requests);

        GameState.Default.Get<LevelIndexSavable>().Value = 4;
        new UpdateIslandFinish().Invoke();

        var request = Assert.Single(requests);
        Assert.Equal((AdType.Interstitial, "LevelTransition", false), (request.AdType, request.SourceId, request.IgnoreNoAds));
        // The request itself starts the 60 seconds, before any result is known.
        Assert.Equal(60f, placement.timer);
    }

    [Fact]
    public void TheFirstQuietTimeRunsOnRealTimeEvenWhenPaused()
    {
        // With game time stopped, the first 30 seconds must still run down: blocked at 29.5, open
        // at 30.1.
        Time.timeScale = 0f;
        Host.StepSeconds(29.5f, 0.1f);
        new UpdateIslandFinish().Invoke();
        Assert.Empty(requests);

        Host.StepSeconds(0.6f, 0.1f);
        new UpdateIslandFinish().Invoke();
        Assert.Single(requests);
    }

    [Fact]
    public void AWatchedInterstitialRestartsTheLongQuietTime()
    {
        placement.timer = 0f;
        new UpdateIslandFinish().Invoke();
        Host.StepSeconds(10f, 0.1f);
        new AdFinished(AdType.Interstitial, AdResult.Watched, "LevelTransition").Invoke();

        Assert.Equal(60f, placement.timer);
        // The watched result came with about 50 seconds left and set the timer back to 60. Without
        // that, these 59 seconds would have run it out and let a second request through.
        Host.StepSeconds(59f, 0.1f);
        new UpdateIslandFinish().Invoke();
        Assert.Single(requests);
    }

    /// <summary>
    /// A watched advert raises the timer to a minimum, 60 for interstitial and 20 for rewarded, but
    /// never shortens it: 70 stays 70 and 40 stays 40. An interstitial that fails sets it to 0, and
    /// a rewarded one that fails leaves it alone, even below zero.
    /// </summary>
    public static TheoryData<float, AdType, AdResult, float> Results() => new()
    {
        { 50f, AdType.Interstitial, AdResult.Watched, 60f },
        { 70f, AdType.Interstitial, AdResult.Watched, 70f },
        { 50f, AdType.Interstitial, AdResult.Skipped, 0f },
        { 50f, AdType.Interstitial, AdResult.NotReady, 0f },
        { 50f, AdType.Interstitial, AdResult.NoConnection, 0f },
        { 5f, AdType.Rewarded, AdResult.Watched, 20f },
        { 40f, AdType.Rewarded, AdResult.Watched, 40f },
        { 5f, AdType.Rewarded, AdResult.Skipped, 5f },
        { -3f, AdType.Rewarded, AdResult.NotReady, -3f },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void EachResultSetsTheQuietTime(float before, AdType type, AdResult result, float after)
    {
        placement.timer = before;

        new AdFinished(type, result, "any").Invoke();

        // No frame passes between setting and reading the timer, so exact comparison works.
        Assert.Equal(after, placement.timer);
    }

    [Fact]
    public void AFailedInterstitialLetsTheNextIslandTryAgain()
    {
        placement.timer = 0f;
        new UpdateIslandFinish().Invoke();
        // The first request set the timer to 60, and the skipped result clears it, so the next
        // island can ask at once.
        new AdFinished(AdType.Interstitial, AdResult.Skipped, "LevelTransition").Invoke();
        new UpdateIslandFinish().Invoke();

        Assert.Equal(2, requests.Count);
    }
}
