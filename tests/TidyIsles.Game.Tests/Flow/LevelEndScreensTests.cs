/*
 * Plays the end of a level through the summary, reward and revive screens in simulated time,
 * checking what is granted, which buttons accept input and which screen follows. A test raises an
 * event or presses a button, steps Host forward and reads the static Currency and RewardProgress.
 * No advert runs: Answer raises the result a panel waits for, matched by its source id. Buttons
 * become usable on a timeline, so the waits before each press have to reach past the moment its
 * button opens.
 */
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Flow;

public sealed class LevelEndScreensTests : FlowFixture
{
    private const int Score = 1000;

    public LevelEndScreensTests()
    {
        // Set before BuildScreens, which already runs the first frame, so the screens start with
        // the policy accepted.
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        BuildScreens();
    }

    /// <summary>
    /// The cast drops the fraction, so the expected amount is rounded down the same way as the
    /// granted one has to be.
    /// </summary>
    private static int Converted => (int)(Score * Balance.Current.scoreToCurrency);

    private static void WinLevel()
    {
        new ScoreAdded(Score, Score, default).Invoke();
        new LevelFinished(GameState.Default.Get<LevelIndexSavable>().Value, LevelResult.Completed, Score).Invoke();
    }

    /// <summary>
    /// The source id decides which panel takes the result; a panel ignores a result that carries
    /// another panel's id.
    /// </summary>
    private static void Answer(string sourceId, AdResult result) => new AdFinished(AdType.Rewarded, result, sourceId).Invoke();

    [Fact]
    public void TheSummaryGrantsItsCurrencyAndRevealsItsButtonsOnItsTimeline()
    {
        var pauses = Record(typeof(PauseToggled), typeof(LevelSummaryStarted), typeof(AdLureShown));
        WinLevel();
        Host.Step();
        Assert.Equal(["PauseToggled(True)", "LevelSummaryStarted"], pauses);
        // The counter shows the amount from the first frame, while the currency itself is granted
        // only between 0.70 and 0.80 s.
        Assert.Equal(Converted, Summary.currencyCounter.CurrentValue);

        // (time after the level finished, currency granted, next-level usable, multiply usable, decline usable)
        var timeline = new (float At, bool Granted, bool Next, bool Multiply, bool Decline)[]
        {
            (0.70f, false, false, false, false),
            (0.80f, true, false, false, false),
            (2.05f, true, false, false, false),
            (2.15f, true, true, false, false),
            (2.50f, true, true, true, false),
            (4.75f, true, true, true, false),
            (4.85f, true, true, true, true),
        };
        // One frame has already run since the level finished. Rows hold absolute times, so each
        // wait is the difference from the row before: from 0.80 to 2.05 s it steps 1.25 s.
        var elapsed = 1f / 60f;
        foreach (var moment in timeline)
        {
            Host.StepSeconds(moment.At - elapsed);
            elapsed = moment.At;
            // Granted means equal to the converted amount, so a second grant would make the later
            // rows fail.
            Assert.Equal((moment.Granted, moment.Next, moment.Multiply, moment.Decline), (Currency == Converted, Summary.nextLevelButtonBasicGroup.acceptsInput, Summary.multiplyCurrencyButtonGroup.acceptsInput, Summary.declineCurrencyButtonGroup.acceptsInput));
        }

        Assert.Equal(1, GameState.Default.Get<LevelIndexSavable>().Value);
        Assert.Equal("AdLureShown", pauses[^1]);
        Assert.Equal(LevelSummaryPanel.AdSourceId, AdLureShown.Last!.SourceId);
    }

