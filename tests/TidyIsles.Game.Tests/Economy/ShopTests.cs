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
    private static readonly Vector3 Away = new(30f, 0f, 0f);

    private ShopPanel OpenableShop()
    {
        Activity.Flags["getIntersFlag"] = true;
        Activity.Flags["getBigNativeFlag"] = true;
        var panel = ShopTemplates.Shop(UiFactory.Canvas("Canvas", new Vector2(1280, 720)).transform);
        Host.Step();
        return panel;
    }

    private int Sent(int code) => Activity.Messages.FindAll(m => m.Code == code).Count;

    private static GameObject Collider(string tag, Vector3 position)
    {
        var go = new GameObject(tag + "Body") { tag = tag };
        go.AddComponent<SphereCollider>().radius = 0.5f;
        go.transform.position = position;
        return go;
    }

    [Fact]
    public void The_zone_opens_once_per_visit_of_the_player_however_many_colliders_it_has()
    {
        Shop.Equip(new GameObject("Shop Zone"), 2f);
        var body = Collider("Player", Away);
        var nozzle = Collider("Player", Away);
        var stranger = Collider("Trash", Away);
        var log = new WorldFixtures.EventLog().Watch<ShopEnter>().Watch<ShopExit>();
        Host.StepFrames(2);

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
        Assert.Equal(["ShopEnter", "ShopExit", "ShopExit", "ShopEnter"], log.Names);
    }

    [Fact]
    public void Opening_swaps_the_banner_for_the_native_advert_and_closing_an_open_shop_earns_one_interstitial()
    {
        var banner = WorldFixtures.Make<TolqBannerADManager>("Banner");
        var panel = OpenableShop();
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
        Assert.Equal(1, Sent(SendAndroid.ShowInterVideo));
        Assert.Equal(TolqBannerADManager.BannerState.Showed, banner.State);

        new ShopExit().Invoke();
        Host.StepSeconds(0.3f);
        Assert.Equal(1, Sent(SendAndroid.ShowInterVideo));
    }

    [Fact]
    public void Opening_the_settings_closes_the_shop()
    {
        var panel = OpenableShop();
        new ShopEnter().Invoke();
        Host.StepSeconds(0.3f);

        new SettingsPanelRequested().Invoke();
        Host.StepSeconds(0.3f);

        Assert.False(panel.isShown);
        Assert.False(panel.content.gameObject.activeSelf);
    }

    [Fact]
    public void The_built_shop_sells_all_three_upgrades_and_announces_a_purchase()
    {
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
        Assert.Equal(5, powerMeter.levels.Count(step => step.color == powerMeter.activeColor));

        sellers[0].GetComponent<Button>()!.Press();
        Host.StepSeconds(1f);

        Assert.Equal(1, GameState.Default.Get<BackPackLevel>().Value);
        Assert.Equal(70, GameState.Default.Get<GlassSavable>().Value);
        Assert.Equal(2, panel.GetComponentInChildren<LevelProgress>()!.levels.Count(step => step.color == ShopLook.StepLit));
        var line = panel.GetComponentInChildren<ShopAddText>()!.counter!;
        Assert.Equal("Bigger backpack!", line.text);
        Assert.Equal(Vector3.Zero, line.transform.localScale);
    }

    [Fact]
    public void A_second_announcement_replaces_the_first_and_restarts_its_pop_up()
    {
        var label = UiFactory.Text("Label", UiFactory.Rect("Line", UiFactory.Canvas("Canvas", new Vector2(1280, 720)).transform), "", 30, Color.black);
        label.transform.localScale = Vector3.Zero;
        var line = label.transform.parent!.gameObject.AddComponent<ShopAddText>();

        new AddSpeed().Invoke();
        Host.StepSeconds(1.5f);
        new MaxLevels().Invoke();
        Assert.Equal("MAX", label.text);

        Host.StepSeconds(1.5f);
        Assert.Equal(Vector3.Zero, label.transform.localScale);
        Host.StepSeconds(1f);
        Assert.Equal(new Vector3(line.scale), label.transform.localScale);
        Host.StepSeconds(2f);
        Assert.Equal(Vector3.Zero, label.transform.localScale);
    }

    [Theory]
    [InlineData(500, false, true)]
    [InlineData(499, false, false)]
    [InlineData(500, true, false)]
    public void The_badge_lights_when_the_currency_pays_for_a_still_locked_currency_collectible(int currency, bool allUnlocked, bool lit)
    {
        var items = new[] { ("Always", CollectibleType.None), ("Cap", CollectibleType.Currency), ("Prize", CollectibleType.RewardProgress) }
            .Select(i => WorldFixtures.Make<Collectible>(i.Item1, c => c.type = i.Item2))
            .ToArray();
        if (allUnlocked)
        {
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
    public void Without_a_collection_the_badge_stays_dark_and_a_featured_element_checks_again()
    {
        GameState.Default.Get<CurrencySavable>().Value = 10_000;
        var badge = new GameObject("Badge");
        var marker = WorldFixtures.Make<ShopButtonNotification>("ShopButton", n => (n.notification, n.currencyCost) = (badge, new IntVariable { Value = 1 }));
        Host.Step();
        Assert.False(badge.activeSelf);

        marker.collectibles = [WorldFixtures.Make<Collectible>("Cap", c => c.type = CollectibleType.Currency)];
        new CollectionElementFeatured(null).Invoke();
        Assert.True(badge.activeSelf);
    }
}
