/*
 * Builds two UI trees in code, the collection screen and the unlock toast, and returns the
 * component that runs each. Screen and Toast are the entry points; the private helpers each make
 * one piece and return only what the caller must still wire up. Most pieces follow one order:
 * create the object inactive, add components, fill their fields, then activate, so no component
 * goes live half wired. Element makes both the large preview and the small grid slots, with
 * isFeatured choosing the differences. The class keeps only constants, so each call builds a new
 * tree.
 */
using System.Numerics;
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;

/// <summary>
/// Builds the collection screen in code: an opaque backdrop (the world cameras are off behind it), a top bar with
/// the back button, the title and the balance, the large preview with the random purchase button on the left, and
/// on the right the tabs over one section per kind. Also the unlock toast.
/// </summary>
public static class CollectionScreenTemplates
{
    /// <summary>Name of the screen's back button.</summary>
    public const string BackButtonName = "Back Button";


    /// <summary>Slots per section; the grid scrolls when they take more rows than the board shows.</summary>
    public const int SlotsPerSection = 12;

    /// <summary>How far the backdrop and the top bar reach past the safe area.</summary>
    private const float Overscan = 400f;

    private static readonly Color Backdrop = Color.FromHex("#BFE3F7");
    private static readonly Color Bar = Color.FromHex("#2B5C8A");
    /// <summary>
    /// Fill of the cards: the preview card and the grid slots. The featured element starts with it
    /// too, but PreviewCard recolours that one.
    /// </summary>
    private static readonly Color Slot = new(1f, 1f, 1f, 0.96f);
    private static readonly Color SlotShade = Color.FromHex("#D5E6F2");
    /// <summary>
    /// Shared accent: the toast's outline, the frame of the featured slot and the body of the
    /// padlock all take it, so a change here shows in three places.
    /// </summary>
    private static readonly Color Highlight = Color.FromHex("#FFC93C");
    private static readonly Color TabOff = Color.FromHex("#9CC7E6");
    private static readonly Color TabOn = Color.FromHex("#2B5C8A");
    private static readonly Color Locked = new(0.46f, 0.52f, 0.64f, 1f);
    /// <summary>
    /// Also the grid's cell size. Element derives the name width and the frame from it, while the
    /// well must fit inside: 144 of 156 units wide leaves 6 on each side.
    /// </summary>
    private static readonly Vector2 SlotSize = new(156f, 170f);
    /// <summary>
    /// Ratio 3:2, like the large preview (435 by 290) and the toast's picture (165 by 110). Keep
    /// the three in step, or the same item is framed in different proportions.
    /// </summary>
    private static readonly Vector2 SlotPreviewSize = new(144f, 96f);
    /// <summary>
    /// The height has to hold the stage, the name below it and the purchase button; PreviewCard
    /// shows the sum.
    /// </summary>
    private static readonly Vector2 PreviewCardSize = new(500f, 536f);
    private static readonly Vector2 StageSize = new(460f, 290f);

    /// <summary>Builds the screen under <paramref name="canvas"/>; <paramref name="worldCameras"/> are switched off while it covers everything.</summary>
    public static CollectionPanel Screen(Transform canvas, params Camera[] worldCameras)
    {
        // The root stays inactive until the whole tree is wired; the last step before the return
        // activates it.
        var root = IslandUi.InactiveRoot("CollectionPanel", canvas);
        var panel = root.gameObject.AddComponent<CollectionPanel>();
        panel.worldCameras = worldCameras;
        panel.useScaleAnimation = false;
        // Everything visible hangs under this group rather than under the root, and the panel gets
        // it as its content.
        var content = UiFactory.Group("Content", root);
        // Larger than the safe area it lies in, so no edge of the screen shows through around it.
        var backdrop = UiFactory.Image("Backdrop", content.transform, new Vector2(4000f), Backdrop);
        backdrop.rectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(4000f));

        TopBar(content.transform);
        var (featured, previewCard) = PreviewCard(content.transform);
        panel.featuredElement = featured;
        // Made before the purchase button because the button needs the reference. Its place among
        // the siblings is corrected at the end, once the tabs and the board exist.
        var blocker = InputBlocker(content.transform);
        PurchaseButton(previewCard.transform, blocker);
        var tabs = Tabs(content.transform);
        // The board gets no size here, and neither does the tab strip; both are handed to
        // CollectionScreenLayout below.
        var board = UiFactory.Image("Board", content.transform, Vector2.Zero, new Color(1f, 1f, 1f, 0.5f), 30f);
        board.raycastTarget = false;

