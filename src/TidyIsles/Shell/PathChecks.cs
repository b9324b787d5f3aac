using TidyIsles.Engine;

namespace TidyIsles;

/// <summary>
/// Checks of the path options before the run, so a path that cannot work is one usage line (exit code 2) instead of a
/// failure after the whole run. Each check returns why the path cannot be used, or null.
/// </summary>
public static class PathChecks
{
    /// <summary>A folder to read and save in: any path that is a path (an unusable folder is played in memory).</summary>
    public static string? Folder(string option, string path) => Syntax(option, path, "a folder");

    /// <summary>
    /// A file the run writes: not a folder, in a folder that exists or can be made (<paramref name="makeFolders"/>; else
    /// it must exist), and that this user may write in (tried with a file that is removed again).
    /// </summary>
    public static string? OutputFile(string option, string path, bool makeFolders, string? extension = null)
    {
        if (Syntax(option, path, "a file name") is { } bad)
        {
            return bad;
        }

        if (extension is not null && !path.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
        {
            return $"{option} writes a {extension[1..].ToUpperInvariant()} file; give a name ending in {extension}, not '{path}'";
        }

        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            return $"{option} '{path}' is a folder, not a file";
        }

        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder))
        {
            if (NearestExisting(folder) is { } existing && File.Exists(existing))
            {
                return $"{option} '{path}': {existing} is a file, not a folder";
            }

            if (!makeFolders)
            {
                return $"{option} '{path}': the folder {folder} does not exist";
            }

            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return $"{option} '{path}': the folder {folder} cannot be made: {SaveProblems.Describe(exception)}";
            }
        }

        var probe = AtomicFile.TemporaryPath(full);
        try
        {
            using (File.Open(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
            }

            File.Delete(probe);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"{option} '{path}' cannot be written: {SaveProblems.Describe(exception)}";
        }
    }

    private static string? Syntax(string option, string path, string what)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return $"{option} needs {what}, not an empty text";
        }

        try
        {
            _ = Path.GetFullPath(path);
            return path.Contains('\0') ? $"{option} '{path}' is not a usable path" : null;
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} '{path}' is not a usable path";
        }
    }

    private static string? NearestExisting(string folder)
    {
        for (var dir = folder; !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (Path.Exists(dir))
            {
                return dir;
            }
        }

        return null;
    }
}
