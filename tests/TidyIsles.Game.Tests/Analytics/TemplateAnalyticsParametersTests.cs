/*
 * Checks which analytics parameters TemplateAnalyticsParameters registers, in what order, and what
 * text each one returns. Register() subscribes first, then creates the component and steps the
 * host once, so its list holds what was announced during start-up. A test that expects
 * UnlockProgress registers a collection before it calls Register(); without one, only Currency and
 * LevelIndex are expected.
 */
using TidyIsles.Engine;
using TidyIsles.Game.Tests.Collections;

namespace TidyIsles.Game.Tests.Analytics;

public sealed class TemplateAnalyticsParametersTests : EngineTest
{
    /// <summary>Starts the component and returns what it registered, by name, in order.</summary>
    private List<AnalyticsParameterRegistered> Register()
    {
        var registered = new List<AnalyticsParameterRegistered>();
        AnalyticsParameterRegistered.AddListener(registered.Add);
        new GameObject("Analytics").AddComponent<TemplateAnalyticsParameters>();
        Host.Step();
        return registered;
    }

    [Fact]
    public void CurrencyAndLevelIndexAreRegisteredInOrderAndReadWhenAsked()
    {
        var registered = Register();
        // Both values are written after registration, so 1500 and 12 can come only from functions
        // that read the state when they are called.
        GameState.Default.Get<CurrencySavable>().Value = 1500;
        GameState.Default.Get<LevelIndexSavable>().Value = 12;

        Assert.Equal(["Currency", "LevelIndex"], registered.Select(r => r.Name));
        Assert.Equal(["1500", "12"], registered.Select(r => r.ValueFunc()));
    }

    [Theory]
    [InlineData(0, "0.00")]
    [InlineData(1, "0.25")]
    [InlineData(4, "1.00")]
    public void UnlockProgressIsTheUnlockedShareWithTwoDecimals(int unlocked, string expected)
    {
        var collection = CollectionFixture.Register(
            CollectionFixture.Template("Default", CollectibleType.None),
            CollectionFixture.Template("Cap", CollectibleType.Currency),
            CollectionFixture.Template("Crown", CollectibleType.Currency),
            CollectionFixture.Template("Star", CollectibleType.RewardProgress),
            CollectionFixture.Template("Moon", CollectibleType.RewardProgress));
        var registered = Register();
        // The None collectible is skipped and does not count towards the share, which leaves four:
        // one unlocked gives 1 / 4 = "0.25".
        foreach (var collectible in collection.Collectibles.Where(c => c.type != CollectibleType.None).Take(unlocked))
        {
            collectible.Unlock(false);
        }

        Assert.Equal(["Currency", "LevelIndex", "UnlockProgress"], registered.Select(r => r.Name));
        Assert.Equal(expected, registered[2].ValueFunc());
    }

    [Fact]
    public void ACollectionWithNothingToUnlockGivesNotANumber()
    {
        CollectionFixture.Register(CollectionFixture.Template("Default", CollectibleType.None));

        var progress = Register().Single(r => r.Name == "UnlockProgress");

        // With only a None collectible the share is 0 / 0, which in floating point gives NaN and
        // no exception.
        Assert.Equal(double.NaN.ToString(System.Globalization.CultureInfo.InvariantCulture), progress.ValueFunc());
    }
}
