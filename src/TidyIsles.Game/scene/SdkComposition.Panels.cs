/*
 * Builds the simulated advert interface in code: the fake advert panel and the message strip under
 * the canvas handed in, and the placeholder adverts on a canvas of their own. AddTo calls the
 * three Build methods once per composition and hands their results on in the SdkLayer. Nothing is
 * shown or hidden by logic here apart from the placeholders' Close buttons; the builders create
 * the objects and store them in fields of FakeAdPanel, AdsMessages and ADManager, which take over
 * from there.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

public static partial class SdkComposition
{
    private static readonly Color Watched = new(0.25f, 0.7f, 0.35f);
    private static readonly Color Failure = new(0.85f, 0.35f, 0.3f);
    private static readonly Color Neutral = new(0.35f, 0.45f, 0.6f);

    private static FakeAdPanel BuildFakeAdPanel(Transform canvas)
    {
        var content = UiFactory.Group("FakeAdPanel", canvas);
        // Added before the two faces, so both come after the shade in sibling order.
        IslandUi.ModalShade(content.transform, new Color(0.04f, 0.05f, 0.08f, 0.92f));
        var panel = content.gameObject.AddComponent<FakeAdPanel>();
        panel.content = content;
        panel.interstitialAd = BuildFace(content.transform, "InterstitialAd", "Simulated interstitial", AdType.Interstitial,
            (AdResult.Watched, "Watched", Watched), (AdResult.Skipped, "Skipped", Neutral));
        // The rewarded face also offers the two failures, so those results can be tried by hand;
        // the interstitial face has just Watched and Skipped.
        panel.rewardedAd = BuildFace(content.transform, "RewardedAd", "Simulated rewarded video", AdType.Rewarded,
            (AdResult.Watched, "Watched", Watched), (AdResult.Skipped, "Skipped", Neutral),
            (AdResult.NotReady, "Not ready", Failure), (AdResult.NoConnection, "No connection", Failure));
        return panel;
    }

    /// <summary>
    /// Turns each outcome tuple into one button, so a further outcome needs just one more tuple in
    /// the call. The returned group is what FakeAdPanel keeps for that advert type.
    /// </summary>
    private static CanvasGroup BuildFace(Transform parent, string name, string title, AdType type, params (AdResult Result, string Label, Color Color)[] outcomes)
    {
        var face = UiFactory.Group(name, parent);
        var heading = UiFactory.Text("Title", face.transform, title, 48f, Color.white);
        heading.autoSize = true;
        heading.fontSizeMin = 28f;
        heading.fontSizeMax = 48f;
        heading.rectTransform.Place(new Vector2(0.5f), new Vector2(0f, 120f), new Vector2(620f, 80f));

        // The outcomes wrap onto more rows on a narrow screen instead of running off its sides.
        var choices = UiFactory.Rect("Outcomes", face.transform);
        // Anchored across the full width at mid-height with the pivot on the top edge, so the area
        // hangs from 40 above the centre to 160 below it, and is 60 narrower than its parent.
        choices.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        choices.pivot = new Vector2(0.5f, 1f);
        choices.anchoredPosition = new Vector2(0f, 40f);
        choices.sizeDelta = new Vector2(-60f, 200f);
        var grid = choices.gameObject.AddComponent<GridLayoutGroup>();
        // Four cells in a row need 4 x 250 + 3 x 30 = 1090 units. On a parent 720 wide the area is
        // 660, which holds two cells (530) but not three (810), so four outcomes take two rows,
        // 152 of the 200 units in height.
        grid.cellSize = new Vector2(250f, 64f);
        grid.spacing = new Vector2(30f, 24f);
        grid.childAlignment = TextAnchor.UpperCenter;
        foreach (var (result, label, color) in outcomes)
        {
            // Position 0, 0 is a dummy because the grid places its children; the width repeats the
            // cell width.
            var button = AddButton(choices, label, label, color, 0f, 0f, 250f);
            var fake = button.gameObject.AddComponent<FakeAdButton>();
            fake.adType = type;
            fake.adResult = result;
        }

        return face;
    }

    private static AdsMessages BuildAdsMessages(Transform canvas)
    {
        var content = UiFactory.Group("AdsMessages", canvas);
        var messages = content.gameObject.AddComponent<AdsMessages>();
        messages.content = content;
        var back = UiFactory.Image("Back", content.transform, new Vector2(620f, 110f), new Color(0f, 0f, 0f, 0.75f), 20f);
        // The strip's image lets clicks through to whatever lies under it.
        back.raycastTarget = false;
        messages.notReadyMessage = UiFactory.Text("NotReady", back.transform, "The advert is not ready yet", 34f, Color.white);
        messages.noConnectionMessage = UiFactory.Text("NoConnection", back.transform, "No internet connection", 34f, Color.white);
        return messages;
    }

    private static ADManager BuildPlaceholders(GameObject managers)
    {
        var canvas = UiFactory.Canvas("Simulated SDK adverts", new Vector2(1280, 720), 0.5f, 900);
        AspectRatioScaler.FitToWindow(canvas);
        // The manager sits on the shared managers object, not on this canvas, and reaches the
        // adverts through the four fields filled below.
        var manager = managers.AddComponent<ADManager>();
        var banner = UiFactory.Panel("Banner", canvas.transform, new Color(0.3f, 0.8f, 0.9f));
        // Anchored to both bottom corners with a width delta of 0, the banner spans the canvas and
        // stands 64 units high.
        banner.rectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        banner.rectTransform.pivot = new Vector2(0.5f, 0f);
        banner.rectTransform.sizeDelta = new Vector2(0f, 64f);
        UiFactory.Text("Label", banner.transform, "Simulated banner", 28f, Color.black);
        banner.gameObject.SetActive(false);
        manager.banner = banner.gameObject;
        manager.inter = Placeholder(canvas.transform, "Interstitial", "Simulated interstitial");
        manager.video = Placeholder(canvas.transform, "Video", "Simulated rewarded video");
        manager.bigNative = Placeholder(canvas.transform, "BigNative", "Simulated native advert");
        return manager;
    }

    /// <summary>A placeholder advert that closes itself with its button.</summary>
    private static GameObject Placeholder(Transform parent, string name, string title)
    {
        // The shade is the root of the placeholder and the card its child, so switching the shade
        // off hides the whole advert.
        var shade = UiFactory.Panel(name, parent, new Color(0f, 0f, 0f, 0.6f));
        var card = UiFactory.Image("Card", shade.transform, new Vector2(600f, 320f), new Color(0.95f, 0.95f, 0.9f), 24f);
        UiFactory.Text("Title", card.transform, title, 40f, Color.black).rectTransform
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(560f, 70f));
        var close = AddButton(card.transform, "Close", "Close", Neutral, 0f, -90f);
        var go = shade.gameObject;
        // Closing deactivates the object and does not destroy it, so the reference held by
        // ADManager stays usable for the next showing.
        close.onClick.AddListener(() => go.SetActive(false));
        go.SetActive(false);
        return go;
    }
}
