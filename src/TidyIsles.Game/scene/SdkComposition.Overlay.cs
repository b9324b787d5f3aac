using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Sdk.Desktop;

public static partial class SdkComposition
{
    // Opaque, as a phone's full-screen video advert is: nothing of the game beneath is drawn while it plays.
    private static readonly Color VideoBackdrop = new(0.05f, 0.07f, 0.12f);
    private static readonly Color OverlayCard = new(0.96f, 0.96f, 0.93f);
    private static readonly Color OverlayAccent = new(0.2f, 0.55f, 0.95f);
    /// <summary>
    /// Shared by Skip and Cancel, so the accent colour is left to Confirm alone.
    /// </summary>
    private static readonly Color OverlayMuted = new(0.55f, 0.58f, 0.62f);

    /// <summary>Builds the desktop stand-in's overlay on its own top-most canvas.</summary>
    private static DesktopSdkOverlay BuildOverlay(AutoAnswer autoAnswer)
    {
        // The order of 1000 is above the 950 given to the SDK test screens, so an advert or prompt
        // started from those screens appears over them.
        var canvas = UiFactory.Canvas("Native SDK overlay", new Vector2(1280, 720), 0.5f, 1000);
        AspectRatioScaler.FitToWindow(canvas);
        var overlay = canvas.gameObject.AddComponent<DesktopSdkOverlay>();
        overlay.AutoAnswer = autoAnswer;
        overlay.Canvas = canvas;
        BuildBanner(overlay);
        BuildVideo(overlay);
        BuildCard(overlay);
        // Has to follow the builders: SkipButton is assigned in BuildVideo, ConfirmButton and
        // CancelButton in BuildCard.
        overlay.ConnectButtons();
        return overlay;
    }

    private static void BuildBanner(DesktopSdkOverlay overlay)
    {
        var strip = UiFactory.Panel("Banner", overlay.transform, new Color(0.98f, 0.85f, 0.25f));
        // Anchored to both bottom corners, the strip follows the window's width; the zero in
        // sizeDelta adds nothing to that width, and 64 is the height.
        strip.rectTransform.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        strip.rectTransform.pivot = new Vector2(0.5f, 0f);
        strip.rectTransform.sizeDelta = new Vector2(0f, 64f);
        strip.rectTransform.anchoredPosition = Vector2.Zero;
        overlay.BannerText = UiFactory.Text("Label", strip.transform, string.Empty, 28f, new Color(0.2f, 0.15f, 0.05f));
        overlay.Banner = strip.gameObject;
        overlay.Banner.SetActive(false);
    }

    private static void BuildVideo(DesktopSdkOverlay overlay)
    {
        var screen = UiFactory.Panel("Simulated video", overlay.transform, VideoBackdrop);
        var frame = UiFactory.Image("Frame", screen.transform, new Vector2(760f, 420f), new Color(0.15f, 0.35f, 0.6f), 28f);
        frame.raycastTarget = false;
        overlay.VideoTitle = UiFactory.Text("Title", frame.transform, string.Empty, 46f, Color.white);
        overlay.VideoTitle.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(700f, 70f));
        UiFactory.Text("Advert", frame.transform, "Simulated advert", 30f, new Color(0.8f, 0.88f, 1f))
            .rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 60f));
        overlay.Countdown = UiFactory.Text("Countdown", frame.transform, string.Empty, 38f, Color.white);
        overlay.Countdown.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(700f, 60f));
        // A child of the screen, not of the frame, so it keeps to the window's top right corner
        // whatever the frame's size.
        overlay.SkipButton = UiFactory.Button("Skip", screen.transform, new Vector2(180f, 70f), "Skip", OverlayMuted, fontSize: 32f);
        overlay.SkipButton.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(180f, 70f));
        overlay.Video = screen.gameObject;
        overlay.Video.SetActive(false);
    }

    private static void BuildCard(DesktopSdkOverlay overlay)
    {
        // Translucent, unlike the video backdrop: the game stays visible but dimmed behind a
        // prompt.
        var shade = UiFactory.Panel("Card", overlay.transform, new Color(0f, 0f, 0f, 0.55f));
        var card = UiFactory.Image("Body", shade.transform, new Vector2(640f, 360f), OverlayCard, 24f);
        overlay.CardTitle = UiFactory.Text("Title", card.transform, string.Empty, 40f, new Color(0.1f, 0.12f, 0.16f));
        overlay.CardTitle.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(600f, 60f));
        overlay.CardBody = UiFactory.Text("Text", card.transform, string.Empty, 28f, new Color(0.25f, 0.27f, 0.3f));
        overlay.CardBody.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(580f, 120f));
        overlay.ConfirmButton = UiFactory.Button("Confirm", card.transform, new Vector2(220f, 72f), "OK", OverlayAccent, fontSize: 32f);
        // Confirm and Cancel mirror each other about the card's middle: centres at 125 and -125
        // with a width of 220 leave a gap of 30 between them.
        overlay.ConfirmButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(125f, 36f), new Vector2(220f, 72f));
        overlay.CancelButton = UiFactory.Button("Cancel", card.transform, new Vector2(220f, 72f), "Cancel", OverlayMuted, fontSize: 32f);
        overlay.CancelButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-125f, 36f), new Vector2(220f, 72f));
        // The stored root is the shade, not the body, so one SetActive call shows or hides the
        // dimming and the card together.
        overlay.Card = shade.gameObject;
        overlay.Card.SetActive(false);
    }
}
