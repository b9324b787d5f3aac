using System.Globalization;
using TidyIsles.Engine;
using U8SDK;

namespace TidyIsles.Game.Sdk.Desktop;

/// <summary>
/// A native SDK for the desktop behind the activity interface. It understands only the numbered messages and
/// questions a device understands and answers only with the JSON messages a device sends, so the game cannot
/// tell it from one. Adverts, payments and prompts are shown through an <see cref="IDesktopSdkPresenter"/>.
/// </summary>
public sealed partial class DesktopNativeSdk : INativeActivity
{
    private readonly DesktopSdkOptions options;
    private float readyAt;
    private float interstitialReadyAt;
    private int orderCounter;
    /// <summary>
    /// Set by the login message and cleared by logout; switching accounts leaves it as it is. A
    /// payment can succeed only while it is set.
    /// </summary>
    private bool loggedIn;

    public DesktopNativeSdk(DesktopSdkOptions? options = null)
    {
        this.options = options ?? new DesktopSdkOptions();
        readyAt = Time.realtimeSinceStartup + this.options.ReadyDelay;
        interstitialReadyAt = Time.realtimeSinceStartup + this.options.InterstitialFirstDelay;
    }

    /// <summary>Shows adverts and prompts; without one, prompts are answered as <see cref="DesktopSdkOptions.AutoAnswer"/> says.</summary>
    public IDesktopSdkPresenter? Presenter { get; set; }

    public DesktopSdkOptions Options => options;

    /// <summary>Every message received, oldest first, for the developer screens and tests.</summary>
    public List<(int Code, string Payload)> Received { get; } = new();

    /// <summary>Order ids the game confirmed as delivered.</summary>
    public List<string> DeliveredOrders { get; } = new();

    /// <summary>True while a video, a card or a payment prompt is open.</summary>
    public bool IsBusy { get; private set; }

    /// <summary>True while a full-screen advert (a rewarded video or an interstitial) covers the game.</summary>
    public bool IsShowingAdvert { get; private set; }

    /// <summary>Full-screen adverts shown since the stand-in was created.</summary>
    public int AdvertsShown { get; private set; }

    /// <summary>Reports a finished initialisation, as a device does when the SDK has started.</summary>
    public void AnnounceInitialised() => Answer(FromAndroid.InitSDKSuccessful, string.Empty);

    public void Call(string methodName, params object[] args)
    {
        // Only the message method with exactly an int and a string is accepted. A null payload
        // fails the string pattern and throws too.
        if (methodName != SDKInterfaceAndroid.MessageMethod || args.Length != 2 || args[0] is not int code || args[1] is not string payload)
        {
            throw new MissingMethodException("activity", methodName);
        }

        // Recorded before handling, so unknown codes and messages whose handling throws are listed
        // as well.
        Received.Add((code, payload));
        Handle(code, payload);
    }

    /// <summary>
    /// An interstitial must pass both the general readiness test and its own cooldown, so it can be
    /// unready even under AlwaysReady.
    /// </summary>
    public bool CallBool(string methodName) => methodName switch
    {
        "getIntersFlag" => IsReady() && Time.realtimeSinceStartup >= interstitialReadyAt,
        "getVideoFlag" or "getBigNativeFlag" or "getHiddenVideoFlag" => IsReady(),
        "isSupportExit" => true,
        _ => throw new MissingMethodException("activity", methodName),
    };

    public int CallInt(string methodName) =>
        methodName == "requestChannelValue" ? options.ChannelValue : throw new MissingMethodException("activity", methodName);

    private bool IsReady() => options.Readiness switch
    {
        AdReadiness.AlwaysReady => true,
        AdReadiness.NeverReady => false,
        _ => Time.realtimeSinceStartup >= readyAt,
    };

