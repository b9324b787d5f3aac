/*
 * Checks which screens are open after each event of the game's flow, and what the curtain between
 * levels announces. The main test walks a single session through a table of steps, so each step
 * starts from the screens, level and currency left by the one before it. The other tests build a
 * fresh set of screens for one rule each: the curtain, the back key, the test panel and the home
 * screen. Settle runs after an event so that fades and curtains are over before anything is
 * checked.
 */
namespace TidyIsles.Game.Tests.Flow;

public sealed class ScreenFlowTests : FlowFixture
{
    /// <summary>
    /// These names are compared with what Shown() reports. Using nameof keeps the expected text in
    /// step when a panel class is renamed.
    /// </summary>
    private const string HomeShown = nameof(HomePanel);
    private const string LevelShown = nameof(LevelPanel);
    private const string TestShown = nameof(HypercasualTemplateExample);
    private const string SummaryShown = nameof(LevelSummaryPanel);
    private const string RewardShown = nameof(RewardPanel);
    private const string ReviveShown = nameof(RevivePanel);
    private const string DeveloperShown = nameof(DeveloperPanel);
    private const string PolicyShown = nameof(PolicyPanel);

    /// <summary>One row of the screen flow: what happens, and which screens are shown once it has settled.</summary>
    private sealed record Step(string What, Action Act, params string[] Shown);

    [Fact]
    public void EveryEventOfTheFlowOpensAndClosesTheScreensItNames()
    {
        // Developer mode is set before the screens are built; with it on, the test panel opens
        // with each level and supplies the win and fail buttons used below.
        DeveloperMode = true;
        // Guarantees the price of a revive, so the currency revive later in the table can be paid
        // for.
        Currency = FlowTemplates.ReviveCost;
        BuildScreens();
        // Order matters, and a step inserted or removed changes the starting point of all that
        // follow. A step without names, like the collection request, expects no reported screen at
        // all.
        var steps = new Step[]
        {
            new("first frame", () => { }, HomeShown, PolicyShown),
            new("policy accepted", () => Policy.acceptButton.Press(), HomeShown),
            new("developer panel", () => new DeveloperPanelRequested().Invoke(), DeveloperShown),
            new("back home outside a level", () => new BackToHomeRequested().Invoke(), HomeShown),
            new("collection requested", () => new CollectionPanelRequested().Invoke()),
            new("back home again", () => new BackToHomeRequested().Invoke(), HomeShown),
            new("level start requested", () => new LevelStartRequested(0).Invoke(), LevelShown, TestShown),
            new("settings in a level", () => new SettingsPanelRequested().Invoke(), TestShown),
            new("back into the level", () => new BackToHomeRequested().Invoke(), LevelShown, TestShown),
            new("puzzle started", () => new PuzzleStarted([]).Invoke(), TestShown),
            new("puzzle ended", () => new PuzzleEnded().Invoke(), LevelShown, TestShown),
            new("back key leaves the level through the curtain", () => new EscapeClicked().Invoke(), HomeShown),
            new("next level", () => new LevelStartRequested(0).Invoke(), LevelShown, TestShown),
            new("level won", () => TestPanel.winButton!.Press(), TestShown, SummaryShown),
            new("summary left", () => Summary.OnDeclineCurrencyClicked(), HomeShown),
            new("next level again", () => new LevelStartRequested(1).Invoke(), LevelShown, TestShown),
            new("level failed", () => TestPanel.failButton!.Press(), TestShown, ReviveShown),
            new("revived", () => Revive.OnReviveButtonCurrencyClicked(), LevelShown, TestShown),
            new("settings in the revived level", () => new SettingsPanelRequested().Invoke(), TestShown),
            new("back into the revived level", () => new BackToHomeRequested().Invoke(), LevelShown, TestShown),
            new("failed again", () => new LevelFinished(1, LevelResult.Failed, 0).Invoke(), TestShown, ReviveShown),
            new("revive declined", () => Revive.declineReviveButton!.Press(), HomeShown),
            new("reward requested", () => new RewardPanelRequested().Invoke(), HomeShown, RewardShown),
            new("reward declined once its button shows", () => { Host.StepSeconds(3.5f); Reward.declineRewardButton.Press(); }, HomeShown),
            new("sleeping runs the curtain as a reset", () => new TrashReset(10).Invoke(), HomeShown),
        };

        foreach (var step in steps)
        {
            step.Act();
            Settle();
            // Both lists are sorted, so the order in which screens opened does not matter. The
            // message names the step because one test covers the whole table.
            Assert.True(step.Shown.Order().SequenceEqual(Shown().Order()), $"after '{step.What}': expected [{string.Join(", ", step.Shown)}], shown [{string.Join(", ", Shown())}]");
        }
    }

