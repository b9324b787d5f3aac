using System.Numerics;
using TidyIsles.Engine;

/// <summary>
/// Takes the game to one of its level screens for a screenshot, through the same buttons and events a player's
/// level would produce: "home", "policy", "developer" (seven taps on the title), "summary" (a won level),
/// "reward" (a full reward meter), "revive" (a failed level) or "settings" (the home screen's settings button). Start it with the environment variable and take the
/// picture with <c>--frames N --screenshot FILE</c>.
/// </summary>
public sealed class FlowCaptureScript : Behaviour
{
    /// <summary>Environment variable naming the screen.</summary>
    public const string EnvironmentVariable = "TIDYISLES_FLOW_CAPTURE";

    /// <summary>Frame at which the level is finished or the screen requested, once the policy is out of the way.</summary>
    public const int ActAtFrame = 30;

    /// <summary>Score of the captured level.</summary>
    public const int CapturedScore = 60;

    public string screen = string.Empty;

    private int frame;

    /// <summary>Adds the script to <paramref name="host"/> when the environment names a screen.</summary>
    public static void AttachFromEnvironment(GameObject host)
    {
        var screen = Environment.GetEnvironmentVariable(EnvironmentVariable)?.Trim().ToLowerInvariant();
        if (screen is "home" or "policy" or "developer" or "summary" or "reward" or "revive" or "settings")
        {
            host.AddComponent<FlowCaptureScript>().screen = screen;
        }
    }

    protected override void Update()
    {
        frame++;
        if (frame == 2 && screen != "policy")
        {
            FindObjectOfType<PolicyPanel>()?.acceptButton.Press();
        }

        if (screen == "developer" && frame >= ActAtFrame && frame < ActAtFrame + 7)
        {
            FindObjectOfType<DeveloperModeToggle>(true)?.Tap(frame * 0.1f);
        }

        if (frame != ActAtFrame)
        {
            return;
        }

        var levelIndex = GameState.Default.Get<LevelIndexSavable>().Value;
        switch (screen)
        {
            case "summary":
                new ScoreAdded(CapturedScore, CapturedScore, Vector3.Zero).Invoke();
                new LevelFinished(levelIndex, LevelResult.Completed, CapturedScore).Invoke();
                break;
            case "reward":
                GameState.Default.Get<RewardProgressSavable>().Value = LevelSummaryPanel.FullRewardProgress;
                new RewardPanelRequested().Invoke();
                break;
            case "revive":
                new LevelFinished(levelIndex, LevelResult.Failed, CapturedScore).Invoke();
                break;
            case "settings":
                FindObjectOfType<SettingsButton>()?.OnClick();
                break;
        }
    }
}
