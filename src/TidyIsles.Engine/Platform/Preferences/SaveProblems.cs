namespace TidyIsles.Engine;

/// <summary>
/// What keeps the game from saving, said once. The data folder may be unusable for the whole session (read-only, a
/// file where the folder should be, a store that cannot be read back): then writers skip their writes instead of
/// failing on every change. A write may also fail now and then (a full disk): each kind of failure is logged once,
/// and the next write that succeeds clears the notice.
/// </summary>
public static class SaveProblems
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>The one-line message for the player, or null while saving works.</summary>
    public static string? Current { get; private set; }

    /// <summary>True once the folder is known to be unusable for this session; writers then write nothing.</summary>
    public static bool FolderUnusable { get; private set; }

    /// <summary>Grows with every change of <see cref="Current"/>, so a notice can redraw only then.</summary>
    public static int Version { get; private set; }

    /// <summary>The folder cannot hold saved data for this session; logs and shows the reason once.</summary>
    public static void FolderCannotBeUsed(string folder, string reason)
    {
        FolderUnusable = true;
        Show(DataFolder.IsNowhere(folder) ? "no data folder" : folder, reason);
    }

    /// <summary>One write into <paramref name="folder"/> failed; logs each kind of failure once.</summary>
    public static void WriteFailed(string folder, Exception exception) => Show(folder, Describe(exception));

    /// <summary>A write succeeded: a passing failure (a full disk that has room again) no longer shows.</summary>
    public static void WriteSucceeded()
    {
        if (Current is not null && !FolderUnusable)
        {
            Current = null;
            Version++;
        }
    }

    /// <summary>A short reason for the player and the log, without a stack trace.</summary>
    public static string Describe(Exception exception) => exception switch
    {
        UnauthorizedAccessException => "permission denied",
        DirectoryNotFoundException => "the folder does not exist",
        _ => WithoutPath(exception.Message),
    };

    /// <summary>Forgets everything (a fresh world).</summary>
    public static void Reset()
    {
        Reported.Clear();
        Current = null;
        FolderUnusable = false;
        Version++;
        DataFolder.Forget();
    }

    // IO messages end in " : 'path'"; the folder is said once in front, and the kind of failure is what counts.
    private static string WithoutPath(string message)
    {
        var at = message.IndexOf(" : '", StringComparison.Ordinal);
        return (at > 0 ? message[..at] : message).TrimEnd('.', ' ', '\n');
    }

    private static void Show(string folder, string reason)
    {
        Runtime.RegisterSystem(Resetter.Instance);
        var message = $"progress cannot be saved: {folder}: {reason}";
        if (Reported.Add(message))
        {
            Debug.LogWarning(message);
        }

        if (!string.Equals(Current, message, StringComparison.Ordinal))
        {
            Current = message;
            Version++;
        }
    }

    private sealed class Resetter : EngineSystem
    {
        public static readonly Resetter Instance = new();

        protected internal override void Reset() => SaveProblems.Reset();
    }
}