        // Same kinds in the same order as the tabs in Tabs. A new kind needs an entry in both
        // lists, or it ends up with a tab and no section, or the reverse. None has its own section
        // here, although CollectionReport leaves it out.
        panel.sections =
        [
            Section(board.transform, CollectibleType.Currency),
            Section(board.transform, CollectibleType.RewardProgress),
            Section(board.transform, CollectibleType.None),
        ];

        var layout = root.gameObject.AddComponent<CollectionScreenLayout>();
        (layout.previewCard, layout.tabs, layout.board) = (previewCard.rectTransform, tabs, board.rectTransform);

        // Last, so it lies over everything while a purchase runs.
        blocker.transform.SetAsLastSibling();
        panel.content = content;
        // Must come after the last field is set: the panel, its sections and the layout component
        // then become active with all their references in place.
        root.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>The pop-up that greets every unlock, at the top of the screen.</summary>
    public static CollectibleUnlockedToast Toast(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("CollectibleUnlockedToast", canvas);
        var toast = root.gameObject.AddComponent<CollectibleUnlockedToast>();
        var content = UiFactory.Group("Content", root);
        // Laid out from the left edge: the well spans 10 to 180, and both texts start at 200 and
        // are 260 wide, ending at 460 and leaving 10 of the card's 470 units.
        var card = UiFactory.Image("Card", content.transform, new Vector2(470f, 132f), IslandUi.CardColor, 30f);
        card.outlineWidth = 5f;
        card.outlineColor = Highlight;
        card.raycastTarget = false;
        card.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(470f, 132f));
        var well = UiFactory.Image("Well", card.transform, new Vector2(170f, 112f), SlotShade, 22f);
        well.raycastTarget = false;
        well.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(170f, 112f));
        toast.previewImage = UiFactory.Image("Preview", well.transform, new Vector2(165f, 110f), Color.white);
        toast.previewImage.raycastTarget = false;
        var title = UiFactory.Text("Title", card.transform, LocalizationManager.Localize("Unlocked"), 36f, Color.FromHex("#D08A00"), TextAnchor.MiddleLeft);
        title.bold = true;
        // Title and name share the card's height around its middle: the title is centred 26 above
        // it and 50 high, the name 24 below it and 46 high, so they stay 2 units apart.
        title.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(200f, 26f), new Vector2(260f, 50f));
        toast.nameText = UiFactory.Text("Name", card.transform, string.Empty, 32f, IslandUi.Ink, TextAnchor.MiddleLeft);
        toast.nameText.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(200f, -24f), new Vector2(260f, 46f));
        toast.content = content;
        root.gameObject.SetActive(true);
        return toast;
    }

    private static void TopBar(Transform content)
    {
        // The bar is 496 high and shifted up by 400, so 96 units remain visible below the top edge
        // and the rest covers the area above it. Height and shift must both contain Overscan, or
        // the visible part changes.
        var bar = UiFactory.Image("Top Bar", content, new Vector2(4000f, 96f + Overscan), Bar);
        bar.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, Overscan), new Vector2(4000f, 96f + Overscan));
        var title = UiFactory.Text("Title", content, LocalizationManager.Localize("CollectionTitle"), 50f, Color.white);
        title.bold = true;
        title.wrapping = false;
        title.autoSize = true;
        title.fontSizeMax = 50f;
        title.fontSizeMin = 26f;
        // The HUD's coin balance stays above this screen in the top right corner: the title keeps clear of it on
        // both sides, so it stays centred and shrinks in a narrow window instead of running under the balance.
        var side = PanelTemplates.CurrencyBarSize.X + HudCounters.Margin + 10f;
        // Anchored to both top corners, so the title's width follows the window less the side
        // margin on each end. The offsets run from 8 to 88 below the top, centring an 80-unit line
        // in the 96-unit bar.
        title.rectTransform.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        title.rectTransform.offsetMin = new Vector2(side, -88f);
        title.rectTransform.offsetMax = new Vector2(-side, -8f);

        var back = UiFactory.Button(BackButtonName, content, new Vector2(150f, 70f), LocalizationManager.Localize("CollectionBack"), Color.FromHex("#FF8A3D"), Color.white, 34f, 35f);
        // 13 units above and below the 70-unit button centre it in the 96-unit bar.
        back.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(20f, -13f), new Vector2(150f, 70f));
        back.GetComponentInChildren<Text>(true)!.bold = true;
        // Only raises the request; nothing here closes the panel or switches the cameras back on.
        back.onClick.AddListener(static () => new BackToHomeRequested().Invoke());

    }

    private static (CollectionElement Featured, Image Card) PreviewCard(Transform content)
    {
        // Vertical budget of the 536 units: the stage takes 20 to 310, the featured name 314 to
        // 374, and the purchase button 380 to 520. Only 6 units separate name and button, so
        // growing one means moving the others.
        var card = UiFactory.Image("Preview Card", content, PreviewCardSize, Slot, 34f);
        card.raycastTarget = false;
        card.rectTransform.Place(new Vector2(0f, 1f), new Vector2(36f, -110f), PreviewCardSize);
        var stage = UiFactory.Image("Stage", card.transform, StageSize, SlotShade, 26f);
        stage.raycastTarget = false;
        stage.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), StageSize);
        var hint = UiFactory.Text("Hint", stage.transform, LocalizationManager.Localize("CollectionPickHint"), 30f, IslandUi.Ink.WithAlpha(0.6f));
        hint.rectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 120f));

        // Fills the stage exactly and is created after the hint, so it lies over the hint while it
        // is shown.
        var element = Element("Featured", stage.transform, StageSize, new Vector2(435f, 290f), 40f, isFeatured: true);
        element.GetComponent<Image>()!.color = SlotShade;
        // Only the featured element gets a try-on mark, just as only slots get a featured border.
        // Code that handles either kind of element has to expect the other field to be unset.
        element.tryOnMark = TryOnMark(stage.transform);
        return (element, card);
    }

    /// <summary>A ribbon in the stage's top corner: the preview shows an item to try on, not the one worn.</summary>
    private static GameObject TryOnMark(Transform stage)
    {
        var mark = UiFactory.Image("Try On", stage, new Vector2(170f, 48f), IslandUi.CoinGold, 24f);
        mark.raycastTarget = false;
        mark.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-100f, -34f), new Vector2(170f, 48f));
        var label = UiFactory.Text("Label", mark.transform, LocalizationManager.Localize("TryOn"), 26f, IslandUi.Ink);
        label.bold = true;
        label.rectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(170f, 48f));
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }

    private static Image InputBlocker(Transform content)
    {
        // Fully transparent, so it changes nothing on screen when active. It starts inactive, and
        // the purchase button receives it to switch on while a purchase runs.
        var blocker = UiFactory.Panel("Input Blocker", content, Color.clear);
        blocker.gameObject.SetActive(false);
        return blocker;
    }

    private static void PurchaseButton(Transform card, Image blocker)
    {
        var go = new GameObject("Unlock Random Button", card);
        go.SetActive(false);
        var rect = go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(420f, 140f));
        var face = go.AddComponent<Image>();
        face.color = IslandUi.SubmitColor;
        face.cornerRadius = 40f;
        face.outlineWidth = 5f;
        face.outlineColor = Color.white;
        var button = go.AddComponent<Button>();
        button.targetGraphic = face;
        var label = UiFactory.Text("Label", rect, LocalizationManager.Localize("UnlockRandom"), 40f, Color.white);
        label.bold = true;
        label.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(400f, 60f));
        var price = IslandUi.Pill("Price", rect, new Vector2(200f, 60f));
        price.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(200f, 60f));
        var coin = IslandUi.CoinIcon(price.transform, 44f);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(44f));
        // Holds only the placeholder; the amount reaches the button component separately as
        // currencyCost. Shifted 22 to the right to clear the coin: the coin ends at 54 and the
        // text box begins at 100 + 22 - 65 = 57.
        var priceText = UiFactory.Text("Value", price.transform, "{0}", 36f, Color.white);
        priceText.bold = true;
        priceText.rectTransform.Place(new Vector2(0.5f), new Vector2(22f, 0f), new Vector2(130f, 56f));
        // Same size and corner radius as the button and created after the label and price, so it
        // greys out all of them together.
        var overlay = UiFactory.Image("Inactive Overlay", rect, new Vector2(420f, 140f), new Color(0.55f, 0.6f, 0.66f, 0.72f), 40f);

        var unlock = go.AddComponent<UnlockRandomCollectibleButton>();
        // The price is read while the button is built, so the balance data must be final before
        // Screen is called.
        unlock.currencyCost = new IntVariable { name = "CollectibleDrawPrice", Value = Balance.Current.collectibleDrawPrice };
        unlock.currencyCostLabel = priceText;
        unlock.inactiveOverlay = overlay;
        unlock.inputBlocker = blocker;
        go.SetActive(true);
    }

    private static RectTransform Tabs(Transform content)
    {
        var strip = UiFactory.Rect("Tabs", content);
        var group = strip.gameObject.AddComponent<ToggleGroup>();
        var row = strip.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10f;
        row.childControlCrossSize = true;
        row.childForceExpand = true;
        CollectibleType[] order = [CollectibleType.Currency, CollectibleType.RewardProgress, CollectibleType.None];
        for (var i = 0; i < order.Length; i++)
        {
            var go = new GameObject("Tab " + order[i], strip);
            go.SetActive(false);
            go.AddComponent<RectTransform>();
            // A preferred width of zero keeps caption length out of the sizing; with forced
            // expansion the tabs share the strip equally.
            go.AddComponent<LayoutElement>().preferredWidth = 0f;
            var box = go.AddComponent<Image>();
            box.color = TabOff;
            box.cornerRadius = 24f;
            // Lies over the off-coloured box and serves as the toggle's graphic, so the selected
            // tab shows this colour. It ignores the pointer, leaving taps to the box underneath.
            var on = UiFactory.Image("On", go.transform, Vector2.Zero, TabOn, 24f);
            on.raycastTarget = false;
            on.rectTransform.Stretch();
            // The key is built from names, for example "CollectionSectionCurrency". Renaming the
            // CollectionSection class or a CollectibleType member therefore needs matching
            // localization keys.
            var label = UiFactory.Text("Label", go.transform, LocalizationManager.Localize(nameof(CollectionSection) + order[i]), 34f, Color.white);
            label.bold = true;
            label.wrapping = false;
            label.autoSize = true;
            label.fontSizeMin = 22f;
            label.fontSizeMax = 34f;
            label.rectTransform.Stretch();
            label.rectTransform.offsetMin = new Vector2(8f, 0f);
            label.rectTransform.offsetMax = new Vector2(-8f, 0f);
            var toggle = go.AddComponent<Toggle>();
            toggle.targetGraphic = box;
            toggle.graphic = on;
            toggle.group = group;
            go.AddComponent<CollectionTab>().type = order[i];
            go.SetActive(true);
        }

        return strip;
    }

    /// <summary>A section: its title over a scrolled grid of slots that shows as many columns as the board's width takes.</summary>
    private static CollectionSection Section(Transform board, CollectibleType type)
    {
        var go = new GameObject("Section " + type, board);
        go.SetActive(false);
        go.AddComponent<RectTransform>().Stretch();
        var section = go.AddComponent<CollectionSection>();
        section.type = type;
        section.titleText = UiFactory.Text("Title", go.transform, string.Empty, 30f, IslandUi.Ink.WithAlpha(0.75f));
        section.titleText.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(600f, 44f));

        // The view catches the pointer so a drag anywhere on it scrolls; taps still reach the slots.
        var view = UiFactory.Image("View", go.transform, Vector2.Zero, Color.clear);
        view.rectTransform.Stretch();
        // The title takes 8 to 52 units from the top, so the view starts where it ends.
        view.rectTransform.offsetMax = new Vector2(0f, -52f);
        view.rectTransform.offsetMin = new Vector2(0f, 8f);
        view.gameObject.AddComponent<RectMask>();
        var grid = UiFactory.Rect("Grid", view.transform);
        // Stretched across the view's width and pinned to its top edge, so the fitter below sets
        // only the height and the grid grows downwards.
        grid.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        grid.pivot = new Vector2(0.5f, 1f);
        grid.sizeDelta = Vector2.Zero;
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = SlotSize;
        layout.spacing = new Vector2(10f, 20f);
        layout.childAlignment = TextAnchor.UpperCenter;
        // Each side is at least 8, more than the 6 units by which a slot's frame exceeds the slot,
        // so the mask does not cut frames at the edges.
        layout.padding = new Padding(10f, 10f, 8f, 12f);
        grid.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = grid;
        scroll.viewport = view.rectTransform;
        scroll.horizontal = false;
        ScrollCue.Add(go.transform, view.rectTransform, scroll);

        // Every section gets its full set of slots up front, without names or pictures. At four
        // columns the 12 slots form three rows, 3 * 170 + 2 * 20 = 550 units before padding.
        var elements = new CollectionElement[SlotsPerSection];
        for (var i = 0; i < elements.Length; i++)
        {
            elements[i] = Element("Slot " + i, grid, SlotSize, SlotPreviewSize, 22f, isFeatured: false);
        }

        section.elements = elements;
        go.SetActive(true);
        return section;
    }

    /// <summary>A card with the preview, the lock, the highlight frame and the name underneath.</summary>
    private static CollectionElement Element(string name, Transform parent, Vector2 size, Vector2 previewSize, float nameSize, bool isFeatured)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        var rect = go.AddComponent<RectTransform>().Place(new Vector2(0.5f), Vector2.Zero, size);
        var card = go.AddComponent<Image>();
        card.color = Slot;
        card.cornerRadius = 22f;
        // Slots take the pointer; the large preview lets it through.
        card.raycastTarget = !isFeatured;
        var element = go.AddComponent<CollectionElement>();
        element.isFeatured = isFeatured;
        element.lockedColor = Locked;

        var well = UiFactory.Image("Well", rect, previewSize, SlotShade, 16f);
        well.raycastTarget = false;
        well.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, isFeatured ? 0f : -7f), previewSize);
        element.previewImage = UiFactory.Image("Preview", well.transform, previewSize, Color.white);
        element.previewImage.raycastTarget = false;
        element.lockIcon = LockIcon(well.transform, isFeatured ? 64f : 34f);
        element.nameText = UiFactory.Text("Name", rect, string.Empty, nameSize, IslandUi.Ink);
        element.nameText.bold = true;
        element.nameText.wrapping = false;
        element.nameText.autoSize = true;
        element.nameText.fontSizeMax = nameSize;
        // Long names shrink to at most 60 percent before they no longer fit: 40 to 24 in the
        // preview, 22 to 13.2 in a slot.
        element.nameText.fontSizeMin = nameSize * 0.6f;
        // The featured name hangs below its element, outside the stage, while a slot's name sits
        // 10 units above the slot's lower edge.
        element.nameText.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, isFeatured ? -64f : 10f), new Vector2(size.X - 10f, nameSize * 1.5f));
        if (!isFeatured)
        {
            var border = UiFactory.Image("Featured Border", rect, size + new Vector2(12f), Color.clear, 28f);
            border.outlineWidth = 6f;
            border.outlineColor = Highlight;
            border.raycastTarget = false;
            border.gameObject.SetActive(false);
            element.featuredBorder = border;
        }

        go.SetActive(true);
        return element;
    }

    /// <summary>A padlock from two rounded shapes: the shackle outline over the body.</summary>
    private static Image LockIcon(Transform parent, float size)
    {
        // A transparent carrier for the two shapes, returned so that callers handle the padlock as
        // one. All measures scale with size.
        var root = UiFactory.Image("Lock", parent, new Vector2(size), Color.clear);
        root.raycastTarget = false;
        root.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-size * 0.2f, -size * 0.15f), new Vector2(size));
        // The corner radius is half the width (0.28 of 0.56), which rounds the top into a full
        // arc.
        var shackle = UiFactory.Image("Shackle", root.transform, new Vector2(size * 0.56f, size * 0.6f), Color.clear, size * 0.28f);
        shackle.outlineWidth = size * 0.11f;
        shackle.outlineColor = Color.white;
        shackle.raycastTarget = false;
        shackle.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size * 0.56f, size * 0.6f));
        // Shackle and body heights add up to 1.16 times the size, so they overlap by 0.16, about
        // 10 units at size 64. Created second, the body covers the shackle's lower end.
        var body = UiFactory.Image("Body", root.transform, new Vector2(size * 0.8f, size * 0.56f), Highlight, size * 0.12f);
        body.raycastTarget = false;
        body.outlineWidth = size * 0.05f;
        body.outlineColor = Color.white;
        body.rectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size * 0.8f, size * 0.56f));
        return root;
    }
}