    [Fact]
    public void TheSummaryCardHoldsOnlyWhatItShowsGrowingFromItsTopEdgeAsItsButtonsComeIn()
    {
        var fit = Summary.GetComponent<CardFitsButtons>()!;
        var card = fit.card;
        var decline = (RectTransform)Summary.declineCurrencyButtonGroup.transform;
        WinLevel();
        Host.StepSeconds(0.5f);
        // Measured before the button row comes in. The top edge has to stay here while the height
        // changes, so the card grows and shrinks at its bottom edge.
        var top = card.screenRect.yMax;

        // (time after the level finished, the card's height): the row comes in with the next-level button at 2.1 s;
        // pressing the multiply button hides the row, and the card gives its room back while the advert is awaited.
        var moments = new (float At, Action? Then, float Height)[]
        {
            (1.5f, null, fit.contentHeight),
            (2.6f, () => Summary.multiplyCurrencyButton.Press(), fit.contentHeight + fit.rowHeight),
            (2.7f, null, fit.contentHeight),
        };
        var elapsed = 0.5f;
        foreach (var moment in moments)
        {
            Host.StepSeconds(moment.At - elapsed);
            elapsed = moment.At;
            Assert.Equal(moment.Height, card.sizeDelta.Y, 0.01f);
            Assert.Equal(top, card.screenRect.yMax, 0.5f);
            Assert.Equal(card.sizeDelta.Y, fit.shadow!.sizeDelta.Y, 0.01f);
            Assert.True(decline.screenRect.yMax < card.screenRect.yMin, $"the decline button {decline.screenRect} hangs under the card {card.screenRect}");
            // Runs after the checks of its own row, so the press at 2.6 s shows its effect in the
            // row for 2.7 s.
            moment.Then?.Invoke();
        }
    }

    [Theory]
    [InlineData(AdResult.Watched, 2)]
    [InlineData(AdResult.Skipped, 1)]
    [InlineData(AdResult.NotReady, 1)]
    public void MultiplyingByAnAdvertGrantsTheCurrencyAgainOnlyWhenWatched(AdResult result, int times)
    {
        var requests = new List<AdRequested>();
        AdRequested.AddListener(requests.Add);
        var finished = Record(typeof(LevelSummaryFinished));
        WinLevel();
        // The multiply button accepts input by 2.5 s, so a press at 2.6 s counts.
        Host.StepSeconds(2.6f);
        // Read after the summary has added its own progress, so the comparison below shows that
        // the advert does not add to the meter again.
        var progress = RewardProgress;

        Summary.multiplyCurrencyButton.Press();
        Assert.False(Summary.multiplyCurrencyButtonGroup.acceptsInput);
        var request = Assert.Single(requests);
        Assert.Equal((AdType.Rewarded, LevelSummaryPanel.AdSourceId, true), (request.AdType, request.SourceId, request.IgnoreNoAds));
        Answer(LevelSummaryPanel.AdSourceId, result);
        Host.StepSeconds(1.1f);

        Assert.Equal(times * Converted, Currency);
        Assert.Equal(progress, RewardProgress);
        // Only a watched advert finishes the summary. After any other result the panel stays and
        // the multiply button accepts input again.
        Assert.Equal(result == AdResult.Watched ? 1 : 0, finished.Count);
        Assert.Equal(result != AdResult.Watched, Summary.multiplyCurrencyButtonGroup.acceptsInput);
    }

    [Fact]
    public void AnAdvertEndingAfterTheSummaryHasMovedOnGrantsNothing()
    {
        WinLevel();
        Host.StepSeconds(2.6f);
        Summary.multiplyCurrencyButton.Press();
        // Brings the time to 5.1 s, past the 4.85 s at which the decline button is usable, with
        // the advert still unanswered.
        Host.StepSeconds(2.5f);
        Summary.declineCurrencyButton.Press();
        Settle();
        // Recording starts after the decline has finished the summary, so an empty list means the
        // late result did not finish it again.
        var finished = Record(typeof(LevelSummaryFinished));

        Answer(LevelSummaryPanel.AdSourceId, AdResult.Watched);
        Host.StepSeconds(1.5f);

        Assert.Equal(Converted, Currency);
        Assert.Empty(finished);
    }

