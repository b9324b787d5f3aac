/*
 * Raises sorting, puzzle, clearing and sleep events at an IslandScore and records the scores and
 * multipliers it announces as short strings in one list. The strings keep the order of the events,
 * the running total and the X of the source, so a single comparison covers all of them. Time is
 * stepped by hand because both the end of an unloading and the combo window depend on it.
 */
using System.Numerics;
using TidyIsles.Engine;
using Velmo;

namespace TidyIsles.Game.Tests.Level;

public sealed class IslandScoreTests : EngineTest
{
    private static readonly Vector3 Bin = new(3f, 0f, -13f);
    private readonly List<string> raised = new();
    private readonly IslandScore score;
    private readonly Transform player;

    public IslandScoreTests()
    {
        player = new GameObject("Player").transform;
        player.position = new Vector3(-2f, 0f, 5f);
        var go = new GameObject("Score");
        // The object stays inactive until player is assigned, so the component is not enabled
        // without it.
        go.SetActive(false);
        score = go.AddComponent<IslandScore>();
        score.player = player;
        go.SetActive(true);
        Event<ScoreAdded>.AddListener(e => raised.Add($"+{e.Score}={e.TotalScore} at {e.SourcePosition.X}"));
        Event<ComboMultiplierChanged>.AddListener(e => raised.Add($"x{e.ComboMultiplier}"));
        Host.Step();
    }

    // Packs land 0.01 s apart; an unloading counts once they stop for a moment, and one that ends within the combo
    // window of the last one raises the multiplier, capped at its maximum; a longer pause brings it back to 1.
    [Theory]
    [InlineData(new[] { 4 }, new[] { 0f }, "+4=4 at 3")]
    [InlineData(new[] { 4, 2 }, new[] { 0f, 2f }, "+4=4 at 3|x2|+4=8 at 3")]
    [InlineData(new[] { 2, 2, 2, 2 }, new[] { 0f, 1f, 1f, 1f }, "+2=2 at 3|x2|+4=6 at 3|x3|+6=12 at 3|+6=18 at 3")]
    [InlineData(new[] { 3, 3 }, new[] { 0f, 7f }, "+3=3 at 3|+3=6 at 3")]
    public void QuickSuccessiveSortsBuildACombo(int[] packs, float[] pausesBefore, string expected)
    {
        for (var i = 0; i < packs.Length; i++)
        {
            // This pause comes on top of the settling time that Unload has already waited out.
            Host.StepSeconds(pausesBefore[i]);
            Unload(packs[i]);
        }

        Assert.Equal(expected, string.Join("|", raised));
    }

    [Fact]
    public void TheComboLapsesAfterItsWindowAndScalesPuzzleSuccesses()
    {
        Unload(1);
        Unload(1);
        var item = new GameObject("Mystery").AddComponent<Trash>();
        item.transform.position = new Vector3(7f, 0f, 0f);
        new PuzzleSuccess(item).Invoke();
        Host.Step();
        Host.StepSeconds(Balance.Current.comboWindowSeconds + 0.1f);

        // The puzzle success raises the multiplier from 2 to 3 before it scores, so its points
        // count three times, at the item's X of 7. Letting the window run out then announces x1.
        Assert.Equal(["+1=1 at 3", "x2", "+2=3 at 3", "x3", $"+{3 * Balance.Current.pointsPerPuzzleSuccess}={3 + (3 * Balance.Current.pointsPerPuzzleSuccess)} at 7", "x1"], raised);
    }

    [Fact]
    public void ClearingScoresAtTheCleanerAndSleepingStartsTheScoreAgain()
    {
        Unload(5);
        // The second UpdateIsland adds nothing: the clearing points are given once, at the
        // player's X of -2.
        new UpdateIsland().Invoke();
        new UpdateIsland().Invoke();
        Host.Step();
        new TrashReset(0).Invoke();
        Host.Step();

        var clear = Balance.Current.pointsForClearing;
        Assert.Equal(["+5=5 at 3", $"+{clear}={5 + clear} at -2", "+0=0 at -2"], raised);
        Assert.Equal(0, LevelScore.Total);
    }

    private void Unload(int packs)
    {
        for (var i = 0; i < packs; i++)
        {
            new PackSorted(TrashType.glass, Bin).Invoke();
            Host.StepSeconds(0.01f);
        }

        // Waits just past the settling time so the packs count as one unloading; without it the
        // next call's packs would join this one.
        Host.StepSeconds(IslandScore.UnloadSettleSeconds + 0.05f);
    }
}
