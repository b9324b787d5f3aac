namespace TidyIsles.Engine;

/// <summary>
/// The folder for what the game keeps about its runs rather than the player's progress: the log (<c>log.txt</c>, the
/// run before as <c>log.1.txt</c>), crash reports (<c>crashes/</c>), the replays of the last runs (<c>replays/</c>) and the start profiles (<c>jit/</c>). It is <c>$XDG_STATE_HOME/TidyIsles</c>, by
/// default <c>~/.local/state/TidyIsles</c>; null when there is no home folder to put it in.
/// </summary>
public static class StateFolder
{
    public const string LogFileName = "log.txt";

    public const string PreviousLogFileName = "log.1.txt";

    public const string CrashFolderName = "crashes";

    /// <summary>Where window runs keep their replays.</summary>
    public const string ReplayFolderName = "replays";

    /// <summary>The folder, not created; null without a home folder.</summary>
    public static string? Path => XdgFolders.StateHome is { } state ? System.IO.Path.Combine(state, "TidyIsles") : null;
}