    private void Handle(int code, string payload)
    {
        switch (code)
        {
            case SendAndroid.Login:
                loggedIn = true;
                Answer(FromAndroid.LoginSuccess, options.AccountId);
                break;
            case SendAndroid.switchAccount:
                Answer(FromAndroid.onSwitchAccount, string.Empty);
                break;
            case SendAndroid.onLogout:
                loggedIn = false;
                Answer(FromAndroid.LogOut, string.Empty);
                break;
            case SendAndroid.ShowRewardedVideo:
                PlayVideo("Rewarded video");
                break;
            case SendAndroid.showHiddenVideo:
                PlayVideo("Special rewarded video");
                break;
            case SendAndroid.ShowInterVideo:
                Debug.Log("[native stand-in] interstitial at " + Time.realtimeSinceStartup.ToString("F1", CultureInfo.InvariantCulture) + " s");
                interstitialReadyAt = Time.realtimeSinceStartup + options.InterstitialCooldown;
                ShowAdCard("Interstitial advert", "A full-screen advert between islands.");
                break;
            case SendAndroid.showBigNative:
                // A native advert is drawn inside the panel that asked for it, never over the game; the stand-in
                // only notes the request (in Received).
                break;
            case SendAndroid.BannerAD:
                Presenter?.SetBanner(true, true);
                break;
            case SendAndroid.HideBanner:
                Presenter?.SetBanner(false, false);
                break;
            case SendAndroid.Pay:
                StartPayment(payload);
                break;
            case SendAndroid.payOK:
                DeliveredOrders.Add(payload);
                break;
            case SendAndroid.Gift:
                Redeem(payload);
                break;
            case SendAndroid.queryGameData:
                Answer(FromAndroid.onResourceResult, "https://data.tidyisles.invalid/gamedata/" + Uri.EscapeDataString(payload) + ".json");
                break;
            case SendAndroid.setGameArchive:
                SaveArchive(payload);
                break;
            case SendAndroid.getGameArchive:
                AnswerArchive(ReadArchives().GetValueOrDefault(payload, string.Empty));
                break;
            case SendAndroid.ClearGameArchive:
                ClearArchive(payload);
                break;
            case SendAndroid.getBlockedWords:
                Answer(FromAndroid.OnSelectResult, "True_" + (ContainsBlockedWord(payload) ? "True" : "False"));
                break;
            case SendAndroid.Exit:
                ShowExitCard();
                break;
            default:
                Debug.LogDebug($"[native stand-in] message {code.ToString(CultureInfo.InvariantCulture)}: {payload}");
                break;
        }
    }

    private void Answer(int type, string msg)
    {
        var json = SdkJson.Object(("type", type.ToString(CultureInfo.InvariantCulture)), ("msg", msg));
        NativeBridge.SendMessage(U8SDKCallback.ObjectName, nameof(U8SDKCallback.recieveMessageFromAndroid), json);
    }

    private void PlayVideo(string title)
    {
        IsBusy = true;
        void Done(bool watched)
        {
            IsBusy = false;
            ConsumeReadiness();
            interstitialReadyAt = MathF.Max(interstitialReadyAt, Time.realtimeSinceStartup + options.InterstitialAfterVideo);
            CloseAdvert();
            Answer(FromAndroid.onResult, watched ? "1" : "0");
        }

        if (Presenter is null)
        {
            Done(options.AutoAnswer != AutoAnswer.Decline);
            return;
        }

        OpenAdvert();
        Presenter.ShowVideo(title, options.VideoSeconds, Done);
    }

    private void ShowAdCard(string title, string body)
    {
        ConsumeReadiness();
        if (Presenter is null)
        {
            return;
        }

        IsBusy = true;
        OpenAdvert();
        Presenter.ShowCard(title, body, "Close", null, _ =>
        {
            IsBusy = false;
            CloseAdvert();
        });
    }

    // A phone pauses the app under a full-screen advert and resumes it when the advert closes; the stand-in tells
    // the game the same way.
    private void OpenAdvert()
    {
        AdvertsShown++;
        IsShowingAdvert = true;
        Runtime.SendApplicationPause(true);
    }

    private void CloseAdvert()
    {
        if (!IsShowingAdvert)
        {
            return;
        }

        IsShowingAdvert = false;
        Runtime.SendApplicationPause(false);
    }

    private void ConsumeReadiness() => readyAt = Time.realtimeSinceStartup + options.ReadyDelay;

    private bool ContainsBlockedWord(string text)
    {
        foreach (var word in options.BlockedWords)
        {
            // Matches inside longer words too: with the default list, "husband" is reported
            // because it contains "sb".
            if (text.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private void ShowExitCard()
    {
        if (Presenter is null)
        {
            // Without a presenter the exit request is dropped and the game keeps running, whatever
            // AutoAnswer says.
            return;
        }

        Presenter.ShowCard("Leave the game?", "The game will close.", "Quit", "Stay", quit =>
        {
            if (quit)
            {
                Application.Quit();
            }
        });
    }
}