    [Fact]
    public void DecliningWhileTheMultiplyAdvertRunsLeavesTheSummaryOnceAndTheLateAnswerGrantsNothing()
    {
        var finished = Record(typeof(LevelSummaryFinished));
        WinLevel();
        Host.StepSeconds(2.6f);
        Summary.multiplyCurrencyButton.Press();
        Host.StepSeconds(2.4f);
        Assert.True(Summary.declineCurrencyButtonGroup.acceptsInput, "the decline button fades in while the advert is awaited");

        Summary.declineCurrencyButton.Press();
        // Arrives with no frame between it and the decline, while the summary is still on its way
        // out; the result must not count even then.
        Answer(LevelSummaryPanel.AdSourceId, AdResult.Watched);
        Host.StepSeconds(1.5f);

        Assert.Single(finished);
        Assert.Equal(Converted, Currency);
    }

    [Fact]
    public void WatchedMultiplyHidesTheDeclineButtonSoTheSummaryIsLeftOnlyOnce()
    {
        var finished = Record(typeof(LevelSummaryFinished));
        WinLevel();
        Host.StepSeconds(2.6f);
        Summary.multiplyCurrencyButton.Press();
        Host.StepSeconds(2.4f);

        Answer(LevelSummaryPanel.AdSourceId, AdResult.Watched);
        Host.Step();
        Assert.False(Summary.declineCurrencyButtonGroup.acceptsInput);
        // Calls the handler directly, because the button no longer accepts input. The handler
        // itself has to refuse once the watched advert is ending the summary, or it would be
        // finished twice.
        Summary.OnDeclineCurrencyClicked();
        Host.StepSeconds(1.5f);

        Assert.Single(finished);
        Assert.Equal(2 * Converted, Currency);
    }

    [Theory]
    [InlineData("summary")]
    [InlineData("reward")]
    [InlineData("revive")]
    public void AnAdvertThatNeverAnswersGivesTheButtonsBackSoTheScreenCanBeLeft(string screen)
    {
        Panel panel = screen switch { "summary" => Summary, "reward" => Reward, _ => Revive };
        switch (screen)
        {
            case "summary":
                WinLevel();
                Host.StepSeconds(2.6f);
                Summary.multiplyCurrencyButton.Press();
                break;
            case "reward":
                new RewardPanelRequested().Invoke();
                Host.StepSeconds(1f);
                Reward.claimRewardButton.Press();
                break;
            default:
                new LevelFinished(0, LevelResult.Failed, 0).Invoke();
                Settle();
                Revive.reviveButton.Press();
                break;
        }

        // Waits until one second before the limit, when the screen must still be locked; the 1.5 s
        // after it end half a second past the limit.
        Host.StepSeconds(AdvertWait.Seconds - 1f);
        Assert.False(CanLeave(), "the buttons came back before the advert could have ended");
        Host.StepSeconds(1.5f);
        Assert.True(CanLeave());

        // The check for isShown applies to all three screens, because the switch is evaluated
        // before the &&. A panel that closed itself therefore does not count as one that can be
        // left.
        bool CanLeave() => screen switch
        {
            "summary" => Summary.declineCurrencyButtonGroup.acceptsInput && Summary.nextLevelButtonBasicGroup.acceptsInput,
            "reward" => Reward.declineRewardButtonGroup.acceptsInput,
            _ => Revive.buttonGroup.acceptsInput,
        } && panel.isShown;
    }

