/*
 * Runs the whole main scene in a headless host and checks the collection as a player meets it,
 * through event records, button presses, taps and simulated time. Saved values a test depends on
 * are set before the scene loads, and panels are looked up only after loading, since they belong
 * to the scene. Opening, fading and claiming take simulated seconds, so the host is stepped
 * between an action and the check of its result. The bot test also starts a second host on the
 * same data directory to see what was saved.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Collections;

/// <summary>The collection in the main scene: the reward panel's collectible reward and the shipped collection screen.</summary>
public sealed class MainSceneCollectionTests : EngineTest
{
    /// <summary>
    /// Asks the live collection at each call and keeps the collectibles of type RewardProgress, the
    /// type the reward panel's prize is checked against.
    /// </summary>
    private static Collectible[] Rewards() =>
        Collection.Instance!.Collectibles.Where(c => c.Type == CollectibleType.RewardProgress).ToArray();

    /// <summary>
    /// Finds the panel, raises the request and steps 3.5 seconds, so that a caller can read
    /// currentSubpanel and press the claim button straight away. The scene must already be loaded,
    /// or there is no panel to return.
    /// </summary>
    private RewardPanel OpenReward()
    {
        var panel = EngineObject.FindObjectOfType<RewardPanel>()!;
        new RewardPanelRequested().Invoke();
        Host.StepSeconds(3.5f);
        return panel;
    }

    /// <summary>
    /// The two wide cases differ only in the banner: at 2560 by 1080 the list overflows with the
    /// strip in place and fits without it. The cue therefore has to follow the view that is left,
    /// not the window's size.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, true, true)]
    [InlineData(2560, 1080, true, true)]
    [InlineData(2560, 1080, false, false)]
    public void AGridThatGoesOnBelowItsViewSaysSoUntilItIsScrolledToItsEnd(int width, int height, bool banner, bool overflows)
    {
        Screen.SetSize(width, height);
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        // The two are opposites: a case with banner true stores false here, and the case without a
        // banner stores true.
        GameState.Default.Get<NoAdsSavable>().Value = !banner;
        MainScene.Load(Host, new MainSceneOptions());
        // The banner's strip comes a moment after the start and shortens the view: the list is judged below it.
        Host.StepSeconds(1f);
        // StepUntil gives false when its limit of 300 runs out, so the case without a banner waits
        // out the whole limit here and shows that no strip turns up late.
        Assert.Equal(banner, Host.StepUntil(() => BannerSpace.PixelHeight > 0f, 300));
        new CollectionPanelRequested().Invoke();
        Host.StepSeconds(1f);
        // Each section may carry its own hint, so the inactive ones are filtered out. Single also
        // fails the test if two sections were active at once.
        var hint = EngineObject.FindObjectsOfType<ScrollHint>().Single(h => h.GetComponent<CollectionSection>()!.isActiveAndEnabled);
        Assert.Equal(overflows, hint.hint!.activeSelf);

        if (overflows)
        {
            // A normalized position of zero is the end of the list, where nothing is left below
            // the view and the cue has to go.
            hint.scroll!.normalizedPosition = Vector2.Zero;
            Host.StepFrames(2);
            Assert.False(hint.hint.activeSelf, "the cue stays at the end of the list");
        }
    }

    /// <summary>
    /// Alpha and input are checked together, because a button that is only transparent would still
    /// take the taps meant for the tabs beneath it.
    /// </summary>
    [Fact]
    public void TheOpenScreenFadesTheVideoCoinButtonThatLiesOverItsTabsAndBringsItBack()
    {
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(1f);
        var gain = EngineObject.FindObjectOfType<GainCurrencyButton>()!.GetComponent<CanvasGroup>()!;
        var panel = EngineObject.FindObjectOfType<CollectionPanel>()!;

        new CollectionPanelRequested().Invoke();
        Host.StepSeconds(1f);
        Assert.True(panel.isShown);
        Assert.Equal(0f, gain.alpha);
        Assert.False(gain.acceptsInput);

        new BackToHomeRequested().Invoke();
        Host.StepSeconds(1f);
        Assert.Equal(1f, gain.alpha);
        Assert.True(gain.acceptsInput);
    }

    // Looking is not choosing: a tab shows the featured item when it holds it, else its first item marked to try on,
    // and only a tap on an unlocked item changes what the cleaner wears.
    [Fact]
    public void SwitchingTabsNeverChangesTheFeaturedItemOnlyATapOnAnUnlockedOneDoes()
    {
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        var featured = GameState.Default.Get<ItemFeaturedSavable>();
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(1f);
        var panel = EngineObject.FindObjectOfType<CollectionPanel>()!;
        // The id as it stands after loading is the reference for the whole loop; switching tabs
        // must leave it untouched.
        var stored = featured.Value;
        new CollectionPanelRequested().Invoke();
        Host.StepSeconds(1f);
        var preview = panel.featuredElement!;
        var tabs = panel.GetComponentsInChildren<CollectionTab>(true);

        foreach (var type in new[] { CollectibleType.RewardProgress, CollectibleType.None, CollectibleType.Currency })
        {
            // Turning the toggle on switches the tab without a tap on an item, which is the
            // difference this test is about.
            Array.Find(tabs, t => t.type == type)!.toggle!.isOn = true;
            Host.Step();
            var section = Array.Find(panel.sections, s => s.type == type)!;
            // Just one answer is right per tab. If the tab holds the stored id, the preview shows
            // that item without the mark; if not, it shows the tab's first collectible with the
            // try-on mark lit.
            var holdsFeatured = Array.Exists(section.collectibles, c => c.UniqueId == stored);
            Assert.Equal(stored, featured.Value);
            Assert.Equal(holdsFeatured ? stored : section.collectibles[0].UniqueId, preview.collectible!.UniqueId);
            Assert.Equal(!holdsFeatured, preview.tryOnMark!.activeSelf);
        }

        // The loop ended on the Currency tab, so the None tab is turned on again before one of its
        // elements can be tapped.
        var basics = Array.Find(panel.sections, s => s.type == CollectibleType.None)!;
        Array.Find(tabs, t => t.type == CollectibleType.None)!.toggle!.isOn = true;
        Host.Step();
        var pick = basics.elements.Last(e => e.collectible is { IsUnlocked: true });
        // A tap at the element's place on screen goes through input handling, so something lying
        // over the element would make this fail where a direct call would not.
        Host.Tap(((RectTransform)pick.transform).screenCenter);
        Host.Step();
        Assert.Equal(pick.collectible!.UniqueId, featured.Value);
        Assert.False(preview.tryOnMark!.activeSelf);
    }

    /// <summary>
    /// Covers both sides of the choice: with locked reward collectibles left the panel offers one
    /// of them, and with none left it offers 1000 currency.
    /// </summary>
    [Fact]
    public void AFullMeterOffersALockedRewardCollectibleUntilNoneIsLeftThenCurrency()
    {
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(1f);
        var toast = EngineObject.FindObjectOfType<CollectibleUnlockedToast>()!;

        var panel = OpenReward();
        var offer = Assert.IsType<CollectibleRewardSubpanel>(panel.currentSubpanel);
        // Kept before the claim, so that the unlock is checked on the very collectible that was on
        // offer.
        var prize = offer.randomCollectible!;
        Assert.Equal(CollectibleType.RewardProgress, prize.Type);
        Assert.Same(prize.Preview, offer.previewImage!.sprite);
        panel.claimRewardBasicButton.Press();
        Host.StepSeconds(0.5f);
        Assert.True(prize.IsUnlocked);
        Assert.True(toast.isShown);
        Host.StepSeconds(2f);
        Assert.False(panel.isShown);

        // Unlocks the whole set, the prize just won included, so that the next opening has no
        // collectible to offer.
        foreach (var reward in Rewards())
        {
            reward.Unlock(false);
        }

        // Read only now, after the first claim and the unlocks, so that the difference of 1000
        // comes from the second claim alone.
        var currency = GameState.Default.Get<CurrencySavable>().Value;
        panel = OpenReward();
        Assert.IsType<CurrencyRewardSubpanel>(panel.currentSubpanel);
        panel.claimRewardBasicButton.Press();
        Host.StepSeconds(3f);
        Assert.Equal(currency + 1000, GameState.Default.Get<CurrencySavable>().Value);
    }

    /// <summary>
    /// The balance is exactly one draw's price, so the bot can buy once: one unlocked id and a
    /// balance of 0 prove a single purchase.
    /// </summary>
    [Fact]
    public void TheBotBuysFromTheHomeScreenAndARestartKeepsThePrizeFeaturedAndWorn()
    {
        GameState.Default.Get<CurrencySavable>().Value = Balance.Current.collectibleDrawPrice;
        MainScene.Load(Host, new MainSceneOptions { Autoplay = true });
        var panel = EngineObject.FindObjectOfType<CollectionPanel>()!;
        var home = EngineObject.FindObjectOfType<HomePanel>()!;
        var opened = false;
        // Without this flag the wait below could end at once, since a closed collection over a
        // visible home screen is also how things look before the bot has opened anything.
        CollectionPanelRequested.AddListener(_ => opened = true);

        Assert.True(Host.StepUntil(() => opened && !panel.isShown && home.isShown, 3000), "the bot did not buy and go back home");

        // The frame figures are mere filler; the checks read only the unlocked ids and the
        // featured id from the report.
        var report = Newtonsoft.Json.Linq.JObject.Parse(GameReport.ToJson(new FrameFigures(1, 1, 1, 1, 1, 0, 1)));
        var unlocked = report["collectiblesUnlocked"]!.Select(t => (string)t!).ToArray();
        var featured = (string)report["featured"]!;
        var prize = Assert.Single(unlocked);
        Assert.Equal(prize, featured);
        Assert.Equal(0, GameState.Default.Get<CurrencySavable>().Value);
        Assert.Equal(prize, EngineObject.FindObjectOfType<CollectibleWearer>()!.wornId);
        Assert.True(Host.StepUntil(() => !home.isShown, 600), "the bot did not go back to play");
        Assert.Equal(0, Debug.ErrorCount);

        // The first world is closed before a second one opens the same data directory, so whatever
        // the restart shows was read from storage.
        Host.Dispose();
        using var restarted = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory });
        // Loaded without Autoplay, so no second purchase can alter the ids that are compared.
        MainScene.Load(restarted, new MainSceneOptions());
        restarted.StepFrames(3);
        report = Newtonsoft.Json.Linq.JObject.Parse(GameReport.ToJson(new FrameFigures(1, 1, 1, 1, 1, 0, 1)));
        Assert.Equal(unlocked, report["collectiblesUnlocked"]!.Select(t => (string)t!));
        Assert.Equal(featured, (string)report["featured"]!);
        Assert.Equal(featured, EngineObject.FindObjectOfType<CollectibleWearer>()!.wornId);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1080)]
    public void TheScreenTitleKeepsClearOfTheCoinBalanceAboveItInEveryWindowShape(int width, int height)
    {
        Screen.SetSize(width, height);
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(1f);
        var panel = EngineObject.FindObjectOfType<CollectionPanel>()!;
        new CollectionPanelRequested().Invoke();
        Host.StepSeconds(1f);
        Assert.True(panel.isShown);

        var title = panel.content!.transform.Find("Title")!.GetComponent<RectTransform>()!;
        var balance = EngineObject.FindObjectOfType<CurrencyPanel>()!.content!.transform.Find("CurrencyBar")!.GetComponent<RectTransform>()!;
        var back = panel.content.transform.Find(CollectionScreenTemplates.BackButtonName)!.GetComponent<RectTransform>()!;
        // The overlap checks mean something only while the balance is really on screen.
        Assert.True(balance.gameObject.activeInHierarchy);
        Assert.False(title.screenRect.Overlaps(balance.screenRect), $"title {title.screenRect} under the balance {balance.screenRect}");
        Assert.False(title.screenRect.Overlaps(back.screenRect), $"title {title.screenRect} under the back button {back.screenRect}");
    }
}
