namespace TidyIsles;

/// <summary>
/// The folder for what the game keeps about its own runs (replays, crash files): <c>$XDG_STATE_HOME/TidyIsles</c>,
/// by default <c>~/.local/state/TidyIsles</c>.
/// </summary>
public static class StateFolder
{
    public static string Path
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
            if (string.IsNullOrWhiteSpace(xdg) || !System.IO.Path.IsPathRooted(xdg))
            {
                xdg = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
            }

            return System.IO.Path.Combine(xdg, "TidyIsles");
        }
    }

    /// <summary>Where window runs keep their replays.</summary>
    public static string Replays => System.IO.Path.Combine(Path, "replays");
}