    /// <summary>
    /// This win adds 59 to the meter: 0 becomes 59, 41 reaches exactly 100 and 100 stays at 100
    /// instead of becoming 159. A full meter is enough to open the reward panel, even if it was
    /// full before the level.
    /// </summary>
    [Theory]
    [InlineData(0, 59, false)]
    [InlineData(41, 100, true)]
    [InlineData(100, 100, true)]
    public void TheRewardMeterIsCappedAtAHundredAndAFullMeterOpensTheRewardPanel(int before, int after, bool rewardOpens)
    {
        RewardProgress = before;
        WinLevel();
        Host.StepSeconds(2.2f);
        Assert.Equal(after, RewardProgress);

        Summary.nextLevelButtonBasic.Press();
        Host.Step();

        Assert.Equal(rewardOpens, Reward.isShown);
        Assert.Equal(!rewardOpens, Curtain.isShown);
        // The reward panel empties the meter as it opens, not when the reward is claimed. Without
        // a full meter the progress is kept and the curtain follows.
        Assert.Equal(rewardOpens ? 0 : after, RewardProgress);
    }

    [Theory]
    [InlineData("basic", 1000)]
    [InlineData("watched", 1000)]
    [InlineData("skipped", 0)]
    [InlineData("declined", 0)]
    public void TheRewardPanelEmptiesTheMeterAndGrantsItsRewardOnlyWhenClaimed(string answer, int granted)
    {
        RewardProgress = 100;
        var finished = Record(typeof(LevelSummaryFinished));
        new RewardPanelRequested().Invoke();
        Host.StepSeconds(3.2f);
        Assert.Equal(0, RewardProgress);
        Assert.Equal(1000, Reward.currentSubpanel!.GetComponentInChildren<Counter>(true)!.CurrentValue);

        switch (answer)
        {
            case "basic":
                // The basic button grants the reward without an advert, so no Answer is needed.
                Reward.claimRewardBasicButton.Press();
                break;
            case "declined":
                Reward.declineRewardButton.Press();
                break;
            default:
                Reward.claimRewardButton.Press();
                Answer(RewardPanel.AdSourceId, answer == "watched" ? AdResult.Watched : AdResult.Skipped);
                break;
        }

        Host.StepSeconds(2.6f);
        Assert.Equal(granted, Currency);
        // Declining finishes the summary as well, just without a grant. Only a skipped advert
        // leaves the panel open with its claim button usable.
        Assert.Equal(answer != "skipped", finished.Count == 1);
        Assert.Equal(answer == "skipped", Reward.isShown && Reward.claimRewardButtonGroup.acceptsInput);

        // A second result for the same request changes nothing.
        Answer(RewardPanel.AdSourceId, AdResult.Watched);
        Host.StepSeconds(2.6f);
        // After a skipped advert the claim is still open, so a later Watched result grants the
        // 1000 then. For the other answers the claim is settled and the amount stays as it was.
        Assert.Equal(answer == "skipped" ? 1000 : granted, Currency);
    }

    [Fact]
    public void ALateWatchedAnswerWhileAClaimRunsGrantsTheRewardOnlyOnce()
    {
        new RewardPanelRequested().Invoke();
        Host.StepSeconds(3.2f);
        Reward.claimRewardButton.Press();
        // Half a second past the limit the panel has stopped waiting and given its buttons back,
        // yet the advert can still report.
        Host.StepSeconds(AdvertWait.Seconds + 0.5f);

        Reward.claimRewardBasicButton.Press();
        // Comes in while the basic claim is running. Both would grant 1000, so a total of 2000
        // would mean that the panel took them as two claims.
        Answer(RewardPanel.AdSourceId, AdResult.Watched);
        Host.StepSeconds(2.6f);

        Assert.Equal(1000, Currency);
        Assert.False(Reward.isShown);
    }

    [Fact]
    public void TheMeterShakesWhileFullAndStopsWhenEmptied()
    {
        var bar = Summary.GetComponentInChildren<RewardProgressBar>(true)!;
        var shake = (UIShakeAnimation)bar.shakeAnimation!;
        // Shown directly, with no level finished, so the bar moves only by the values set here.
        Summary.Show(false);
        Host.Step();
        RewardProgress = 100;
        Host.StepSeconds(0.6f);
        Assert.True(shake.isPlaying);
        Assert.Equal(100f, bar.slider!.value);

        RewardProgress = 0;
        Host.StepSeconds(0.25f);
        // A quarter of a second after the reset the slider is still on its way down; it reaches 0,
        // and the shake has stopped, by 0.65 s.
        Assert.True(bar.slider.value is > 0f and < 100f);
        Host.StepSeconds(0.4f);
        Assert.Equal(0f, bar.slider.value);
        Assert.False(shake.isPlaying);
    }

