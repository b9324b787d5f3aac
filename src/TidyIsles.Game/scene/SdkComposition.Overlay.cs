using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Sdk.Desktop;

public sealed partial class DesktopSdkOverlay
{
    private void BuildBanner()
    {
        var strip = UiFactory.Panel("Banner", transform, new Color(0.98f, 0.85f, 0.25f));
        strip.rectTransform.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        strip.rectTransform.pivot = new Vector2(0.5f, 0f);
        strip.rectTransform.sizeDelta = new Vector2(0f, 64f);
        strip.rectTransform.anchoredPosition = Vector2.Zero;
        BannerText = UiFactory.Text("Label", strip.transform, string.Empty, 28f, new Color(0.2f, 0.15f, 0.05f));
        Banner = strip.gameObject;
        Banner.SetActive(false);
    }

    private void BuildVideo()
    {
        var screen = UiFactory.Panel("Simulated video", transform, Shade);
        var frame = UiFactory.Image("Frame", screen.transform, new Vector2(760f, 420f), new Color(0.15f, 0.35f, 0.6f), 28f);
        frame.raycastTarget = false;
        VideoTitle = UiFactory.Text("Title", frame.transform, string.Empty, 46f, Color.white);
        VideoTitle.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(700f, 70f));
        UiFactory.Text("Advert", frame.transform, "Simulated advert", 30f, new Color(0.8f, 0.88f, 1f))
            .rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 60f));
        Countdown = UiFactory.Text("Countdown", frame.transform, string.Empty, 38f, Color.white);
        Countdown.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(700f, 60f));
        SkipButton = UiFactory.Button("Skip", screen.transform, new Vector2(180f, 70f), "Skip", Muted, fontSize: 32f);
        SkipButton.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(180f, 70f));
        SkipButton.onClick.AddListener(() => FinishVideo(false));
        Video = screen.gameObject;
        Video.SetActive(false);
    }

    private void BuildCard()
    {
        var shade = UiFactory.Panel("Card", transform, new Color(0f, 0f, 0f, 0.55f));
        var card = UiFactory.Image("Body", shade.transform, new Vector2(640f, 360f), CardColor, 24f);
        CardTitle = UiFactory.Text("Title", card.transform, string.Empty, 40f, new Color(0.1f, 0.12f, 0.16f));
        CardTitle.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(600f, 60f));
        CardBody = UiFactory.Text("Text", card.transform, string.Empty, 28f, new Color(0.25f, 0.27f, 0.3f));
        CardBody.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(580f, 120f));
        ConfirmButton = UiFactory.Button("Confirm", card.transform, new Vector2(220f, 72f), "OK", Accent, fontSize: 32f);
        ConfirmButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(125f, 36f), new Vector2(220f, 72f));
        ConfirmButton.onClick.AddListener(() => FinishCard(true));
        CancelButton = UiFactory.Button("Cancel", card.transform, new Vector2(220f, 72f), "Cancel", Muted, fontSize: 32f);
        CancelButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-125f, 36f), new Vector2(220f, 72f));
        CancelButton.onClick.AddListener(() => FinishCard(false));
        Card = shade.gameObject;
        Card.SetActive(false);
    }
}
