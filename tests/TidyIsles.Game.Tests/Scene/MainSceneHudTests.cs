/*
 * Drives the main scene's HUD through events, saved values and simulated taps, then reads the
 * texts, sliders and active flags that result. Most tests begin with Load, which accepts the
 * policy and lets the scene run for half a second; the consent test loads the scene itself because
 * it needs the card open. Events are raised directly in place of the play that would cause them,
 * and a step follows so that the widgets can react before they are read. TapOn goes through screen
 * coordinates, so it also checks that nothing covers the button.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Scene;

/// <summary>The HUD rows, the coins button, the unlock badge and the purchase buttons as the main scene places them.</summary>
public sealed class MainSceneHudTests : EngineTest
{
    /// <summary>
    /// Searches inactive objects too, since several widgets start hidden. Single throws when the
    /// scene holds none or more than one, so each lookup also checks that the widget is unique.
    /// </summary>
    private T Find<T>()
        where T : Component => EngineObject.FindObjectsOfType<T>(true).Single();

    private void Load()
    {
        // A player past the consent, which otherwise lies over everything.
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Scrolls the target into view first when it sits in a scrolled list, because its centre could
    /// otherwise lie outside the visible part. The raycast must then hit the target itself; when it
    /// hits nothing the target stands in, so the assertion fails only if another object lies on
    /// top.
    /// </summary>
    private void TapOn(Component target)
    {
        var rect = target.GetComponent<RectTransform>()!;
        target.GetComponentInParent<ScrollRect>()?.ScrollIntoView(rect);
        var at = rect.screenCenter;
        Assert.Same(target.gameObject, EventSystem.Raycast(at)?.gameObject ?? target.gameObject);
        Host.Tap(at);
    }

    [Fact]
    public void TheLevelRowShowsTheIslandItsProgressAndTheNextStepAndFollowsTheIslandChange()
    {
        Load();
        var number = Find<LevelIndexDisplay>();
        var bar = Find<LevelProgressBar>();
        var hint = Find<IslandHint>();
        Assert.Equal("Island 1", number.text!.text);

        // Progress of 7 out of 20 is 0.35, shown as 35 %.
        new LevelProgressAdded(1, 7, 20).Invoke();
        Host.StepSeconds(1f);
        Assert.Equal("35 %", bar.text!.text);
        Assert.Equal(0.35f, bar.slider!.value, 2);

        new LevelCleared().Invoke();
        Host.Step();
        Assert.Equal("Island clean! Empty your backpack", hint.text!.text);
        new UpdateIsland().Invoke();
        Host.Step();

        // The sorted island finishes its level: the level screens and the home screen have the place between levels,
        // and the advice returns with the next level start.
        Assert.Equal(string.Empty, hint.text.text);
        new LevelStarted(0, 20, 0f).Invoke();
        Host.Step();
        Assert.Equal("All sorted! Go to bed and sleep", hint.text.text);
        new LevelFinished(0, LevelResult.Exited, 0).Invoke();
        Host.Step();
        Assert.Equal(string.Empty, hint.text.text);
        new LevelStarted(0, 20, 0f).Invoke();
        Host.Step();
        Assert.Equal("All sorted! Go to bed and sleep", hint.text.text);

        // The island change is raised as a pair, start then finish, and only after both is the
        // number expected to move from 1 to 2 and the advice to be gone.
        new UpdateIslandStart().Invoke();
        new UpdateIslandFinish().Invoke();
        Host.Step();
        Assert.Equal(string.Empty, hint.text.text);
        Assert.Equal("Island 2", number.text.text);
    }

    [Fact]
    public void TheScoreLineAppearsWithTheFirstScoreCountsItUpShowsAComboAboveOneAndLivesOnlyInsideALevel()
    {
        Load();
        var line = Find<ScoreRow>().row!;
        Assert.False(line.activeSelf);

        // The second argument carries the running total: after 10 and then 20 the counter must
        // read 20, not the 30 that summing the totals would give.
        new ScoreAdded(10, 10, Vector3.Zero).Invoke();
        new ScoreAdded(10, 20, Vector3.Zero).Invoke();
        new ComboMultiplierChanged(2).Invoke();
        Host.StepSeconds(1f);
        Assert.True(line.activeInHierarchy);
        Assert.Equal("20", Find<ScoreCounter>().counter!.text);
        var combo = Find<ComboMultiplierCounter>().counter!;
        Assert.True(combo.gameObject.activeInHierarchy);
        Assert.Equal("2", combo.counter!.text);

        // The summary shows the score of a finished level; a revive brings the line back.
        new LevelFinished(0, LevelResult.Failed, 20).Invoke();
        Host.Step();
        Assert.False(line.activeSelf);
        new ReviveUsed().Invoke();
        Host.Step();
        Assert.True(line.activeSelf);

        // A new level hides the line again although the last one had a score; it waits for the
        // next ScoreAdded.
        new LevelStarted(1, 10, 0f).Invoke();
        Host.Step();
        Assert.False(line.activeSelf);
    }

    [Fact]
    public void TheCoinsButtonAsksForARewardedVideoAndPaysTheDesignAmountAndTheBadgeLightsWhileAnUnlockIsAffordable()
    {
        Load();
        var unlock = Find<UnlockRandomCollectibleButton>();
        var requests = new List<AdRequested>();
        AdRequested.AddListener(requests.Add);
        var badge = Find<ShopButtonNotification>().notification!;
        Assert.False(badge.activeSelf);

        TapOn(Find<GainCurrencyButton>());
        // Filtering by source id keeps adverts requested by other parts of the scene out of the
        // count.
        var request = Assert.Single(requests, r => r.SourceId == GainCurrencyButton.AdSourceId);
        Assert.Equal(AdType.Rewarded, request.AdType);
        Assert.Equal("+50", Find<GainCurrencyButton>().currencyGainLabel!.text);

        // Raising the result directly replaces watching the video. The matching source id ties the
        // reward to this button, and the balance must rise from 0 to the 50 its label promised.
        new AdFinished(AdType.Rewarded, AdResult.Watched, GainCurrencyButton.AdSourceId).Invoke();
        Host.Step();
        Assert.Equal(50, GameState.Default.Get<CurrencySavable>().Value);
        Assert.False(badge.activeSelf);

        // Badge and unlock button must share one cost object, so the price that lights the badge
        // cannot drift from the price charged. The lines below test both sides of the limit: one
        // coin short stays dark, the exact price lights it.
        Assert.Same(unlock.currencyCost, Find<ShopButtonNotification>().currencyCost);
        GameState.Default.Get<CurrencySavable>().Value = unlock.currencyCost.Value - 1;
        Host.Step();
        Assert.False(badge.activeSelf, "the badge lit a coin short of the price");
        GameState.Default.Get<CurrencySavable>().Value = unlock.currencyCost.Value;
        Host.Step();
        Assert.True(badge.activeInHierarchy, "enough coins for an unlock, but no badge");

        // With every collectible of the Currency type unlocked, the balance still covers the
        // price, so the badge can only go dark because nothing is left to buy.
        foreach (var item in Collection.Instance!.Collectibles.Where(c => c.Type == CollectibleType.Currency))
        {
            GameState.Default.Get<CollectionSavable>().Unlock(item.UniqueId);
        }

        Host.Step();
        Assert.False(badge.activeSelf, "nothing left to unlock, but the badge stays");
    }

    [Fact]
    public void SettingsOfferTheNoAdsPurchaseAndRestoreOnlyWhereThePlatformAsksForIt()
    {
        Load();
        var purchases = 0;
        NoAdsPurchaseRequested.AddListener(_ => purchases++);
        new SettingsPanelRequested().Invoke();
        Host.StepSeconds(0.5f);

        Assert.False(Find<IAPRestoreButton>().gameObject.activeSelf);
        // Each click asks once; the store's purchase dialog comes up over the screen and is cancelled here.
        var overlay = EngineObject.FindObjectOfType<TidyIsles.Game.Sdk.Desktop.DesktopSdkOverlay>(true)!;
        // The second round shows that a cancelled purchase leaves the button able to ask again.
        for (var click = 0; click < 2; click++)
        {
            TapOn(Find<NoAdsButton>());
            Host.Step();
            Assert.True(overlay.Card.activeSelf);
            overlay.CancelButton.Press();
            Host.Step();
        }

        Assert.Equal(2, purchases);

        new NoAdsActivated().Invoke();
        Host.Step();
        Assert.False(Find<NoAdsButton>().gameObject.activeSelf);
    }

    [Fact]
    public void TheConsentCardLinksToThePolicyAndTheTermsItAsksThePlayerToAccept()
    {
        var opened = new List<string>();
        // The launcher is static and outlives the test, so it is swapped for a recorder that
        // reports success without opening a browser, and the finally block puts back one that
        // opens nothing.
        SafeUrlOpener.Launcher = info =>
        {
            opened.Add(info.ArgumentList.Single());
            return true;
        };
        try
        {
            MainScene.Load(Host, new MainSceneOptions());
            Host.StepSeconds(0.5f);
            var consent = Find<PolicyPanel>();
            Assert.True(consent.isShown);
            TapOn(consent.GetComponentInChildren<PolicyButton>()!);
            TapOn(consent.GetComponentInChildren<TermsButton>()!);
            // The order counts: the policy was tapped first, then the terms.
            Assert.Equal([DesignSetup.Instance!.policyUrl!.Value, DesignSetup.Instance.termsUrl!.Value], opened);
            Assert.True(consent.isShown, "a link closed the consent");
        }
        finally
        {
            SafeUrlOpener.Launcher = static _ => false;
        }
    }

    [Fact]
    public void TheDeveloperPanelsSwitchShrinksTheHudAwayAndBringsItBack()
    {
        Load();
        var hide = Find<HideUI>();
        new DeveloperPanelRequested().Invoke();
        Host.StepSeconds(0.5f);
        // The toggle is reached through its caption: find the text, go up to the row that holds
        // it, then take the toggle inside that row.
        var caption = Find<DeveloperPanel>().GetComponentsInChildren<Text>().Single(t => t.text == "Hide UI");
        var toggle = caption.transform.parent!.GetComponentInChildren<Toggle>()!;

        TapOn(toggle);
        Assert.True(hide.isActiveAndEnabled);
        Assert.Contains(hide.hideItems, r => r.name == "Target Marker");
        Assert.Contains(hide.hideItems, r => r.GetComponentInChildren<LevelProgressBar>() is not null);
        // Hiding works by scale, so the check reads localScale rather than activeSelf. Switching
        // back must restore a scale of exactly one.
        Assert.All(hide.hideItems, r => Assert.True(r.localScale.X < 0.01f, r.name + " still shown"));

        TapOn(toggle);
        Assert.All(hide.hideItems, r => Assert.Equal(Vector3.One, r.localScale));
    }
}
