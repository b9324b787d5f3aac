using System.Globalization;
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Sdk.Desktop;

/// <summary>
/// What the desktop stand-in shows, drawn above everything else: a full-screen video with a countdown and a skip
/// button, a card with one or two buttons, and a banner strip along the bottom edge. Counts real time, so a
/// paused game does not stop an advert. Answers its own prompts when told to by <see cref="AutoAnswer"/>.
/// </summary>
public sealed partial class DesktopSdkOverlay : Behaviour, IDesktopSdkPresenter
{
    /// <summary>Real seconds an automatic answer to a card waits, so the card can be seen.</summary>
    public const float AutoCardDelay = 0.5f;

    private static readonly Color Shade = new(0.05f, 0.07f, 0.12f, 0.96f);
    private static readonly Color CardColor = new(0.96f, 0.96f, 0.93f);
    private static readonly Color Accent = new(0.2f, 0.55f, 0.95f);
    private static readonly Color Muted = new(0.55f, 0.58f, 0.62f);

    private Action<bool>? videoDone;
    private Action<bool>? cardDone;
    private float videoLeft;
    private float cardAutoAt = float.PositiveInfinity;
    private int bannerShows;
    private int lastShownSecond = -1;

    public AutoAnswer AutoAnswer { get; set; }

    public Canvas Canvas { get; private set; } = null!;

    public GameObject Video { get; private set; } = null!;

    public Text VideoTitle { get; private set; } = null!;

    public Text Countdown { get; private set; } = null!;

    public Button SkipButton { get; private set; } = null!;

    public GameObject Card { get; private set; } = null!;

    public Text CardTitle { get; private set; } = null!;

    public Text CardBody { get; private set; } = null!;

    public Button ConfirmButton { get; private set; } = null!;

    public Button CancelButton { get; private set; } = null!;

    public GameObject Banner { get; private set; } = null!;

    public Text BannerText { get; private set; } = null!;

    /// <summary>Builds the overlay on its own top-most canvas.</summary>
    public static DesktopSdkOverlay Create(AutoAnswer autoAnswer, Transform? parent = null)
    {
        var canvas = UiFactory.Canvas("Native SDK overlay", new Vector2(1280, 720), 0.5f, 1000, parent);
        AspectRatioScaler.FitToWindow(canvas);
        var overlay = canvas.gameObject.AddComponent<DesktopSdkOverlay>();
        overlay.AutoAnswer = autoAnswer;
        overlay.Canvas = canvas;
        overlay.BuildBanner();
        overlay.BuildVideo();
        overlay.BuildCard();
        return overlay;
    }

    public void ShowVideo(string title, float seconds, Action<bool> done)
    {
        FinishVideo(false);
        videoDone = done;
        videoLeft = MathF.Max(0f, seconds);
        lastShownSecond = -1;
        VideoTitle.text = title;
        UpdateCountdown();
        Video.SetActive(true);
        if (AutoAnswer == AutoAnswer.Decline)
        {
            videoLeft = float.NaN;
        }
    }

    public void ShowCard(string title, string body, string confirmLabel, string? cancelLabel, Action<bool> done)
    {
        FinishCard(false);
        cardDone = done;
        CardTitle.text = title;
        CardBody.text = body;
        ConfirmButton.GetComponentInChildren<Text>(true)!.text = confirmLabel;
        CancelButton.gameObject.SetActive(cancelLabel is not null);
        ConfirmButton.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(cancelLabel is null ? 0f : 125f, 36f);
        if (cancelLabel is not null)
        {
            CancelButton.GetComponentInChildren<Text>(true)!.text = cancelLabel;
        }

        Card.SetActive(true);
        cardAutoAt = AutoAnswer == AutoAnswer.None ? float.PositiveInfinity : Time.realtimeSinceStartup + AutoCardDelay;
    }

    public void SetBanner(bool visible, bool refresh)
    {
        if (visible && refresh)
        {
            bannerShows++;
        }

        BannerText.text = "Advertisement  ·  banner #" + bannerShows.ToString(CultureInfo.InvariantCulture);
        Banner.SetActive(visible);
    }

    protected override void Update()
    {
        if (videoDone is not null)
        {
            if (float.IsNaN(videoLeft))
            {
                FinishVideo(false);
            }
            else
            {
                videoLeft -= Time.unscaledDeltaTime;
                if (videoLeft <= 0f)
                {
                    FinishVideo(true);
                }
                else
                {
                    UpdateCountdown();
                }
            }
        }

        if (cardDone is not null && Time.realtimeSinceStartup >= cardAutoAt)
        {
            FinishCard(AutoAnswer == AutoAnswer.Accept || !CancelButton.gameObject.activeSelf);
        }
    }

    private void UpdateCountdown()
    {
        var second = (int)MathF.Ceiling(videoLeft);
        if (second != lastShownSecond)
        {
            lastShownSecond = second;
            Countdown.text = "Reward in " + second.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }

    private void FinishVideo(bool watched)
    {
        var done = videoDone;
        videoDone = null;
        Video.SetActive(false);
        done?.Invoke(watched);
    }

    private void FinishCard(bool confirmed)
    {
        var done = cardDone;
        cardDone = null;
        cardAutoAt = float.PositiveInfinity;
        Card.SetActive(false);
        done?.Invoke(confirmed);
    }
}
