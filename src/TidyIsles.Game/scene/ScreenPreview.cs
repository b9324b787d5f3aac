using TidyIsles.Engine;

/// <summary>
/// Opens a named screen shortly after start, for screenshots of screens a player reaches by several taps
/// (<c>TIDYISLES_PREVIEW=settings</c> with <c>--frames N --screenshot FILE</c>). Unknown names open nothing.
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
            default:
                Debug.LogWarning($"{EnvironmentVariable}: no screen called '{screen}'");
                break;
        }
    }
}
