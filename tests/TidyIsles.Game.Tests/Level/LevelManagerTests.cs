/*
 * Checks how LevelManager chooses, places and announces levels. Manager builds one with its
 * private-style tunables filled in and steps the host so that it starts, and the constructor's
 * LevelSpawned listener records each placed level in order. The tests then call LoadLevel or raise
 * the finish, transition and start events, and compare the recorded levels by reference.
 */
using TidyIsles.Engine;
using TidyIsles.Game.Tests.World;
using Velmo;

namespace TidyIsles.Game.Tests.Level;

public sealed class LevelManagerTests : EngineTest
{
    /// <summary>
    /// Filled by a listener added in the constructor, before a manager exists, so placed[0] is the
    /// level placed during start-up.
    /// </summary>
    private readonly List<CustomLevel> placed = new();

    public LevelManagerTests()
    {
        Event<LevelSpawned>.AddListener(e => placed.Add(e.CustomLevel));
    }

    private static CustomLevel[] Levels(int count)
    {
        var levels = new CustomLevel[count];
        for (var i = 0; i < count; i++)
        {
            levels[i] = new CustomLevel { name = "Level" + i, levelTemplate = GameObject.CreateTemplate("Content" + i) };
        }

        return levels;
    }

    /// <summary>
    /// The fields are set in the callback given to Make, ahead of the step in which the manager
    /// reads them. Both curves are constant, 12.9 for progress and 1.4 for difficulty, so the level
    /// index cannot influence the announced values.
    /// </summary>
    private LevelManager Manager(CustomLevel[] levels, int minRandom = 0, int played = 0, CustomLevel? test = null)
    {
        var manager = WorldFixtures.Make<LevelManager>("Levels", m =>
        {
            m._customLevels = levels;
            m._minRandomLevel = minRandom;
            m._playedLevelsSize = played;
            m._testLevel = test;
            m._requiredProgressCurve = AnimationCurve.Constant(0f, 10f, 12.9f);
            m._difficultyCurve = AnimationCurve.Constant(0f, 10f, 1.4f);
        });
        Host.Step();
        return manager;
    }

    /// <summary>
    /// There are ten levels, indices 0 to 9. A minimum of 3 leaves seven to draw from, so
    /// remembering seven would exclude them all and the size drops to 0. A minimum of 10 is past
    /// the last index, and negative values are refused as well.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 3, 0, "[LevelManager] Played Levels Size changed to 0!")]
    [InlineData(10, 2, 0, 2, "[LevelManager] Min Random Level changed to 0!")]
    [InlineData(-1, 2, 0, 2, "[LevelManager] Min Random Level changed to 0!")]
    [InlineData(3, -1, 3, 0, "[LevelManager] Played Levels Size changed to 0!")]
    public void TunablesOutOfRangeFallBackWithAWarning(int minRandom, int played, int usedMin, int usedPlayed, string warning)
    {
        var manager = Manager(Levels(10), minRandom, played);

        Assert.Equal(usedMin, manager._usedMinRandomLevel);
        Assert.Equal(usedPlayed, manager._usedPlayedLevelsSize);
        Assert.True(Debug.HasLogged(LogLevel.Warning, warning));
    }

    [Fact]
    public void PastTheAuthoredLevelsARandomOneAvoidsTheRecentlyPlaced()
    {
        var levels = Levels(5);
        // Index 2 is within the five authored levels, so that level is placed directly, without a
        // draw.
        GameState.Default.Get<LevelIndexSavable>().Value = 2;
        var manager = Manager(levels, minRandom: 1, played: 3);
        Assert.Same(levels[2], placed[0]);

        // The draw is random, hence 40 rounds. Indices 1 to 4 are allowed and at most three are
        // remembered, so a candidate always remains.
        for (var i = 0; i < 40; i++)
        {
            // Copied before the call, because loading changes the list of remembered levels.
            var recent = manager._palyedLevels.ToArray();
            manager.LoadLevel(9);
            var index = Array.IndexOf(levels, placed[^1]);
            Assert.InRange(index, 1, 4);
            Assert.DoesNotContain(index, recent);
        }
    }

    [Fact]
    public void AFailedOrAbandonedLevelIsPlacedAgainAndATestLevelWinsOtherwise()
    {
        var levels = Levels(4);
        var test = new CustomLevel { name = "Test", levelTemplate = GameObject.CreateTemplate("ContentTest") };
        var manager = Manager(levels);
        // The saved index moves to 3 after the exit, yet the transition must place level 0 again.
        new LevelFinished(0, LevelResult.Exited, 0).Invoke();
        GameState.Default.Get<LevelIndexSavable>().Value = 3;
        new LevelTransitionStarted().Invoke();
        Assert.Same(levels[0], placed[^1]);

        // Even with a test level set, a failed level is repeated; only after a completed one does
        // the test level take over.
        manager._testLevel = test;
        new LevelFinished(0, LevelResult.Failed, 0).Invoke();
        new LevelTransitionStarted().Invoke();
        Assert.Same(levels[0], placed[^1]);

        new LevelFinished(0, LevelResult.Completed, 0).Invoke();
        new LevelTransitionStarted().Invoke();
        Assert.Same(test, placed[^1]);
        // Assert.Single also proves that the content of the earlier placements has left the scene.
        Assert.Equal("ContentTest(Clone)", Assert.Single(GameObject.FindObjectsOfType<Transform>(), t => t.name.StartsWith("Content", StringComparison.Ordinal)).name);
    }

    [Fact]
    public void AStartRequestAnnouncesTheTruncatedTargetAndTheClampedDifficulty()
    {
        Manager(Levels(1));
        new LevelStartRequested(4).Invoke();

        // 12.9 is cut to 12, not rounded to 13, and the difficulty of 1.4 is limited to 1.
        var started = Event<LevelStarted>.Last!;
        Assert.Equal((4, 12, 1f), (started.LevelIndex, started.RequiredProgress, started.Difficulty));
    }

    [Fact]
    public void NoLevelsConfiguredPlacesNothingAndSaysSo()
    {
        Manager([]);
        Assert.Empty(placed);
        Assert.True(Debug.HasLogged(LogLevel.Warning, "[LevelManager] "));
    }
}