    /// <summary>
    /// A revive costs 300: a balance of 500 leaves 200, and 299 is one short, so nothing is charged
    /// and the panel stays.
    /// </summary>
    [Theory]
    [InlineData("advert", 500, 500)]
    [InlineData("currency", 500, 200)]
    [InlineData("currency short", 299, 299)]
    [InlineData("declined", 500, 500)]
    public void ReviveByAdvertOrCurrencyResumesTheLevelAndDecliningRunsTheCurtain(string answer, int balance, int left)
    {
        Currency = balance;
        var seen = Record(typeof(PauseToggled), typeof(ReviveUsed), typeof(ReviveDeclined));
        new LevelFinished(0, LevelResult.Failed, 0).Invoke();
        Settle();
        Assert.Equal(balance >= FlowTemplates.ReviveCost, Revive.reviveButtonCurrency.interactable);
        Assert.Equal(balance >= FlowTemplates.ReviveCost ? 1f : RevivePanel.UnaffordableAlpha,
            Revive.reviveButtonCurrency.transform.parent!.GetComponent<TidyIsles.Engine.UI.CanvasGroup>()!.alpha);
        Assert.Equal(RevivePanel.AdSourceId, AdLureShown.Last!.SourceId);
        // Drops what the failed level itself recorded, so the list below holds only the effects of
        // the answer.
        seen.Clear();

        switch (answer)
        {
            case "advert":
                Revive.reviveButton.Press();
                Assert.Equal(0f, Revive.buttonGroup.alpha);
                Answer(RevivePanel.AdSourceId, AdResult.Watched);
                break;
            case "declined":
                Revive.declineReviveButtonBasic!.Press();
                break;
            default:
                Revive.reviveButtonCurrency.Press();
                // A second click in the same frame, made past the button. With 500 it must not
                // charge again, and with 299 the handler has to check the balance itself, as the
                // button is not interactable.
                Revive.OnReviveButtonCurrencyClicked();
                break;
        }

        Settle();
        string[] expected = answer switch
        {
            "currency short" => [],
            "declined" => ["ReviveDeclined"],
            _ => ["PauseToggled(False)", "ReviveUsed"],
        };
        // After a decline only the first record is compared, so whatever the curtain sets off
        // afterwards is not pinned.
        Assert.Equal(expected, answer == "declined" ? seen.Take(1) : seen);
        Assert.Equal(left, Currency);
        Assert.Equal(answer == "currency short", Revive.isShown);
        Assert.Equal(answer == "declined", PanelsShown.Of<LevelTransitionPanel>() == 1);
    }

    [Fact]
    public void AFailedAdvertBringsTheReviveButtonsBackAndKeepsTheGamePaused()
    {
        new LevelFinished(0, LevelResult.Failed, 0).Invoke();
        Settle();
        // Recording starts after the failure has paused the game, so an empty list means neither a
        // resume nor a revive followed.
        var seen = Record(typeof(PauseToggled), typeof(ReviveUsed));

        Revive.reviveButton.Press();
        Answer(RevivePanel.AdSourceId, AdResult.NoConnection);
        // A watched result meant for the summary must not revive the player, although this panel
        // has just been waiting for an advert of the same type.
        Answer(LevelSummaryPanel.AdSourceId, AdResult.Watched);
        Settle();

        Assert.Empty(seen);
        Assert.True(Revive.isShown);
        Assert.Equal(1f, Revive.buttonGroup.alpha);
    }
}
