namespace TidyIsles.Engine;

/// <summary>How a preference file was judged.</summary>
public enum PreferenceVerdict
{
    /// <summary>There is no file: an empty store.</summary>
    Missing,

    /// <summary>Every entry was read.</summary>
    Readable,

    /// <summary>The file parsed, but some entries were dropped (listed in the problems); the rest were read.</summary>
    Damaged,

    /// <summary>Nothing could be read from the file (not JSON, too large, empty); it is kept aside.</summary>
    Unreadable,

    /// <summary>The file cannot be read or replaced at all (a folder in its place, no permission).</summary>
    Inaccessible,
}

/// <summary>
/// The judgement of one preference file, without touching it: what the game would load and why it would not
/// load the rest. The game and the save dump judge files through this one path.
/// </summary>
public sealed class PreferenceReading
{
    internal PreferenceReading(string path, PreferenceVerdict verdict, string? reason, IReadOnlyList<string> problems, PreferenceStore contents)
    {
        Path = path;
        Verdict = verdict;
        Reason = reason;
        Problems = problems;
        Contents = contents;
    }

    public string Path { get; }

    public PreferenceVerdict Verdict { get; }

    /// <summary>Why the file is unreadable or inaccessible; null otherwise.</summary>
    public string? Reason { get; }

    /// <summary>For a damaged file: one line per dropped entry.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>The entries that were read, as a store that writes nowhere.</summary>
    public PreferenceStore Contents { get; }

    /// <summary>True when the entries were read (all, or all but the dropped ones).</summary>
    public bool HasContents => Verdict is PreferenceVerdict.Readable or PreferenceVerdict.Damaged;
}
