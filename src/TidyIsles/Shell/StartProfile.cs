using System.Runtime;
using TidyIsles.Engine;

namespace TidyIsles;

/// <summary>
/// The methods a game run compiles on its way to the first frame, noted in the state folder (<c>jit/</c>, one file
/// per build) so that the next start of the same build compiles them on other cores while the main thread builds the
/// scene. The runtime writes the file as the process ends and ignores one that does not match the build it runs.
/// Without a state folder that can hold it, a start simply compiles as it goes.
/// </summary>
public static class StartProfile
{
    /// <summary>Folder of the profiles inside the state folder.</summary>
    public const string FolderName = "jit";

    /// <summary>Profiles of other builds kept beside the running one's, so that switching between a few builds keeps theirs.</summary>
    public const int OtherBuildsKept = 2;

    private const string Extension = ".jitprofile";

    /// <summary>The running build's profile file name.</summary>
    public static string FileName { get; } = typeof(StartProfile).Assembly.ManifestModule.ModuleVersionId.ToString("N") + Extension;

    /// <summary>Starts noting (and, when this build has a profile, replaying) the compiled methods; false without a folder.</summary>
    public static bool Begin()
    {
        if (StateFolder.Path is not { } state)
        {
            return false;
        }

        var folder = Path.Combine(state, FolderName);
        try
        {
            Directory.CreateDirectory(folder);
            if (!File.Exists(Path.Combine(folder, FileName)))
            {
                Prune(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        return true;
    }

    // A new build's first start: the profiles of builds no longer run are removed, the newest few kept.
    private static void Prune(string folder)
    {
        var others = new DirectoryInfo(folder).GetFiles("*" + Extension)
            .OrderByDescending(static f => f.LastWriteTimeUtc)
            .Skip(OtherBuildsKept);
        foreach (var stale in others)
        {
            stale.Delete();
        }
    }
}
