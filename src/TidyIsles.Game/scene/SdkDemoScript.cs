using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

namespace TidyIsles.Game.Sdk.Desktop;

/// <summary>
/// A scripted walk through the rewarded exchange for screenshots and smoke runs: opens the SDK test screens,
/// presses the button that requests a rewarded advert, and then either lets the advert run out or skips it.
/// </summary>
public sealed class SdkDemoScript : Behaviour
{
    /// <summary>Environment variable that starts the script: "watch" or "skip".</summary>
    public const string EnvironmentVariable = "TIDYISLES_SDK_DEMO";

    public SdkLayer? layer;
    public bool skip;

    /// <summary>Real seconds after start when the request button is pressed.</summary>
    public float pressAt = 0.6f;

    /// <summary>Real seconds after start when the skip button is pressed (skip runs only).</summary>
    public float skipAt = 1.6f;

    private float elapsed;
    private int step;

    protected override void Awake() => this.Listen<AdFinished>(OnAdFinished);

    private static void OnAdFinished(AdFinished e) => Debug.Log($"[sdk demo] AdFinished {e.AdType} {e.AdResult} {e.SourceId}");

    /// <summary>Adds the script when the environment asks for it.</summary>
    public static SdkDemoScript? AttachFromEnvironment(SdkLayer layer)
    {
        var mode = Environment.GetEnvironmentVariable(EnvironmentVariable)?.Trim().ToLowerInvariant();
        if (mode is not ("watch" or "skip"))
        {
            return null;
        }

        var script = layer.Managers.AddComponent<SdkDemoScript>();
        script.layer = layer;
        script.skip = mode == "skip";
        return script;
    }

    protected override void Update()
    {
        if (layer is null)
        {
            return;
        }

        elapsed += Time.unscaledDeltaTime;
        switch (step)
        {
            case 0:
                layer.TestScreens.SetActive(true);
                step = 1;
                break;
            case 1:
                // The switcher wires its buttons on its first frame, which follows the one that showed it.
                Find("SDK test screens/AdsButton")?.Press();
                step = 2;
                break;
            case 2 when elapsed >= pressAt:
                Find("SDK test screens/AdsPanel/RequestRewardedAd")?.Press();
                step = 3;
                break;
            case 3 when skip && elapsed >= skipAt:
                layer.Overlay?.SkipButton.Press();
                step = 4;
                break;
        }
    }

    private static Button? Find(string path) => GameObject.Find(path)?.GetComponent<Button>();
}
