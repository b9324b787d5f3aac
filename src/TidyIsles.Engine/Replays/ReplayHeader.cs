namespace TidyIsles.Engine.Replays;

/// <summary>
/// What a recording says about its run before the first frame: the game's version, the settings that change play
/// (seed, size, SDK kind, autoplay, ...) as names and texts, and the names of the state checkpoint's parts.
/// </summary>
public sealed record ReplayHeader(string GameVersion, IReadOnlyDictionary<string, string> Settings, IReadOnlyList<string> PartNames)
{
    /// <summary>The value of setting <paramref name="name"/>, or null when the run had none.</summary>
    public string? Setting(string name) => Settings.TryGetValue(name, out var value) ? value : null;

    internal void Write(ReplayWriteBuffer buffer)
    {
        buffer.String(GameVersion);
        buffer.VarUInt((ulong)Settings.Count);
        foreach (var (name, value) in Settings.OrderBy(s => s.Key, StringComparer.Ordinal))
        {
            buffer.String(name);
            buffer.String(value);
        }

        buffer.VarUInt((ulong)PartNames.Count);
        foreach (var part in PartNames)
        {
            buffer.String(part);
        }
    }

    internal static ReplayHeader Read(ReplayReadCursor cursor)
    {
        var version = cursor.String();
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = cursor.Count(); i > 0; i--)
        {
            var name = cursor.String();
            settings[name] = cursor.String();
        }

        var parts = new string[cursor.Count()];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = cursor.String();
        }

        return new ReplayHeader(version, settings, parts);
    }
}
