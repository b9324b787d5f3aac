namespace TidyIsles.Engine;

/// <summary>
/// The persistent data folder. In order of precedence: an explicit override (the <c>--data-dir</c> option), the
/// environment variable <c>TIDYISLES_DATA_DIR</c>, then <c>$XDG_DATA_HOME/TidyIsles</c> (default
/// <c>~/.local/share/TidyIsles</c>). Resolved on every read, so tools and tests that set the variable work without a host.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "TIDYISLES_DATA_DIR";

    private static string? overridePath;

    /// <summary>The resolved folder; created when first asked for.</summary>
    public static string Path
    {
        get
        {
            var path = Resolve();
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>The explicit folder, or null when none is set.</summary>
    public static string? OverridePath => overridePath;

    /// <summary>Sets (or with null clears) the explicit folder.</summary>
    public static void SetOverride(string? path) => overridePath = path is null ? null : System.IO.Path.GetFullPath(path);

    /// <summary>The folder the current settings point to, without creating it.</summary>
    public static string Resolve()
    {
        if (!string.IsNullOrEmpty(overridePath))
        {
            return overridePath;
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return System.IO.Path.GetFullPath(fromEnvironment);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg))
        {
            xdg = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return System.IO.Path.Combine(xdg, "TidyIsles");
    }
}
