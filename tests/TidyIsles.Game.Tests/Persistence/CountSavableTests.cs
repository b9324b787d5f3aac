/*
 * Checks that persisted counts stay inside their ranges, both when code adds to them and when an
 * out-of-range number is already in the store. The tests reach the live values through
 * GameState.Default. To see what was persisted, they end the running host and start a HeadlessHost
 * on the same DataDirectory. Theory rows name a class as text, and Count turns that name into the
 * object held by the host then current.
 */
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Persistence;

public sealed class CountSavableTests : EngineTest
{
    /// <summary>
    /// The first row passes int.MaxValue by 358, so plain int addition would wrap to a negative
    /// number. 20 plus int.MinValue does not overflow, but lands far below zero and must stop at 0.
    /// </summary>
    [Theory]
    [InlineData(nameof(CurrencySavable), int.MaxValue - 1000, 1358, int.MaxValue)]
    [InlineData(nameof(LevelIndexSavable), int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(nameof(GlassSavable), int.MaxValue, 1, int.MaxValue)]
    [InlineData(nameof(RewardProgressSavable), 90, 30, 100)]
    [InlineData(nameof(CurrencySavable), 20, -50, 0)]
    [InlineData(nameof(CurrencySavable), 20, int.MinValue, 0)]
    [InlineData(nameof(BackPackLevel), 9, 3, UpgradeLevels.Highest)]
    public void AdditionsStopAtTheEndsOfTheRangeAndTheStoreKeepsThatValue(string name, int start, int amount, int expected)
    {
        var count = Count(name);
        count.Value = start;
        count.Add(amount);

        Assert.Equal(expected, count.Value);
        Preferences.Save();
        // Ending this host makes the second check read the saved file and not the object still in
        // memory.
        Host.Dispose();
        using var next = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory });
        Assert.Equal(expected, Count(name).Value);
    }

    [Fact]
    public void ALevelSwitchAtTheLastLevelIndexStaysThere()
    {
        new GameObject("Game").AddComponent<GameManager>();
        Host.Step();
        GameState.Default.Get<LevelIndexSavable>().Value = int.MaxValue - 1;

        // The first switch can reach int.MaxValue; the second is the one that would step past it.
        new UpdateIslandStart().Invoke();
        new UpdateIslandStart().Invoke();

        Assert.Equal(int.MaxValue, GameState.Default.Get<LevelIndexSavable>().Value);
    }

    [Theory]
    [InlineData(nameof(LevelIndexSavable), -3, 0)]
    [InlineData(nameof(CurrencySavable), -720, 0)]
    [InlineData(nameof(PaperSavable), -1, 0)]
    [InlineData(nameof(RewardProgressSavable), 250, 100)]
    [InlineData(nameof(RewardProgressSavable), -5, 0)]
    [InlineData(nameof(BackPackLevel), 40, UpgradeLevels.Highest)]
    [InlineData(nameof(PowerLevel), -2, 0)]
    [InlineData(nameof(MagnetLevel), 11, UpgradeLevels.Highest)]
    public void AStoredValueOutsideItsRangeIsBroughtIntoItAtLoadWithOneWarning(string name, int stored, int expected)
    {
        // This gives the stored list one element, which the appended text below needs before its
        // comma, and serves as a neighbour that must keep its value.
        GameState.Default.Get<GlassSavable>().Value = 40;
        Host.Dispose();
        var path = Path.Combine(DataDirectory, PreferenceStore.FileName);
        using (var store = PreferenceStore.Open(path))
        {
            var text = store.GetString(GameState.Key);
            // Cuts off the closing bracket and appends one element, so "[ {glass} ]" becomes "[
            // {glass} , {paper, -1} ]".
            store.SetString(GameState.Key, text.TrimEnd().TrimEnd(']') + $$""", { "$type": "{{name}}, TidyIsles", "Value": {{stored}} } ]""");
            store.Save();
        }

        using var next = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory });
        Assert.Equal(expected, Count(name).Value);
        Assert.Equal(40, GameState.Default.Get<GlassSavable>().Value);
        Assert.Single(Debug.Captured, l => l.Level == LogLevel.Warning && l.Message.Contains(name, StringComparison.Ordinal));
        // The corrected number must also be written back to the stored text, not only held in
        // memory.
        Assert.Contains($"\"Value\": {expected}", Preferences.GetString(GameState.Key), StringComparison.Ordinal);
    }

    /// <summary>
    /// A name without an arm of its own falls through to MagnetLevel, so a row for a new class
    /// needs an arm here too.
    /// </summary>
    private static CountSavable Count(string name) => name switch
    {
        nameof(CurrencySavable) => GameState.Default.Get<CurrencySavable>(),
        nameof(LevelIndexSavable) => GameState.Default.Get<LevelIndexSavable>(),
        nameof(GlassSavable) => GameState.Default.Get<GlassSavable>(),
        nameof(PaperSavable) => GameState.Default.Get<PaperSavable>(),
        nameof(RewardProgressSavable) => GameState.Default.Get<RewardProgressSavable>(),
        nameof(BackPackLevel) => GameState.Default.Get<BackPackLevel>(),
        nameof(PowerLevel) => GameState.Default.Get<PowerLevel>(),
        _ => GameState.Default.Get<MagnetLevel>(),
    };
}
