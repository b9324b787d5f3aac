using TidyIsles.Engine;
using Velmo;

namespace TidyIsles.Game.Tests.Level;

/// <summary>A cleared island finishes its level once, and the level index moves on once per island.</summary>
public sealed class IslandFinishTests : EngineTest
{
    private readonly List<string> finished = new();

    public IslandFinishTests()
    {
        var go = new GameObject("Managers");
        go.AddComponent<GameManager>();
        go.AddComponent<IslandFinish>();
        Event<LevelFinished>.AddListener(e => finished.Add($"{e.LevelIndex} {e.LevelResult} {e.TotalScore}"));
        GameState.Default.Get<LevelIndexSavable>().Value = 3;
    }

    [Fact]
    public void TheFirstEmptyingOfACleanedIslandFinishesItsLevelOnce()
    {
        new SetRequiredProgress(1, false, 20f).Invoke();
        new ScoreAdded(40, 40, default).Invoke();
        new BackPackEmptyCompletely().Invoke();
        Assert.Empty(finished);

        new TrashCollectionUpdated(TrashType.paper, null!).Invoke();
        new BackPackEmptyCompletely().Invoke();
        new BackPackEmptyCompletely().Invoke();

        Assert.Equal(["3 Completed 40"], finished);
    }

    // With the summary's advance (as its showing does) the switch keeps the index; without a finished level it
    // moves on by one, and the next island finishes its level again.
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 4)]
    public void AnIslandMovesTheLevelIndexOnOnce(bool summaryAdvances, int expected)
    {
        Event<LevelFinished>.AddListener(_ =>
        {
            if (summaryAdvances)
            {
                GameState.Default.Get<LevelIndexSavable>().Value++;
            }
        });
        var finishing = summaryAdvances;
        new SetRequiredProgress(1, false, 20f).Invoke();
        new TrashCollectionUpdated(TrashType.paper, null!).Invoke();
        if (finishing)
        {
            new BackPackEmptyCompletely().Invoke();
        }

        new TrashReset(1).Invoke();
        new UpdateIslandStart().Invoke();

        Assert.Equal(expected, GameState.Default.Get<LevelIndexSavable>().Value);

        new SetRequiredProgress(1, false, 20f).Invoke();
        new TrashCollectionUpdated(TrashType.paper, null!).Invoke();
        new BackPackEmptyCompletely().Invoke();
        Assert.Equal(finishing ? 2 : 1, finished.Count);
    }
}
