/*
 * Shows the video, card and banner that DesktopNativeSdk asks for and reports the player's choice
 * through a callback. ShowVideo and ShowCard store that callback and open their object; a button
 * press or Update later ends it through FinishVideo or FinishCard, which hide the object and
 * invoke the callback once. A video and a card have separate state and can be open together. The
 * scene must set the object properties and call ConnectButtons before the buttons can answer. The
 * banner has no callback and tells BannerSpace when it appears or goes.
 */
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
public sealed class DesktopSdkOverlay : Behaviour, IDesktopSdkPresenter
{
    /// <summary>Real seconds an automatic answer to a card waits, so the card can be seen.</summary>
    public const float AutoCardDelay = 0.5f;

    /// <summary>
    /// Non-null exactly while a video awaits its result; Update and FinishVideo rely on this rather
    /// than on the visible object.
    /// </summary>
    private Action<bool>? videoDone;
    private Action<bool>? cardDone;
    /// <summary>
    /// Seconds left to run. NaN is a marker for a video that the next Update must end as skipped.
    /// </summary>
    private float videoLeft;
    /// <summary>
    /// Real time at which the open card answers itself; infinity means it waits for a button.
    /// </summary>
    private float cardAutoAt = float.PositiveInfinity;
    private int bannerShows;
    /// <summary>
    /// No countdown value equals -1, so the first UpdateCountdown of a video always writes its
    /// text.
    /// </summary>
    private int lastShownSecond = -1;

    public AutoAnswer AutoAnswer { get; set; }

    public Canvas Canvas { get; internal set; } = null!;

    public GameObject Video { get; internal set; } = null!;

    public Text VideoTitle { get; internal set; } = null!;

    public Text Countdown { get; internal set; } = null!;

    public Button SkipButton { get; internal set; } = null!;

    public GameObject Card { get; internal set; } = null!;

    public Text CardTitle { get; internal set; } = null!;

    public Text CardBody { get; internal set; } = null!;

    public Button ConfirmButton { get; internal set; } = null!;

    public Button CancelButton { get; internal set; } = null!;

    public GameObject Banner { get; internal set; } = null!;

    public Text BannerText { get; internal set; } = null!;

    /// <summary>Height of the banner strip in screen pixels while it shows, else 0.</summary>
    public float BannerPixelHeight
    {
        get
        {
            if (!Banner.activeInHierarchy || Canvas.GetComponent<CanvasScaler>() is not { } scaler)
            {
                return 0f;
            }

            var screen = new Vector2(Screen.width, Screen.height);
            // The strip's height is in canvas units, so the scaler's factor turns it into pixels:
            // 100 units at a factor of 1.5 give 150.
            return ((RectTransform)Banner.transform).rect.height * scaler.ComputeScaleFactor(screen);
        }
    }

    /// <summary>Connects the buttons the scene built for this overlay to their answers.</summary>
    internal void ConnectButtons()
    {
        SkipButton.onClick.AddListener(() => FinishVideo(false));
        ConfirmButton.onClick.AddListener(() => FinishCard(true));
        CancelButton.onClick.AddListener(() => FinishCard(false));
    }

    public void ShowVideo(string title, float seconds, Action<bool> done)
    {
        // A video still open is first answered as not watched, so its callback is not lost when
        // the new one takes its place.
        FinishVideo(false);
        videoDone = done;
        videoLeft = MathF.Max(0f, seconds);
        lastShownSecond = -1;
        VideoTitle.text = title;
        UpdateCountdown();
        Video.SetActive(true);
        if (AutoAnswer == AutoAnswer.Decline)
        {
            // Set only after UpdateCountdown has run, because NaN cannot be turned into a whole
            // second for the text.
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
        // A lone confirm button sits at x 0; with a cancel button beside it, it moves to 125.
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
        // Compared before SetActive, so repeating the same state announces nothing. The
        // announcement follows the switch, so listeners that read the height see the new one.
        var changed = Banner.activeSelf != visible;
        Banner.SetActive(visible);
        if (changed)
        {
            BannerSpace.Changed();
        }
    }

    protected override void Update()
    {
        if (videoDone is not null)
        {
            // NaN needs its own test: NaN <= 0 is false, so the countdown branch would never end
            // the video.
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
            // Accept confirms and Decline cancels, except that a card without a cancel button is
            // confirmed either way, as that is its only answer.
            FinishCard(AutoAnswer == AutoAnswer.Accept || !CancelButton.gameObject.activeSelf);
        }
    }

    private void UpdateCountdown()
    {
        // Rounds up, so 4.2 seconds left reads as 5, and the text is rewritten only when the whole
        // second changes.
        var second = (int)MathF.Ceiling(videoLeft);
        if (second != lastShownSecond)
        {
            lastShownSecond = second;
            Countdown.text = "Reward in " + second.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }

    private void FinishVideo(bool watched)
    {
        // The callback is taken out and cleared before it runs, so it may open another video
        // without that one being wiped, and a second finish finds null and reports nothing.
        var done = videoDone;
        videoDone = null;
        Video.SetActive(false);
        done?.Invoke(watched);
    }

    private void FinishCard(bool confirmed)
    {
        var done = cardDone;
        cardDone = null;
        // Clears the deadline along with the callback, so a finished card leaves no automatic
        // answer pending.
        cardAutoAt = float.PositiveInfinity;
        Card.SetActive(false);
        done?.Invoke(confirmed);
    }
}
