using TidyIsles.Engine;

/// <summary>
/// Opens a named screen shortly after start, for screenshots of screens a player reaches by several taps
/// (<c>TIDYISLES_PREVIEW=settings</c>, <c>collection</c>, <c>collection-rewards</c>, <c>collection-basics</c> or <c>reward</c>, with
/// <c>--frames N --screenshot FILE</c>). Unknown names open nothing.
/// </summary>
public sealed class ScreenPreview : Behaviour
{
    public const string EnvironmentVariable = "TIDYISLES_PREVIEW";

    /// <summary>Seconds of game time before the screen is asked for, so the scene has settled.</summary>
    public float openAfter = 0.5f;

    public string screen = string.Empty;

    private bool opened;

    /// <summary>Adds the preview to <paramref name="host"/> when the environment names a screen.</summary>
    public static ScreenPreview? AttachFromEnvironment(GameObject host)
    {
        var name = Environment.GetEnvironmentVariable(EnvironmentVariable)?.Trim().ToLowerInvariant();
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var preview = host.AddComponent<ScreenPreview>();
        preview.screen = name;
        return preview;
    }

    protected override void Update()
    {
        if (opened || Time.time < openAfter)
        {
            return;
        }

        opened = true;
        switch (screen)
        {
            case "settings":
                new SettingsPanelRequested().Invoke();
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
            case "reward":
                new RewardPanelRequested().Invoke();
                break;
            default:
                Debug.LogWarning($"{EnvironmentVariable}: no screen called '{screen}'");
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
