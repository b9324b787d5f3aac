/*
 * Tests the hidden developer mode, the level slider in its panel, and the policy screen. The
 * screens come from FlowFixture, whose BuildScreens must run before a test uses them, and Record
 * collects the names of the events raised. The last test builds its own scene instead, because it
 * erases the stored preferences.
 */
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Flow;

public sealed class DeveloperAndPolicyTests : FlowFixture
{
    /// <summary>
    /// Taps 0.4 s apart count as one run, and the seventh switches the mode. That tap also counts
    /// as the first of the next run, which leaves the counter at 1, so thirteen taps toggle twice.
    /// In the fourth row the 0.6 s gap before 1.4 starts again at 1, and the remaining taps reach
    /// only 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.4f, 0.8f, 1.2f, 1.6f, 2.0f, 2.4f }, 1, 1)]
    [InlineData(new[] { 0f, 0.4f, 0.8f, 1.2f, 1.6f, 2.0f }, 0, 6)]
    [InlineData(new[] { 0f, 0.4f, 0.8f, 1.2f, 1.6f, 2.0f, 2.4f, 2.8f }, 1, 2)]
    [InlineData(new[] { 0f, 0.4f, 0.8f, 1.4f, 1.8f, 2.2f, 2.6f }, 0, 4)]
    [InlineData(new[] { 0f, 0.4f, 0.8f, 1.2f, 1.6f, 2.0f, 2.4f, 2.8f, 3.2f, 3.6f, 4.0f, 4.4f, 4.8f }, 2, 1)]
    public void SevenQuickTapsSwitchDeveloperModeAndOpenTheDeveloperPanel(float[] taps, int toggles, int counter)
    {
        BuildScreens();
        var toggle = Home.GetComponentInChildren<DeveloperModeToggle>(true)!;
        var requests = Record(typeof(DeveloperPanelRequested));
        foreach (var at in taps)
        {
            toggle.Tap(at);
        }

        // The panel is requested on every switch, also when the mode goes off, so two toggles mean
        // two requests.
        Assert.Equal(toggles, requests.Count);
        Assert.Equal(toggles % 2 == 1, DeveloperMode);
        Assert.Equal(counter, toggle.counter);
    }

    [Fact]
    public void DeveloperOnlyButtonsAndTheTestPanelFollowDeveloperMode()
    {
        BuildScreens();
        var developerButton = Home.GetComponentInChildren<DeveloperButton>(true)!.gameObject;
        var testRoot = TestPanel.transform.parent!.gameObject;
        Assert.False(developerButton.activeInHierarchy || testRoot.activeSelf);

        DeveloperMode = true;
        Host.Step();
        Assert.True(testRoot.activeSelf);
        Assert.True(developerButton.transform.parent!.gameObject.activeSelf);

        DeveloperMode = false;
        Host.Step();
        Assert.False(testRoot.activeSelf);
    }

    [Fact]
    public void OpeningTheDeveloperPanelShowsTheStoredLevelAndOnlyMovingTheSliderRebuildsTheLevel()
    {
        BuildScreens();
        var rebuilds = Record(typeof(LevelTransitionStarted));
        var select = Developer.GetComponentInChildren<LevelSelectSlider>(true)!;
        // Runs with stored levels 0 and 2. The second round shows that the slider is refreshed
        // each time the panel opens, not just the first time.
        for (var level = 0; level < 3; level += 2)
        {
            GameState.Default.Get<LevelIndexSavable>().Value = level;
            new DeveloperPanelRequested().Invoke();
            Settle();
            // Stored levels count from 0 and the slider from 1, so stored 2 is shown as 3, and
            // moving the slider to 7 stores 6.
            Assert.Equal(level + 1, select.slider!.value);
            Assert.Equal((level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), select.levelIndexLabel!.text);
            new BackToHomeRequested().Invoke();
            Settle();
        }

        // Opening the panel sets the slider from code, and that must not count as a move, or
        // looking at the panel would rebuild the level.
        Assert.Empty(rebuilds);
        new DeveloperPanelRequested().Invoke();
        Settle();
        select.slider!.value = 7;
        Assert.Single(rebuilds);
        Assert.Equal(6, GameState.Default.Get<LevelIndexSavable>().Value);
    }

    [Fact]
    public void ThePolicyShowsUntilAcceptedAndNeverAfter()
    {
        BuildScreens();
        var accepted = Record(typeof(PolicyAccepted));
        Assert.True(Policy.isShown);

        Policy.acceptButton.Press();
        Settle();
        Assert.False(Policy.isShown);
        Assert.Single(accepted);
        Assert.True(GameSettings.Default.Get<PolicyAcceptedSavable>().Value);

        // A second panel built after acceptance plays the part of a later start. The total of one
        // show proves that it didn't appear even briefly.
        var again = FlowTemplates.Policy(Canvas.transform);
        Host.Step();
        Assert.False(again.isShown);
        Assert.Equal(1, PanelsShown.Of<PolicyPanel>());
    }

    [Fact]
    public void ErasingThePreferencesBringsThePolicyBackWithDeveloperModeOff()
    {
        Host.LoadScene("Flow", _ =>
        {
            var canvas = TidyIsles.Engine.UI.UiFactory.Canvas("Canvas", new System.Numerics.Vector2(1280f, 720f));
            FlowTemplates.Policy(canvas.transform);
            FlowTemplates.Developer(canvas.transform);
        });
        Host.Step();
        FindPolicy().acceptButton.Press();
        DeveloperMode = true;
        // Gives the panel time to finish hiding, so that being shown after the erase is a real
        // change.
        Host.StepSeconds(0.5f);
        Assert.False(FindPolicy().isShown);

        // The search includes inactive objects, because the button sits in the developer panel,
        // which isn't open here.
        EngineObject.FindObjectOfType<ClearPrefsButton>(true)!.OnClick();
        Host.StepFrames(3);

        Assert.True(FindPolicy().isShown);
        Assert.False(DeveloperMode);
        Assert.False(GameSettings.Default.Get<PolicyAcceptedSavable>().Value);
    }

    /// <summary>
    /// Looks the panel up on each call and keeps no reference, so a check after the erase reads the
    /// panel that is in the scene at that time.
    /// </summary>
    private static PolicyPanel FindPolicy() => EngineObject.FindObjectOfType<PolicyPanel>()!;
}
