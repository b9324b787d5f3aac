using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Game.Sdk.Desktop;

/// <summary>
/// Takes the game to one of its screens for a screenshot, through the same buttons and events a player's level
/// would produce: "home", "play" (island play after the first steer), "shop" (the cleaner in the shop zone), "arrival"
/// (the message on reaching an island), "puzzle" (the sorting puzzle just after a right drop), "sorting" (the puzzle with a mystery item waiting to be sorted), "bonus" (the magnet offer), "cleared" (island play once the island is clean), "quit" (the quit dialog), "policy", "developer" (seven taps on the title),
/// "summary" (a won level), "reward" (a full reward meter), "revive" (a failed level), "settings", "controls" (the
/// settings' keys page), or the collection on a tab ("collection", "collection-rewards", "collection-basics"),
/// optionally in a language named after a colon ("settings:German"). The policy is accepted first unless it is the
/// screen asked for. Start it with the environment variable and take the picture with
/// <c>--frames N --screenshot FILE</c>.
/// </summary>
public sealed class FlowCaptureScript : Behaviour
{
    /// <summary>Environment variable naming the screen.</summary>
    public const string EnvironmentVariable = "TIDYISLES_FLOW_CAPTURE";

    /// <summary>The collection screen's name for the same variable, still understood.</summary>
    public const string PreviewVariable = "TIDYISLES_PREVIEW";

    /// <summary>Frame at which the level is finished or the screen requested, once the policy is out of the way.</summary>
    public const int ActAtFrame = 30;

    /// <summary>Score of the captured level.</summary>
    public const int CapturedScore = 60;

    private static readonly string[] Screens =
        ["home", "play", "shop", "arrival", "puzzle", "sorting", "bonus", "cleared", "quit", "policy", "developer", "summary", "reward", "revive", "settings", "controls", "collection", "collection-rewards", "collection-basics"];

    public string screen = string.Empty;

    private int frame;

    /// <summary>
    /// Switches to the language a capture names after its screen ("settings:German", "home:Polish"; the sheet's
    /// column name, any case), for this run only: the stored choice is left alone.
    /// </summary>
    public static void ApplyLanguageFromEnvironment()
    {
        var value = Environment.GetEnvironmentVariable(EnvironmentVariable);
        var colon = value?.IndexOf(':', StringComparison.Ordinal) ?? -1;
        if (value is null || colon < 0)
        {
            return;
        }

        var wanted = value[(colon + 1)..].Trim();
        var match = Array.Find(Localization.LocalizationManager.GetSupportedLanguages(), l => string.Equals(l, wanted, StringComparison.OrdinalIgnoreCase));
        if (match is null || !Localization.LocalizationManager.TrySetLanguage(match))
        {
            Debug.LogWarning($"{EnvironmentVariable}: no language called '{wanted}'");
        }
    }

    /// <summary>Adds the script to <paramref name="host"/> when the environment names a screen.</summary>
    public static void AttachFromEnvironment(GameObject host)
    {
        var variable = Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } ? EnvironmentVariable : PreviewVariable;
        var screen = Environment.GetEnvironmentVariable(variable)?.Split(':')[0].Trim().ToLowerInvariant();
        if (string.IsNullOrEmpty(screen))
        {
            return;
        }

        if (Array.IndexOf(Screens, screen) < 0)
        {
            Debug.LogWarning($"{variable}: no screen called '{screen}'");
            return;
        }

        host.AddComponent<FlowCaptureScript>().screen = screen;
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

        // A level start may open with an advert card; the pictures of island play are taken past it.
        if (frame > ActAtFrame && frame <= ActAtFrame + 30 && screen is "play" or "shop" or "arrival" or "puzzle" or "sorting" or "bonus" or "cleared"
            && FindObjectOfType<DesktopSdkOverlay>() is { Card.activeSelf: true } overlay)
        {
            overlay.ConfirmButton.Press();
        }

        if (frame != ActAtFrame)
        {
            return;
        }

        var levelIndex = GameState.Default.Get<LevelIndexSavable>().Value;
        switch (screen)
        {
            case "play":
                new LevelStartRequested(levelIndex).Invoke();
                break;
            case "shop":
                new LevelStartRequested(levelIndex).Invoke();
                new ShopEnter().Invoke();
                break;
            case "arrival":
                new LevelStartRequested(levelIndex).Invoke();
                new UpdateIslandFinish().Invoke();
                break;
            case "puzzle":
                new LevelStartRequested(levelIndex).Invoke();
                if (FindObjectOfType<Trash>() is { } item)
                {
                    new PuzzleStarted([]).Invoke();
                    new DragStarted().Invoke();
                    new PuzzleSuccess(item).Invoke();
                }

                break;
            case "sorting":
                new LevelStartRequested(levelIndex).Invoke();
                if (ObjectPooler.instance?.Instantiate("MysteryVase", Vector3.Zero, Quaternion.Identity).GetComponent<Trash>() is { } mystery)
                {
                    new PuzzleStarted([mystery]).Invoke();
                }

                break;
            case "bonus":
                new LevelStartRequested(levelIndex).Invoke();
                new MagnetReceived().Invoke();
                break;
            case "cleared":
                new LevelStartRequested(levelIndex).Invoke();
                new LevelCleared().Invoke();
                break;
            case "quit":
                new QuitRequested().Invoke();
                break;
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
                new SettingsPanelRequested().Invoke();
                break;
            case "controls":
                new SettingsPanelRequested().Invoke();
                FindObjectOfType<SettingsPanel>()?.controlsPanel?.Show(false);
                break;
            case "collection":
                new CollectionPanelRequested().Invoke();
                break;
            case "collection-rewards":
                OpenCollectionTab(CollectibleType.RewardProgress);
                break;
            case "collection-basics":
                OpenCollectionTab(CollectibleType.None);
                break;
        }
    }

    /// <summary>Opens the collection and taps the tab of <paramref name="type"/>.</summary>
    private static void OpenCollectionTab(CollectibleType type)
    {
        new CollectionPanelRequested().Invoke();
        var tab = Array.Find(FindObjectsOfType<CollectionTab>(true), t => t.type == type);
        if (tab?.toggle is { } toggle)
        {
            toggle.isOn = true;
        }
    }
}
