/*
 * Tests the shop from the trigger zone to the purchase, mostly by raising events and stepping the
 * headless host until fades and pop-ups have run. The zone turns the player's visits into
 * ShopEnter and ShopExit, which open and close the panel and swap the adverts. Upgrade buttons
 * read and change the saved materials and levels, and ShopAddText announces the outcome. The last
 * tests cover the badge on the shop button, which depends on currency, cost and the collectibles
 * still locked. Saved values are set before the component that reads them is built.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Tests.Sdk;
using TidyIsles.Game.Tests.World;
using U8SDK;

namespace TidyIsles.Game.Tests.Economy;

public sealed class ShopTests : SdkTest
{
    /// <summary>
    /// Lies 30 units from the origin, where the zone stands, so bodies parked here begin outside
    /// it.
    /// </summary>
    private static readonly Vector3 Away = new(30f, 0f, 0f);

    /// <summary>
    /// Sets the advert flags before building the panel, then steps once so that the panel is ready
    /// before a test raises ShopEnter.
    /// </summary>
    private ShopPanel OpenableShop()
    {
        Activity.Flags["getIntersFlag"] = true;
        Activity.Flags["getBigNativeFlag"] = true;
        var panel = ShopTemplates.Shop(UiFactory.Canvas("Canvas", new Vector2(1280, 720)).transform);
        Host.Step();
        return panel;
    }

    /// <summary>
    /// Counts since the start of the test, not since the last check, so an expected 0 covers
    /// everything done before.
    /// </summary>
    private int Sent(int code) => Activity.Messages.FindAll(m => m.Code == code).Count;

    private static GameObject Collider(string tag, Vector3 position)
    {
        var go = new GameObject(tag + "Body") { tag = tag };
        go.AddComponent<SphereCollider>().radius = 0.5f;
        go.transform.position = position;
        return go;
    }

    [Fact]
    public void TheZoneOpensOncePerVisitOfThePlayerHoweverManyCollidersItHas()
    {
        Shop.Equip(new GameObject("Shop Zone"), 2f);
        var body = Collider("Player", Away);
        var nozzle = Collider("Player", Away);
        var stranger = Collider("Trash", Away);
        var log = new WorldFixtures.EventLog().Watch<ShopEnter>().Watch<ShopExit>();
        Host.StepFrames(2);

        // Bodies arrive one at a time. The stranger must raise nothing, the first player collider
        // opens the shop, and the second must not open it again.
        foreach (var go in new[] { stranger, body, nozzle })
        {
            go.transform.position = Vector3.Zero;
            Host.StepFrames(2);
        }

        Assert.Equal(["ShopEnter"], log.Names);

        // The close button closes the shop while the cleaner stays inside; only leaving and coming back reopens it.
        new ShopExit().Invoke();
        Host.StepFrames(2);
        foreach (var go in new[] { stranger, body, nozzle })
        {
            go.transform.position = Away;
            Host.StepFrames(2);
        }

        body.transform.position = Vector3.Zero;
        Host.StepFrames(2);
        // The first ShopExit is the one raised by hand; the second is the zone's single report for
        // both player colliders leaving. The last entry shows that a fresh visit opens the shop
        // again.
        Assert.Equal(["ShopEnter", "ShopExit", "ShopExit", "ShopEnter"], log.Names);
    }

    [Fact]
    public void OpeningSwapsTheBannerForTheNativeAdvertAndClosingBringsItBackWithoutAnInterstitial()
    {
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        var banner = WorldFixtures.Make<TolqBannerADManager>("Banner");
        var panel = OpenableShop();
        // The banner has to be on show beforehand, or there would be nothing to hide and later
        // bring back.
        banner.Show();

        new ShopEnter().Invoke();
        Host.StepSeconds(0.3f);
        Assert.True(panel.isShown);
        Assert.True(panel.content.acceptsInput);
        Assert.Equal(1, Sent(SendAndroid.showBigNative));
        Assert.Equal(TolqBannerADManager.BannerState.Hidden, banner.State);

        // The close button, then the cleaner driving out while the shop is still fading away.
        panel.GetComponentInChildren<ShopCloseButton>()!.GetComponent<Button>()!.Press();
        Host.StepSeconds(0.1f);
        new ShopExit().Invoke();
        Host.StepSeconds(0.3f);

        Assert.False(panel.content.gameObject.activeSelf);
        Assert.Equal(TolqBannerADManager.BannerState.Showed, banner.State);

        // A third exit reaches a shop that is already closed. The count of 0 then covers the close
        // button, the exit during the fade and this one.
        new ShopExit().Invoke();
        Host.StepSeconds(0.3f);
        Assert.Equal(0, Sent(SendAndroid.ShowInterVideo));
    }

    // A refused purchase says on screen, at once, what is still missing of each material.
    [Fact]
    public void AnUnaffordableUpgradeShowsWhatIsMissing()
    {
        var price = Balance.Current.upgradeFirstPrice;
        // Glass is exactly enough and must not be listed, plastic is 7 short, and paper lacks the
        // full price.
        GameState.Default.Get<GlassSavable>().Value = price;
        GameState.Default.Get<PlasticSavable>().Value = price - 7;
        GameState.Default.Get<PaperSavable>().Value = 0;
        var panel = OpenableShop();
        new ShopEnter().Invoke();
        Host.StepSeconds(0.3f);

        panel.GetComponentsInChildren<AddPackButton>(true)[0].GetComponent<Button>()!.Press();
        Host.StepSeconds(0.4f);

        var line = panel.GetComponentInChildren<ShopAddText>()!.counter!;
        Assert.Equal($"Missing: 7 Plastic, {price} Paper", line.text);
        Assert.True(line.transform.localScale.X > 0.5f, "the missing amounts are not on screen");
        Assert.Equal(0, GameState.Default.Get<BackPackLevel>().Value);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("back key")]
    public void OpeningTheSettingsOrTheBackKeyClosesTheShop(string how)
    {
        var panel = OpenableShop();
        var homes = 0;
        // Counts requests to go home: the back key closes the shop and still asks for home once,
        // while opening the settings asks for none.
        BackToHomeRequested.AddListener(_ => homes++);
        new ShopEnter().Invoke();
        Host.StepSeconds(0.3f);

        if (how == "settings")
        {
            new SettingsPanelRequested().Invoke();
        }
        else
        {
            new EscapeClicked().Invoke();
        }

        Host.StepSeconds(0.3f);

        Assert.False(panel.isShown);
        Assert.False(panel.content.gameObject.activeSelf);
        Assert.Equal(how == "back key" ? 1 : 0, homes);
    }

    [Fact]
    public void TheBuiltShopSellsAllThreeUpgradesAndAnnouncesAPurchase()
    {
        // Three different amounts make a counter bound to the wrong material show up as a wrong
        // number.
        GameState.Default.Get<GlassSavable>().Value = 200;
        GameState.Default.Get<PlasticSavable>().Value = 210;
        GameState.Default.Get<PaperSavable>().Value = 220;
        GameState.Default.Get<PowerLevel>().Value = 4;
        var panel = OpenableShop();
        new ShopEnter().Invoke();
        Host.StepSeconds(0.3f);

        var sellers = panel.GetComponentsInChildren<AddPackButton>(true);
        Assert.Equal([powerUps.Capacity, powerUps.Speed, powerUps.Range], sellers.Select(s => s.type));
        Assert.All(sellers, s => Assert.NotNull(s.adButton));
        Assert.Equal("200", panel.GetComponentInChildren<GlassCounter>()!.counter!.text);
        var powerMeter = panel.GetComponentInChildren<LevelProgressPower>()!;
        Assert.Equal(ShopTemplates.MeterSteps, powerMeter.levels.Length);
        // A meter lights one step more than the saved level: level 4 gives 5 lit steps here, and
        // the backpack going from 0 to 1 gives 2 further down.
        Assert.Equal(5, powerMeter.levels.Count(step => step.color == powerMeter.activeColor));

        sellers[0].GetComponent<Button>()!.Press();
        Host.StepSeconds(1f);

        Assert.Equal(1, GameState.Default.Get<BackPackLevel>().Value);
        Assert.Equal(200 - Balance.Current.upgradeFirstPrice, GameState.Default.Get<GlassSavable>().Value);
        Assert.Equal(2, panel.GetComponentInChildren<LevelProgress>()!.levels.Count(step => step.color == ShopLook.StepLit));
        var line = panel.GetComponentInChildren<ShopAddText>()!.counter!;
        Assert.Equal("Bigger backpack!", line.text);
        // The text is set at once, but the pop-up of a successful purchase waits: one second on,
        // the line still has zero scale. A refusal, by contrast, is visible within 0.4 seconds.
        Assert.Equal(Vector3.Zero, line.transform.localScale);
    }

    [Theory]
    [InlineData("capacity", "ShopAddCapacity")]
    [InlineData("speed", "ShopAddSpeed")]
    [InlineData("range", "ShopAddRange")]
    [InlineData("max", "ShopMax")]
    public void EachUpgradeIsAnnouncedWithItsOwnText(string upgrade, string key)
    {
        var label = UiFactory.Text("Label", UiFactory.Rect("Line", UiFactory.Canvas("Canvas", new Vector2(1280, 720)).transform), "", 30, Color.black);
        // No label is assigned, so the component has to find the one beneath it by itself.
        label.transform.parent!.gameObject.AddComponent<ShopAddText>();

        switch (upgrade)
        {
            case "capacity":
                new AddPack().Invoke();
                break;
            case "speed":
                new AddSpeed().Invoke();
                break;
            case "range":
                new AddDistance().Invoke();
                break;
            default:
                new MaxLevels().Invoke();
                break;
        }

        Assert.Equal(global::Localization.LocalizationManager.Localize(key), label.text);
        // Rules out a lookup that merely hands back the key, which the comparison above would let
        // through.
        Assert.NotEqual(key, label.text);
    }

    [Fact]
    public void ASecondAnnouncementReplacesTheFirstAndRestartsItsPopUp()
    {
        var label = UiFactory.Text("Label", UiFactory.Rect("Line", UiFactory.Canvas("Canvas", new Vector2(1280, 720)).transform), "", 30, Color.black);
        label.transform.localScale = Vector3.Zero;
        var line = label.transform.parent!.gameObject.AddComponent<ShopAddText>();

        new AddSpeed().Invoke();
        Host.StepSeconds(1.5f);
        new MaxLevels().Invoke();
        Assert.Equal("MAX", label.text);

        // Three seconds after the first announcement but 1.5 after the second, the line is still
        // hidden, so the wait counts from the second. It stands at full scale 2.5 seconds after
        // that announcement and is gone again by 4.5.
        Host.StepSeconds(1.5f);
        Assert.Equal(Vector3.Zero, label.transform.localScale);
        Host.StepSeconds(1f);
        Assert.Equal(new Vector3(line.scale), label.transform.localScale);
        Host.StepSeconds(2f);
        Assert.Equal(Vector3.Zero, label.transform.localScale);
    }

    /// <summary>
    /// The cost is 500: an equal amount is enough, 499 is not, and with the currency collectible
    /// unlocked even 500 leaves the badge dark.
    /// </summary>
    [Theory]
    [InlineData(500, false, true)]
    [InlineData(499, false, false)]
    [InlineData(500, true, false)]
    public void TheBadgeLightsWhenTheCurrencyPaysForAStillLockedCurrencyCollectible(int currency, bool allUnlocked, bool lit)
    {
        var items = new[] { ("Always", CollectibleType.None), ("Cap", CollectibleType.Currency), ("Prize", CollectibleType.RewardProgress) }
            .Select(i => WorldFixtures.Make<Collectible>(i.Item1, c => c.type = i.Item2))
            .ToArray();
        if (allUnlocked)
        {
            // Unlocks just "Cap", the one item bought with currency. "Prize" stays locked, yet
            // must not light the badge, because its type is not Currency.
            GameState.Default.Get<CollectionSavable>().Unlock("Cap");
        }

        GameState.Default.Get<CurrencySavable>().Value = currency;
        var badge = new GameObject("Badge");
        var cost = new IntVariable { Value = 500 };
        WorldFixtures.Make<ShopButtonNotification>("ShopButton", n => (n.notification, n.currencyCost, n.collectibles) = (badge, cost, items));
        Host.Step();

        Assert.Equal(lit, badge.activeSelf);
    }

    [Fact]
    public void WithoutACollectionTheBadgeStaysDarkAndAFeaturedElementChecksAgain()
    {
        // Currency far above the cost of 1 leaves the unset collection as the reason for the dark
        // badge.
        GameState.Default.Get<CurrencySavable>().Value = 10_000;
        var badge = new GameObject("Badge");
        var marker = WorldFixtures.Make<ShopButtonNotification>("ShopButton", n => (n.notification, n.currencyCost) = (badge, new IntVariable { Value = 1 }));
        Host.Step();
        Assert.False(badge.activeSelf);

        marker.collectibles = [WorldFixtures.Make<Collectible>("Cap", c => c.type = CollectibleType.Currency)];
        // Assigning the collection does not refresh the badge; the event does, immediately and
        // without a step, even when it carries no element.
        new CollectionElementFeatured(null).Invoke();
        Assert.True(badge.activeSelf);
    }
}
