/*
 * Checks the buttons that sell upgrades for materials, for a rewarded advert or for currency, and
 * the button that grants materials. A test sets balances and levels in GameState.Default, builds a
 * seller, clicks it, then compares balances, levels, raised events and the look of the button.
 * Balances are normally set before the seller is built, since it works out its look when it
 * starts; a test that changes them afterwards raises an event to refresh it. Sellers also react to
 * each other's purchases through PurchaseTry.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Tests.World;
using Velmo;
using FeedbackType = FeedbackEventData.FeedbackEventType;

namespace TidyIsles.Game.Tests.Economy;

public sealed class UpgradeTests : EngineTest
{
    /// <summary>
    /// Seller hands these two distinct colours to the button, so a check of bg.color tells which
    /// state was chosen.
    /// </summary>
    private static readonly Color Active = new(0f, 1f, 0f);
    private static readonly Color Inactive = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// The order is paper, glass, plastic, as in the tuples of Counts and Labels; a swapped
    /// argument would compile unnoticed.
    /// </summary>
    private static void SetCounts(int paper, int glass, int plastic)
    {
        GameState.Default.Get<PaperSavable>().Value = paper;
        GameState.Default.Get<GlassSavable>().Value = glass;
        GameState.Default.Get<PlasticSavable>().Value = plastic;
    }

    /// <summary>
    /// Reads through MaterialPrice, while SetCounts writes to the savables directly, so a
    /// comparison also covers the link between the two.
    /// </summary>
    private static (int Paper, int Glass, int Plastic) Counts() =>
        (MaterialPrice.Paper, MaterialPrice.Glass, MaterialPrice.Plastic);

    /// <summary>A seller as the shop builds it: buy button with price labels and layouts, and a sibling advert button.</summary>
    private AddPackButton Seller(powerUps type, int level = 0)
    {
        // Stored before the button starts, so its first price and look already belong to this
        // level.
        Upgrades.Level(type).Value = level;
        var root = UiFactory.Rect(type + "Seller", UiFactory.Canvas("Canvas", new Vector2(1280, 720)).transform);
        // Kept inactive while it is assembled, so the seller does not wake until its texts,
        // layouts and advert button are assigned. Activating the root and stepping once then runs
        // its start-up.
        root.gameObject.SetActive(false);
        var ad = UiFactory.Button("Ad", root, new Vector2(200, 80), "Watch ad", Color.white);
        var image = UiFactory.Image("Buy", root, new Vector2(200, 80), Color.white);
        image.gameObject.AddComponent<Button>();
        var active = UiFactory.Rect("LayoutActive", image.transform);
        var max = UiFactory.Rect("LayoutMax", image.transform);
        max.gameObject.SetActive(false);
        var seller = image.gameObject.AddComponent<AddPackButton>();
        seller.type = type;
        seller.paperText = UiFactory.Text("Paper", active, "", 20, Color.black);
        seller.glassText = UiFactory.Text("Glass", active, "", 20, Color.black);
        seller.plasticText = UiFactory.Text("Plastic", active, "", 20, Color.black);
        seller.layoutActive = active.gameObject;
        seller.layoutMax = max.gameObject;
        seller.adButton = ad;
        // The bg field is not assigned here although tests read it, so the seller has to find its
        // own background.
        seller.bgActiveColor = Active;
        seller.bgInactiveColor = Inactive;
        root.gameObject.SetActive(true);
        Host.Step();
        return seller;
    }

    private static (string Paper, string Glass, string Plastic) Labels(AddPackButton s) =>
        (s.paperText!.text, s.glassText!.text, s.plasticText!.text);

    /// <summary>
    /// The buy and advert buttons are siblings, so hiding one leaves the other visible. The seller
    /// sits on the buy button and hides its own object, yet must still answer events while hidden.
    /// </summary>
    private static bool BuyShown(AddPackButton s) => s.gameObject.activeSelf;

    private static bool AdShown(AddPackButton s) => s.adButton!.gameObject.activeSelf;

    /// <summary>
    /// The price is 130 + 30 per level, the same for each material: level 1 gives 160 and level 5
    /// gives 130 + 150 = 280.
    /// </summary>
    [Theory]
    [InlineData(0, 130)]
    [InlineData(1, 160)]
    [InlineData(5, 280)]
    public void ThePriceOfALevelIsTheBasePlusOneStepPerLevelReached(int level, int price)
    {
        var seller = Seller(powerUps.Speed, level);

        Assert.Equal((price, price, price), (seller.costPaper, seller.costGlass, seller.costPlastic));
        var shown = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((shown, shown, shown), Labels(seller));
    }

    [Theory]
    [InlineData(powerUps.Capacity, "AddPack")]
    [InlineData(powerUps.Speed, "AddSpeed")]
    [InlineData(powerUps.Range, "AddDistance")]
    public void APurchaseAnnouncesItsUpgradePaysThePriceAndRefreshesEverySeller(powerUps type, string announced)
    {
        // Different balances show that each material is charged on its own: less 130 they leave
        // 30, 40 and 50.
        SetCounts(160, 170, 180);
        // The second seller offers a different upgrade at level 1 for 160, which 160 paper just
        // covers. After the purchase only 30 paper is left, so it has to change its look.
        var other = Seller(type == powerUps.Capacity ? powerUps.Speed : powerUps.Capacity, 1);
        var seller = Seller(type);
        var feedback = new FeedbackRecorder();
        var log = new WorldFixtures.EventLog().Watch<AddPack>().Watch<AddSpeed>().Watch<AddDistance>().Watch<PurchaseTry>();
        Assert.True(BuyShown(other));

        seller.OnClick();

        // The order is part of the check: the upgrade's own event comes first, then PurchaseTry.
        Assert.Equal([announced, "PurchaseTry"], log.Names);
        Assert.Equal(1, Upgrades.Level(type).Value);
        Assert.Equal((30, 40, 50), Counts());
        Assert.Equal((160, 160, 160), (seller.costPaper, seller.costGlass, seller.costPlastic));
        Assert.Equal(("160", "160", "160"), Labels(seller));
        Assert.Equal([FeedbackType.UpgradePurchased], feedback.Played);

        // The other seller, above level 0 and now unaffordable, swapped itself for its advert offer on PurchaseTry.
        Assert.False(BuyShown(other));
        Assert.True(AdShown(other));
    }

    [Fact]
    public void AtTheMaximumLevelNothingIsSoldAndTheButtonShowsItsMaxContent()
    {
        // Plenty of each material, so a refusal can only come from the level, 9 being the top for
        // this seller.
        SetCounts(1000, 1000, 1000);
        var seller = Seller(powerUps.Range, 9);
        var feedback = new FeedbackRecorder();
        var log = new WorldFixtures.EventLog().Watch<MaxLevels>().Watch<AddDistance>().Watch<AdRequested>();

        // A buy click, an advert click and a watched advert are all tried. Together they raise
        // MaxLevels twice and neither request an advert nor raise the level.
        seller.OnClick();
        seller.OnAdClick();
        new AdFinished(AdType.Rewarded, AdResult.Watched, "Range").Invoke();

        Assert.Equal(["MaxLevels", "MaxLevels"], log.Names);
        Assert.Equal(9, GameState.Default.Get<MagnetLevel>().Value);
        Assert.Equal((1000, 1000, 1000), Counts());
        Assert.Equal([FeedbackType.UpgradeFailed, FeedbackType.UpgradeFailed], feedback.Played);
        // Unlike an unaffordable seller, one at the top level keeps its own button, greyed and
        // with its max layout, and offers no advert.
        Assert.True(BuyShown(seller));
        Assert.False(AdShown(seller));
        Assert.Equal(Inactive, seller.bg!.color);
        Assert.False(seller.layoutActive!.activeSelf);
        Assert.True(seller.layoutMax!.activeSelf);
    }

    [Fact]
    public void ShortOfOneMaterialTheAdvertTakesTheButtonsPlaceOncePerIsland()
    {
        // At level 2 the price is 190, so 129 paper falls short while 500 glass and plastic would
        // do. One missing material is enough to refuse the sale.
        SetCounts(129, 500, 500);
        var seller = Seller(powerUps.Capacity, 2);
        var feedback = new FeedbackRecorder();
        var requests = new List<AdRequested>();
        // Collects the events themselves, because the test needs their contents and not only their
        // names.
        AdRequested.AddListener(requests.Add);

        seller.OnClick();

        Assert.Equal((129, 500, 500), Counts());
        Assert.Equal([FeedbackType.UpgradeFailed], feedback.Played);
        Assert.False(BuyShown(seller));
        Assert.True(AdShown(seller));
        // Only the label of the material that is short turns red.
        Assert.Equal((MaterialPrice.Red, MaterialPrice.White, MaterialPrice.White), (seller.paperText!.color, seller.glassText!.color, seller.plasticText!.color));

        seller.OnAdClick();
        var request = Assert.Single(requests);
        // SourceId carries the name of the upgrade; the AdFinished below must bring back the same
        // name to be accepted.
        Assert.Equal((AdType.Rewarded, "Capacity", false), (request.AdType, request.SourceId, request.IgnoreNoAds));

        // Answers for another upgrade or without a full view grant nothing.
        new AdFinished(AdType.Rewarded, AdResult.Watched, "Speed").Invoke();
        new AdFinished(AdType.Rewarded, AdResult.Skipped, "Capacity").Invoke();
        Assert.Equal(2, GameState.Default.Get<BackPackLevel>().Value);
        Assert.False(BuyShown(seller));

        new AdFinished(AdType.Rewarded, AdResult.Watched, "Capacity").Invoke();
        // The advert pays for the level, so the balances stay as they were.
        Assert.Equal(3, GameState.Default.Get<BackPackLevel>().Value);
        Assert.Equal((190, 190, 190), (seller.costPaper, seller.costGlass, seller.costPlastic));
        Assert.Equal((129, 500, 500), Counts());
        // With its advert used, the seller shows its buy button again in the inactive colour,
        // though the upgrade is still unaffordable.
        Assert.True(seller.isRewardWatched);
        Assert.True(BuyShown(seller));
        Assert.False(AdShown(seller));
        Assert.Equal(Inactive, seller.bg!.color);

        // Finishing an island makes the advert available again, and PurchaseTry has the seller
        // choose its look anew.
        new UpdateIslandFinish().Invoke();
        new PurchaseTry().Invoke();
        Assert.False(BuyShown(seller));
        Assert.True(AdShown(seller));
    }

    [Fact]
    public void AtLevel0AnUnaffordableUpgradeKeepsItsButtonAndOffersNoAdvert()
    {
        var seller = Seller(powerUps.Capacity);

        Assert.True(BuyShown(seller));
        Assert.False(AdShown(seller));
        Assert.Equal(Inactive, seller.bg!.color);

        // Exactly the price is enough. The seller picks up the new balances from the event on the
        // next line.
        SetCounts(130, 130, 130);
        new TrashTrowOutStop(TrashType.glass, seller.transform).Invoke();
        Assert.Equal(Active, seller.bg!.color);
    }

    [Fact]
    public void TheSimpleMaterialSellersBuyRangeAndPowerAndStopAtTheirTopLevel()
    {
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720)).transform;
        var magnet = UiFactory.Button("Magnet", canvas, new Vector2(200, 80), "", Color.white).gameObject.AddComponent<AddMagnetButton>();
        var power = WorldFixtures.Make<AddPowerButton>("Power");
        var log = new WorldFixtures.EventLog().Watch<AddDistance>().Watch<AddSpeed>();
        // These sellers still sell at level 9 and stop at 10, whereas AddPackButton already
        // refuses at 9.
        GameState.Default.Get<MagnetLevel>().Value = 9;
        GameState.Default.Get<PowerLevel>().Value = 9;
        SetCounts(1000, 1000, 1000);

        magnet.OnClick();
        power.OnClick();
        Assert.Equal(["AddDistance", "AddSpeed"], log.Names);
        Assert.Equal((10, 10), (GameState.Default.Get<MagnetLevel>().Value, GameState.Default.Get<PowerLevel>().Value));
        // The two purchases together take 200 of each material. Afterwards both cost fields
        // checked read 130, although the saved levels are at 10.
        Assert.Equal((800, 800, 800), Counts());
        Assert.Equal((130, 130), (magnet.costPaper, power.costGlass));
        Assert.Equal(magnet.bgInactiveColor, magnet.bg!.color);

        // A balance of 800 would cover the price of 130, so it is the level that blocks these
        // clicks.
        magnet.OnClick();
        power.OnClick();
        Assert.Equal(2, log.Names.Count);
        Assert.Equal((800, 800, 800), Counts());
    }

    [Theory]
    [InlineData(typeof(AddSpeedButton), "Speed", "AddSpeed")]
    [InlineData(typeof(AddDistanceButton), "Distance", "AddDistance")]
    public void CurrencySellersRaiseTheirPriceBy50AndStoreNoLevel(Type sellerType, string caption, string announced)
    {
        // Enough for two purchases, 100 + 150 = 250, which leaves 10. The third press would cost
        // 200 and is refused without an event.
        GameState.Default.Get<CurrencySavable>().Value = 260;
        var go = UiFactory.Button("Seller", UiFactory.Canvas("Canvas", new Vector2(1280, 720)).transform, new Vector2(200, 80), "", Color.white).gameObject;
        // Inactive until buttonText is assigned, so the label already shows the caption and price
        // once the seller wakes. The search for the Text passes true because the object is
        // inactive at that moment.
        go.SetActive(false);
        var seller = (CurrencyUpgradeButton)go.AddComponent(sellerType);
        seller.buttonText = go.GetComponentInChildren<Text>(true)!;
        go.SetActive(true);
        var log = new WorldFixtures.EventLog().Watch<AddSpeed>().Watch<AddDistance>();
        Assert.Equal(caption + "   100", seller.buttonText!.text);

        go.GetComponent<Button>()!.Press();
        go.GetComponent<Button>()!.Press();
        go.GetComponent<Button>()!.Press();

        Assert.Equal([announced, announced], log.Names);
        Assert.Equal(10, GameState.Default.Get<CurrencySavable>().Value);
        Assert.Equal(caption + "   200", seller.buttonText!.text);
        // The sale only raises its event; the saved levels stay at 0.
        Assert.Equal((0, 0), (GameState.Default.Get<PowerLevel>().Value, GameState.Default.Get<MagnetLevel>().Value));
    }

    [Fact]
    public void TheCurrencyButtonGrants100OfEachMaterial()
    {
        // Different starting amounts, so each sum shows which material it belongs to.
        SetCounts(1, 2, 3);
        var button = WorldFixtures.Make<AddCurrencyButton>("Grant");

        button.OnClick();

        Assert.Equal((101, 102, 103), Counts());
    }
}
