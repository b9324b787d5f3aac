using System.Collections;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// The three social network buttons. Each first tries the network's app link; when the game did not lose focus
/// within a second (no app took over), it opens the web page instead. Both addresses are data assets and go
/// through <see cref="SafeUrlOpener"/>.
/// </summary>
public sealed class SocialMediaButtons : Behaviour
{
    /// <summary>How long an app gets to take over before the web page opens.</summary>
    public const float AppLinkWait = 1f;

    public Button? twitterButton;
    public Button? facebookButton;
    public Button? instagramButton;

    public StringVariable? twitterUrl;
    public StringVariable? twitterAppUrl;
    public StringVariable? instagramUrl;
    public StringVariable? instagramAppUrl;
    public StringVariable? facebookUrl;
    public StringVariable? facebookAppUrl;

    /// <summary>Set while the game is in the background, which is how an opened app shows itself.</summary>
    public bool isPaused;

    protected override void Awake()
    {
        twitterButton?.onClick.AddListener(() => Open(twitterAppUrl, twitterUrl));
        facebookButton?.onClick.AddListener(() => Open(facebookAppUrl, facebookUrl));
        instagramButton?.onClick.AddListener(() => Open(instagramAppUrl, instagramUrl));
    }

    protected override void OnApplicationFocus(bool hasFocus) => isPaused = !hasFocus;

    protected override void OnApplicationPause(bool paused) => isPaused = paused;

    private void Open(StringVariable? appLink, StringVariable? webAddress)
    {
        Feedback.Play(FeedbackEventData.FeedbackEventType.UiButtonClicked);
        StartCoroutine(OpenRoutine(appLink?.Value, webAddress?.Value));
    }

    private IEnumerator OpenRoutine(string? appLink, string? webAddress)
    {
        if (!string.IsNullOrEmpty(appLink))
        {
            SafeUrlOpener.Open(appLink);
        }

        yield return new WaitForSecondsRealtime(AppLinkWait);
        if (isPaused)
        {
            isPaused = false;
        }
        else if (!string.IsNullOrEmpty(webAddress))
        {
            SafeUrlOpener.Open(webAddress);
        }
    }
}
