/*
 * Builds the shop panel, a currency button and a padlock object entirely in code and returns the
 * component that drives each. Shop does the layout top-down: it creates the card, then hands the
 * card's transform to helpers for the counters, three upgrade rows, announcement line and close
 * button. Each row wires its own price labels, meter and buttons into the components that use
 * them. The three public builders share one order: the root is switched off, children and
 * components are created and their fields assigned, and only then is the root switched on. Nothing
 * is kept between calls, so each call builds a new set of objects.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;

/// <summary>Builds the shop in code: the panel with its upgrade rows, the currency button and the padlock of a locked offer.</summary>
public static class ShopTemplates
{
    /// <summary>Steps of an upgrade meter: levels 0 to 9, each lighting its own step.</summary>
    public const int MeterSteps = Upgrades.MaxLevel + 1;

    /// <summary>
    /// Builds the whole shop under <paramref name="canvas"/>: a shaded, rounded card with the three material counters,
    /// one row per upgrade (name, level meter, price in glass/plastic/paper, buy button and its advert alternative),
    /// the announcement line and a close button. Everything is laid out by anchors, so it fits landscape and portrait.
    /// The panel starts hidden and needs nothing else in the scene; the island adds a <see cref="Shop"/> zone to open it.
    /// </summary>
    public static ShopPanel Shop(Transform canvas)
    {
        var root = UiFactory.Rect("ShopPanel", canvas);
        // Kept inactive until the end of the method, so ShopPanel and the components in the rows
        // are not active while their fields are still unset.
        root.gameObject.SetActive(false);
        var content = UiFactory.Group("Content", root);
        IslandUi.ModalShade(content.transform, ShopLook.Shade);

        var card = UiFactory.Panel("Card", content.transform, ShopLook.Card, 36f);
        Band(card.rectTransform, new Vector2(0.06f, 0.05f), new Vector2(0.94f, 0.95f));

        var title = Label("Title", card.transform, "Upgrades", 52f, ShopLook.Ink);
        // The text passed to Label doubles as the translation key for the LocalizeText added to
        // the same object, so changing the literal also changes the key. The row names, chip
        // names, advert label and maximum label work the same way.
        title.bold = true;
        title.gameObject.AddComponent<Localization.LocalizeText>();
        Band(title.rectTransform, new Vector2(0.1f, 0.88f), new Vector2(0.9f, 0.99f));

        BuildCounters(card.transform);
        // The index sets the row's place from the top, while the powerUps value picks its meter
        // and what its button sells. The two are independent, so rows can be reordered by index
        // alone.
        BuildRow(card.transform, 0, powerUps.Capacity, "UpgradeCapacity");
        BuildRow(card.transform, 1, powerUps.Speed, "UpgradeSpeed");
        BuildRow(card.transform, 2, powerUps.Range, "UpgradeRange");
        BuildAnnouncement(card.transform);
        BuildCloseButton(card.transform);

        var panel = root.gameObject.AddComponent<ShopPanel>();
        panel.content = content;
        // Must stay after the content assignment, since this is the point where the whole tree
        // under the root goes live.
        root.gameObject.SetActive(true);
        return panel;
    }

    private static void BuildCounters(Transform card)
    {
        var row = UiFactory.Rect("Counters", card);
        Band(row, new Vector2(0.05f, 0.76f), new Vector2(0.95f, 0.86f));
        Chip<GlassCounter>(row, 0, "Glass", ShopLook.Glass);
        Chip<PlasticCounter>(row, 1, "Plastic", ShopLook.Plastic);
        Chip<PaperCounter>(row, 2, "Paper", ShopLook.Paper);
    }

    // The counter takes the first text among its children, so the number is built before the material's name.
    private static void Chip<T>(Transform row, int column, string materialKey, Color color)
        where T : Counter, new()
    {
        var chip = UiFactory.Panel(materialKey + "Counter", row, color, 24f);
        // Dividing by 3f keeps the fraction; an integer division would put all the chips at 0.
        // Column 1 gives left = 0.333, so its chip runs from 0.343 to 0.657 of the row, and the
        // 0.01 taken from each side leaves a gap of 0.02 between neighbours.
        var left = column / 3f;
        Band(chip.rectTransform, new Vector2(left + 0.01f, 0f), new Vector2(left + 1f / 3f - 0.01f, 1f));
        var number = Label("Count", chip.transform, "0", 36f, Color.white, TextAnchor.MiddleRight);
        number.bold = true;
        Band(number.rectTransform, new Vector2(0.5f, 0f), new Vector2(0.92f, 1f));
        var name = Label("Material", chip.transform, materialKey, 30f, Color.white, TextAnchor.MiddleLeft);
        name.gameObject.AddComponent<Localization.LocalizeText>();
        Band(name.rectTransform, new Vector2(0.08f, 0f), new Vector2(0.55f, 1f));
        chip.gameObject.AddComponent<T>();
    }

    private static void BuildRow(Transform card, int index, powerUps type, string nameKey)
    {
        // Rows step down by 0.2 of the card and are 0.185 high, leaving 0.015 between them. Index
        // 0 spans 0.54 to 0.725, index 1 0.34 to 0.525 and index 2 0.14 to 0.325. That just fits
        // between the counters, which start at 0.76, and the announcement, which ends at 0.13, so
        // a fourth row would need new numbers.
        var bottom = 0.54f - 0.2f * index;
        var row = UiFactory.Panel(type + "Row", card, ShopLook.Row, 24f);
        Band(row.rectTransform, new Vector2(0.04f, bottom), new Vector2(0.96f, bottom + 0.185f));

        var name = Label("Name", row.transform, nameKey, 38f, ShopLook.Ink, TextAnchor.MiddleLeft);
        name.bold = true;
        name.gameObject.AddComponent<Localization.LocalizeText>();
        Band(name.rectTransform, new Vector2(0.03f, 0.5f), new Vector2(0.5f, 0.95f));
        BuildMeter(row.transform, type);

        var ad = UiFactory.Button("AdButton", row.transform, Vector2.Zero, "WatchAd", ShopLook.Advert, Color.white, 34f, 20f);
        Band(ad.GetComponent<RectTransform>()!, new Vector2(0.55f, 0.12f), new Vector2(0.97f, 0.88f));
        // The row sits under the inactive shop root here, so the search is told to include
        // inactive objects.
        ad.GetComponentInChildren<Text>(true)!.gameObject.AddComponent<Localization.LocalizeText>();
        // The advert button takes up exactly the same band as the buy button below, so it starts
        // hidden and the two do not cover each other.
        ad.gameObject.SetActive(false);

        var buy = UiFactory.Image("BuyButton", row.transform, Vector2.Zero, ShopLook.BuyInactive, 20f);
        Band(buy.rectTransform, new Vector2(0.55f, 0.12f), new Vector2(0.97f, 0.88f));
        var button = buy.gameObject.AddComponent<Button>();
        button.targetGraphic = buy;

        var prices = UiFactory.Rect("LayoutActive", buy.transform);
        var glass = Price(prices, 0, ShopLook.Glass);
        var plastic = Price(prices, 1, ShopLook.Plastic);
        var paper = Price(prices, 2, ShopLook.Paper);
        var max = Label("LayoutMax", buy.transform, "ShopMax", 40f, Color.white);
        max.bold = true;
        max.gameObject.AddComponent<Localization.LocalizeText>();
        // The price cells and this label share the buy button's area. The prices start visible and
        // the label hidden, and the seller gets both objects as layoutActive and layoutMax.
        max.gameObject.SetActive(false);

        var seller = buy.gameObject.AddComponent<AddPackButton>();
        seller.type = type;
        seller.glassText = glass;
        seller.plasticText = plastic;
        seller.paperText = paper;
        seller.bgActiveColor = ShopLook.BuyActive;
        seller.bgInactiveColor = ShopLook.BuyInactive;
        seller.layoutActive = prices.gameObject;
        seller.layoutMax = max.gameObject;
        seller.adButton = ad;

        // The seller adds one step per level to its base price, so the base sits one step below the first price.
        var balance = Balance.Current;
        seller.increasingCost = balance.upgradePriceStep;
        // All three materials get the same base. With a first price of 20 and a step of 5, for
        // example, 15 is stored, and one added step brings it back to 20.
        seller.costGlass = seller.costPlastic = seller.costPaper = balance.upgradeFirstPrice - balance.upgradePriceStep;
    }

    private static void BuildMeter(Transform row, powerUps type)
    {
        var meterRect = UiFactory.Rect("Meter", row);
        Band(meterRect, new Vector2(0.03f, 0.14f), new Vector2(0.5f, 0.44f));
        var steps = new Image[MeterSteps];
        for (var i = 0; i < steps.Length; i++)
        {
            var step = UiFactory.Panel("Step" + i, meterRect, ShopLook.StepUnlit, 8f);
            // The cast keeps the division fractional. With ten steps, step 3 has left = 0.3 and
            // spans 0.306 to 0.394, so neighbours stand 0.012 of the meter apart.
            var left = (float)i / steps.Length;
            Band(step.rectTransform, new Vector2(left + 0.006f, 0f), new Vector2(left + 1f / steps.Length - 0.006f, 1f));
            step.raycastTarget = false;
            steps[i] = step;
        }

        // Each meter class is paired with the saved level it reads. Range has no case of its own
        // and takes the default branch, as would any further powerUps value.
        switch (type)
        {
            case powerUps.Capacity:
                AddMeter<LevelProgress, BackPackLevel>(meterRect.gameObject, steps);
                break;
            case powerUps.Speed:
                AddMeter<LevelProgressPower, PowerLevel>(meterRect.gameObject, steps);
                break;
            default:
                AddMeter<LevelProgressMagnet, MagnetLevel>(meterRect.gameObject, steps);
                break;
        }
    }

    /// <summary>
    /// The UpgradeMeter constraint is what lets one method fill levels and activeColor for all the
    /// meter types. The array must be in ascending order, the leftmost step first, as BuildMeter
    /// fills it.
    /// </summary>
    private static void AddMeter<TMeter, TLevel>(GameObject go, Image[] steps)
        where TMeter : UpgradeMeter<TLevel>, new()
        where TLevel : SingleValueSavable<int>, new()
    {
        var meter = go.AddComponent<TMeter>();
        meter.levels = steps;
        meter.activeColor = ShopLook.StepLit;
    }

    // One price: a dot in the material's colour and the amount beside it.
    private static Text Price(Transform prices, int column, Color color)
    {
        var cell = UiFactory.Rect("Price" + column, prices);
        var left = column / 3f;
        Band(cell, new Vector2(left, 0f), new Vector2(left + 1f / 3f, 1f));
        var dot = UiFactory.Image("Dot", cell, new Vector2(26f), color, 13f);
        dot.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(26f));
        dot.outlineWidth = 2f;
        dot.outlineColor = Color.white;
        // Leaves the dot out of pointer hits, so the press lands on the buy button's own image.
        dot.raycastTarget = false;
        var amount = Label("Amount", cell, "0", 32f, Color.white, TextAnchor.MiddleLeft);
        amount.bold = true;
        Band(amount.rectTransform, Vector2.Zero, Vector2.One);
        // Moves the text's left edge 44 units into the cell, clear of the dot at the cell's left
        // side.
        amount.rectTransform.offsetMin = new Vector2(44f, 0f);
        // A gap before the next dot, or the button's edge for the last price: long prices shrink instead of touching it.
        amount.rectTransform.offsetMax = new Vector2(-8f, 0f);
        return amount;
    }

    private static void BuildAnnouncement(Transform card)
    {
        var line = UiFactory.Rect("ShopAddText", card);
        Band(line, new Vector2(0.1f, 0.01f), new Vector2(0.9f, 0.13f));
        var label = Label("Text", line, string.Empty, 40f, ShopLook.Announcement);
        label.bold = true;
        // Zero scale keeps the line out of sight while its object stays active. ShopAddText sits
        // on the parent, so it is not scaled with the label.
        label.transform.localScale = Vector3.Zero;
        line.gameObject.AddComponent<ShopAddText>();
    }

    private static void BuildCloseButton(Transform card)
    {
        var close = UiFactory.Button("CloseButton", card, new Vector2(76f), "X", ShopLook.Close, Color.white, 40f, 38f);
        // Anchored to the card's top right corner and shifted 18 units right and up, so the button
        // sits over the corner instead of inside the card.
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(18f, 18f), new Vector2(76f));
        close.gameObject.AddComponent<ShopCloseButton>();
    }

    /// <summary>
    /// Makes a one-line text that shrinks to fit its rectangle, from maxSize down to 14, which lets
    /// longer translations stay on one line. Callers must pass a maxSize of at least 14; those here
    /// use 30 to 52.
    /// </summary>
    private static Text Label(string name, Transform parent, string text, float maxSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiFactory.Text(name, parent, text, maxSize, color, alignment);
        label.autoSize = true;
        label.fontSizeMax = maxSize;
        label.fontSizeMin = 14f;
        label.wrapping = false;
        return label;
    }

    /// <summary>
    /// Places a rectangle by fractions of its parent, with y counted from the bottom. The card's
    /// (0.06, 0.05) to (0.94, 0.95), for example, covers 88% of the width and 90% of the height.
    /// Offsets in units, as in Price, are set after this call.
    /// </summary>
    private static void Band(RectTransform rect, Vector2 min, Vector2 max)
    {
        rect.Stretch();
        rect.SetAnchors(min, max);
    }

    /// <summary>Builds the button under <paramref name="parent"/> at <paramref name="position"/>: a coin and "+amount".</summary>
    public static GainCurrencyButton GainCurrency(Transform parent, IntVariable currencyGain, Vector2 position)
    {
        var button = UiFactory.Button("GainCurrencyButton", parent, new Vector2(260f, 96f), "+{0}", IslandUi.SubmitColor, Color.white, 40f, 28f);
        // Inactive until the gain variable and its label are assigned, so the component does not
        // go live without them.
        button.gameObject.SetActive(false);
        button.GetComponent<RectTransform>()!.anchoredPosition = position;
        var label = button.GetComponentInChildren<Text>(true)!;
        label.bold = true;
        label.rectTransform.offsetMin = new Vector2(60f, 0f);
        var coin = IslandUi.CoinIcon(button.transform, 56f);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(56f));
        // With the pivot on the coin's left edge, the 16 units are the gap between the button's
        // side and the coin, not the distance to the coin's centre.
        coin.rectTransform.pivot = new Vector2(0f, 0.5f);
        var gain = button.gameObject.AddComponent<GainCurrencyButton>();
        gain.currencyGain = currencyGain;
        gain.currencyGainLabel = label;
        button.gameObject.SetActive(true);
        return gain;
    }

    /// <summary>Builds a gold padlock block under <paramref name="parent"/> at <paramref name="localPosition"/>.</summary>
    public static LockIcon Lock(Transform parent, Vector3 localPosition)
    {
        var root = new GameObject("LockIcon", parent);
        root.SetActive(false);
        root.transform.localPosition = localPosition;
        // An engine primitive brings a collider with it, unlike the mesh-only children made by
        // Shapes.Mesh.
        var body = GameObject.CreatePrimitive(PrimitiveType.Cube, root.transform);
        body.name = "Lock";
        body.transform.localScale = new Vector3(0.9f, 0.75f, 0.35f);
        var renderer = body.GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            // A new material for each lock, so recolouring one padlock leaves the others as they
            // are.
            renderer.sharedMaterial = new Material(new Color(1f, 0.78f, 0.2f)) { name = "Lock" };
        }

        var icon = root.AddComponent<LockIcon>();
        // May be null when the primitive has no MeshRenderer; the icon is still built and
        // returned.
        icon.renderer = renderer;
        root.SetActive(true);
        return icon;
    }
}
