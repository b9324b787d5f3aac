namespace TidyIsles.Engine;

/// <summary>
/// The persistent data folder. In order of precedence: an explicit override (the <c>--data-dir</c> option), the
/// environment variable <c>TIDYISLES_DATA_DIR</c>, then <c>$XDG_DATA_HOME/TidyIsles</c> (default
/// <c>~/.local/share/TidyIsles</c>, see <see cref="XdgFolders"/>). Resolved on every read, so tools and tests that set
/// the variable work without a host. With no home folder and nothing else given there is no data folder: the game then
/// plays in memory, as it does in an unusable folder.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "TIDYISLES_DATA_DIR";

    private static readonly string NowhereFolder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "TidyIsles-nowhere-" + Guid.NewGuid().ToString("N"));
    private static string? overridePath;
    private static string? prepared;

    /// <summary>
    /// The resolved folder, created when first asked for. A folder that cannot be created (a file in its place, no
    /// permission) is still returned: saving is then off for the session and <see cref="SaveProblems"/> says why.
    /// </summary>
    public static string Path
    {
        get
        {
            var path = Resolve();
            if (!string.Equals(prepared, path, StringComparison.Ordinal))
            {
                prepared = path;
                TryCreate(path);
            }

            return path;
        }
    }

    /// <summary>The explicit folder, or null when none is set.</summary>
    public static string? OverridePath => overridePath;

    /// <summary>Sets (or with null clears) the explicit folder.</summary>
    public static void SetOverride(string? path)
    {
        overridePath = path is null ? null : System.IO.Path.GetFullPath(path);
        prepared = null;
    }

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

        // Without a home folder the answer is a folder that is never made: nothing is read from it or written to it.
        return XdgFolders.DataHome is { } data ? System.IO.Path.Combine(data, "TidyIsles") : NowhereFolder;
    }

    /// <summary>True for the folder <see cref="Resolve"/> gives when there is none: nothing may make it or write into it.</summary>
    public static bool IsNowhere(string path) => string.Equals(path, NowhereFolder, StringComparison.Ordinal);

    /// <summary>Why there is no data folder at all (no home folder, nothing given), or null when there is one.</summary>
    public static string? Unavailable() => IsNowhere(Resolve()) ? XdgFolders.NoHomeReason : null;

    /// <summary>Why <paramref name="path"/> cannot be the data folder, or null when it is one (created if missing).</summary>
    public static string? Problem(string path)
    {
        if (IsNowhere(path))
        {
            return XdgFolders.NoHomeReason;
        }

        if (File.Exists(path))
        {
            return "the path is a file, not a folder";
        }

        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return SaveProblems.Describe(exception);
        }
    }

    /// <summary>Forgets that the folder was prepared, so a fresh world checks it again.</summary>
    internal static void Forget() => prepared = null;

    private static void TryCreate(string path)
    {
        if (Problem(path) is { } problem)
        {
            SaveProblems.FolderCannotBeUsed(path, problem);
        }
    }
}
