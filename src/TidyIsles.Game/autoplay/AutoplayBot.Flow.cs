using TidyIsles.Engine.UI;

namespace Autoplay;

/// <summary>
/// The level screens, walked once through the player's taps before the bot settles into island play: accept the
/// policy, open the settings from the home screen and close them again, switch developer mode on with seven quick taps on the title, then use the test panel to finish two
/// levels as won (the first summary doubled by an advert, the second filling the reward meter) and one as failed
/// twice (revived by an advert, then given up), and finally switch developer mode off again.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>Test levels the bot wins on the test panel; each advances the stored level index by one.</summary>
    public const int TestLevelsWon = 2;

    /// <summary>Score the bot collects on the test panel before a win; the reward meter fills from the islands.</summary>
    private const int TestScorePerWin = 60;

    private enum FlowStep
    {
        Settings,
        DeveloperOn,
        TestLevels,
        DeveloperOff,
        Done,
    }

    private FlowStep flowStep;
    private PolicyPanel? policyPanel;
    private HomePanel? homePanel;
    private LevelPanel? levelPanel;
    private DeveloperModeToggle? titleTaps;
    private DeveloperPanel? developerPanel;
    private SettingsPanel? settingsPanel;
    private Button? homeSettings;
    private Button? developerClose;
    private HypercasualTemplateExample? testPanel;
    private LevelSummaryPanel? summaryPanel;
    private RewardPanel? rewardPanel;
    private RevivePanel? revivePanel;
    private LevelTransitionPanel? curtain;
    private bool flowFound;
    private bool settingsSeen;
    private int testWins;
    private int testFails;
    private bool summaryMultiplied;
    private int revivesAnswered;

    /// <summary>Walks the level screens as a player would; true while a screen keeps the bot busy.</summary>
    private bool AnswerFlow()
    {
        FindFlow();
        if (Press(policyPanel, policyPanel?.acceptButton, "accepting the privacy policy")
            || CloseSettings()
            || Press(developerPanel, developerClose, "closing the developer panel")
            || AnswerSummary()
            || AnswerReward()
            || AnswerRevive())
        {
            return true;
        }

        if (curtain?.inputBlocker is { activeSelf: true })
        {
            return Wait("watching the level curtain");
        }

        return flowStep switch
        {
            FlowStep.Settings => OpenSettings(),
            FlowStep.DeveloperOn or FlowStep.DeveloperOff => TapTitle(),
            FlowStep.TestLevels => PlayTestLevel(),
            _ => false,
        };
    }

    private void FindFlow()
    {
        if (flowFound)
        {
            return;
        }

        flowFound = true;
        policyPanel = FindObjectOfType<PolicyPanel>();
        homePanel = FindObjectOfType<HomePanel>();
        levelPanel = FindObjectOfType<LevelPanel>();
        titleTaps = FindObjectOfType<DeveloperModeToggle>(true);
        developerPanel = FindObjectOfType<DeveloperPanel>();
        settingsPanel = FindObjectOfType<SettingsPanel>();
        homeSettings = homePanel?.GetComponentInChildren<SettingsButton>(true)?.button;
        developerClose = developerPanel?.GetComponentInChildren<BackToHomeButton>(true)?.button;
        testPanel = FindObjectOfType<HypercasualTemplateExample>(true);
        summaryPanel = FindObjectOfType<LevelSummaryPanel>();
        rewardPanel = FindObjectOfType<RewardPanel>();
        revivePanel = FindObjectOfType<RevivePanel>();
        curtain = FindObjectOfType<LevelTransitionPanel>();
        flowStep = plain || titleTaps is null || testPanel is null ? FlowStep.Done : FlowStep.Settings;
    }

    /// <summary>Opens the settings once from the home screen; they are closed like any open screen.</summary>
    private bool OpenSettings()
    {
        if (homePanel is null || homeSettings is null || settingsPanel is null)
        {
            flowStep = FlowStep.DeveloperOn;
            return false;
        }

        if (settingsSeen)
        {
            flowStep = FlowStep.DeveloperOn;
            return Wait("back home");
        }

        return Press(homePanel, homeSettings, "opening the settings");
    }

    private bool CloseSettings()
    {
        if (settingsPanel is not { isShown: true })
        {
            return false;
        }

        settingsSeen = true;
        return Press(settingsPanel, settingsPanel.closeButton, "closing the settings");
    }

    /// <summary>Seven quick taps on the home title switch developer mode; the developer panel then opens.</summary>
    private bool TapTitle()
    {
        if (homePanel is null || titleTaps?.button is null || !homePanel.isShown)
        {
            return false;
        }

        var wanted = flowStep == FlowStep.DeveloperOn;
        if (GameSettings.Default.Get<DeveloperModeSavable>().Value == wanted)
        {
            flowStep = wanted ? FlowStep.TestLevels : FlowStep.Done;
            return false;
        }

        return Press(homePanel, titleTaps.button, wanted ? "switching developer mode on" : "switching developer mode off");
    }

    /// <summary>Drives a level of the test panel: score, then win twice, then fail twice.</summary>
    private bool PlayTestLevel()
    {
        if (testWins >= TestLevelsWon && testFails >= 2)
        {
            // Back home after the last test level: switch developer mode off before touching the joystick again.
            if (homePanel is not { isShown: true })
            {
                return false;
            }

            flowStep = FlowStep.DeveloperOff;
            return Wait("back home");
        }

        // Only while the level itself is on screen: between a finish and the curtain the test panel stays up.
        if (testPanel is null || levelPanel is not { isShown: true } || !testPanel.isShown || !testPanel.gameObject.activeInHierarchy)
        {
            return false;
        }

        if (!testPanel.content.acceptsInput || !levelPanel.content.acceptsInput)
        {
            return Wait("opening the test panel");
        }

        if (testWins < TestLevelsWon)
        {
            if (testPanel.totalScore < TestScorePerWin)
            {
                return Tap(testPanel.addScoreButton!, "scoring on the test panel");
            }

            testWins++;
            return Tap(testPanel.winButton!, "winning a test level");
        }

        testFails++;
        return Tap(testPanel.failButton!, "failing a test level");
    }

    /// <summary>The first summary is doubled by an advert (never when playing plain); later ones go straight on.</summary>
    private bool AnswerSummary()
    {
        if (summaryPanel is not { isShown: true })
        {
            return false;
        }

        summaryMultiplied |= plain;
        if (!summaryMultiplied && PressGroup(summaryPanel.multiplyCurrencyButtonGroup, summaryPanel.multiplyCurrencyButton, "doubling the coins by an advert"))
        {
            summaryMultiplied = true;
            return true;
        }

        // After the advert (or when none came), whichever way on is revealed first.
        if (summaryMultiplied
            && (PressGroup(summaryPanel.nextLevelButtonBasicGroup, summaryPanel.nextLevelButtonBasic, "going on from the summary")
                || PressGroup(summaryPanel.declineCurrencyButtonGroup, summaryPanel.declineCurrencyButton, "declining the summary's offer")))
        {
            return true;
        }

        return Wait("watching the level summary");
    }

    private bool AnswerReward()
    {
        if (rewardPanel is not { isShown: true })
        {
            return false;
        }

        return PressGroup(rewardPanel.claimRewardButtonBasicGroup, rewardPanel.claimRewardBasicButton, "claiming the reward")
            || Wait("watching the reward");
    }

    /// <summary>The first failed level is revived by an advert, the second given up.</summary>
    private bool AnswerRevive()
    {
        if (revivePanel is not { isShown: true })
        {
            return false;
        }

        if (!revivePanel.content.acceptsInput || !revivePanel.buttonGroup.acceptsInput)
        {
            return Wait("watching the revive offer");
        }

        var button = revivesAnswered == 0 ? revivePanel.reviveButton : revivePanel.declineReviveButton;
        revivesAnswered++;
        return button is null ? Wait("watching the revive offer") : Tap(button, revivesAnswered == 1 ? "reviving by an advert" : "giving up the level");
    }

    /// <summary>Taps a button whose group has been revealed and takes input.</summary>
    private bool PressGroup(CanvasGroup group, Button button, string activity) =>
        group.acceptsInput && group.alpha > 0.99f && group.transform.localScale.X > 0.99f && Tap(button, activity);

    private bool Wait(string activity)
    {
        ReleaseStick();
        Activity = activity;
        return true;
    }
}