    [Fact]
    public void TheCurtainPausesAroundALevelChangeButAnnouncesNothingForATrashReset()
    {
        BuildScreens();
        var seen = Record(typeof(PauseToggled), typeof(LevelFinished), typeof(LevelTransitionStarted), typeof(LevelTransitionFinished));
        Policy.acceptButton.Press();
        // The back key needs a running level to leave, so one is announced without going through a
        // start request.
        new LevelStarted(0, 10, 0f).Invoke();
        Settle();

        new EscapeClicked().Invoke();
        Settle();
        // The pause comes before the level is reported finished and is lifted before the
        // transition is reported finished, so listeners to that last event find the game running
        // again.
        Assert.Equal(["PauseToggled(True)", "LevelFinished", "LevelTransitionStarted", "PauseToggled(False)", "LevelTransitionFinished"], seen);
        Assert.Equal(LevelResult.Exited, LevelFinished.Last!.LevelResult);
        // Leaving by the back key counts as an exit with a score of zero, not as a failure.
        Assert.Equal(0, LevelFinished.Last.TotalScore);

        seen.Clear();
        new TrashReset(10).Invoke();
        // 0.3 s lands in the middle of the curtain, proving that it really runs for a reset even
        // though no event is raised.
        Host.StepSeconds(0.3f);
        Assert.True(Curtain.content.gameObject.activeSelf);
        Settle();
        Assert.Empty(seen);
        // The reset mark must be cleared afterwards, otherwise the next level change would still
        // be taken for a silent reset.
        Assert.False(Curtain.isReset);
        Assert.False(Curtain.content.gameObject.activeSelf);
    }

    [Fact]
    public void TheBackKeyIsIgnoredWhileTheLevelScreenIsAway()
    {
        BuildScreens();
        var finishes = Record(typeof(LevelFinished));
        new LevelStarted(0, 10, 0f).Invoke();
        Settle();
        // Starting a puzzle hides the level screen while the level itself goes on, which is the
        // state in which the back key must do nothing.
        new PuzzleStarted([]).Invoke();
        Settle();

        new EscapeClicked().Invoke();
        Settle();

        Assert.Empty(finishes);
    }

    [Fact]
    public void TheTestPanelFinishesItsLevelWhenTheProgressIsComplete()
    {
        DeveloperMode = true;
        BuildScreens();
        var progress = new List<int>();
        LevelProgressAdded.AddListener(e => progress.Add(e.TotalProgress));
        var finishes = Record(typeof(LevelFinished));
        new LevelStartRequested(1).Invoke();
        Settle();

        for (var i = 0; i < 4; i++)
        {
            TestPanel.addProgressButton!.Press();
        }

        // The leading 0 is raised when the level starts. Each of the four presses then adds 5, and
        // 20 meets the required progress, so the level finishes exactly once.
        Assert.Equal([0, 5, 10, 15, 20], progress);
        Assert.Single(finishes);
        Assert.Equal(LevelResult.Completed, LevelFinished.Last!.LevelResult);
        Assert.Equal(20, LevelStarted.Last!.RequiredProgress);
    }

    [Fact]
    public void WithoutDeveloperModeTheTestPanelNeverDrivesAPlayersLevel()
    {
        BuildScreens();
        var starts = new List<int>();
        // In developer mode the test panel answers a start request with its own LevelStarted; an
        // empty list shows that it stays out of a normal player's level.
        LevelStarted.AddListener(e => starts.Add(e.RequiredProgress));

        new LevelStartRequested(0).Invoke();
        Settle();

        Assert.Empty(starts);
        Assert.False(TestPanel.isShown);
    }

    [Fact]
    public void HomeStaysAwayOnTheFirstLevelWhenTheSceneSaysSoUntilTheFirstCurtain()
    {
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        var t = Canvas.transform;
        var home = FlowTemplates.Home(t);
        // The object is inactive while the flag is set, so home is enabled again with the flag
        // already in place.
        home.gameObject.SetActive(false);
        home.hideMenuAtLvl1 = true;
        home.gameObject.SetActive(true);
        Host.Step();
        // Accepting the policy would normally leave home showing, so this proves that the flag
        // holds it back.
        new PolicyAccepted().Invoke();
        Settle();
        Assert.False(home.isShown);

        new LevelTransitionFinished().Invoke();
        Settle();
        Assert.True(home.isShown);
    }
}
