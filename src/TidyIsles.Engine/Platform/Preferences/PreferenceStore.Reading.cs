/*
 * Turns the store's JSON file into entries in memory and decides what a session starts with.
 * Reading never changes the disk: it fills a separate, non-writable store and wraps it in a
 * verdict, with a problem line for each dropped entry. Opening builds on that: it judges the last
 * good copy and then the main file, copies entries from one of them, moves a bad file aside, tests
 * that the folder takes writes and saves if the entries differ from the disk. Below that, parsing
 * goes from root object to entry to typed value, sharing one forward-only reader passed by
 * reference.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TidyIsles.Engine;

public sealed partial class PreferenceStore
{
    /// <summary>
    /// These names are the file format, shared with the writer: an entry looks like "volume":
    /// {"int": 5}. Changing one makes every entry already saved under it an unknown kind, which is
    /// dropped on load.
    /// </summary>
    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";

    /// <summary>Judges the file at <paramref name="path"/> without changing anything on the disk.</summary>
    public static PreferenceReading Read(string path)
    {
        var contents = new PreferenceStore(path, writable: false);
        var name = System.IO.Path.GetFileName(path);
        var file = DataFile.ReadAll(path, MaxFileBytes);
        switch (file.Status)
        {
            case DataFileStatus.Missing:
                return Judged(PreferenceVerdict.Missing, null);
            case DataFileStatus.Folder:
                return Judged(PreferenceVerdict.Inaccessible, $"{name} is a folder");
            case DataFileStatus.NotRegular:
                return Judged(PreferenceVerdict.Unreadable, $"{name} is {file.Problem}");
            case DataFileStatus.TooLarge:
                return Judged(PreferenceVerdict.Unreadable, file.Problem);
            case DataFileStatus.Failed:
                return Judged(PreferenceVerdict.Inaccessible, $"{name} cannot be read: {file.Problem}");
        }

        var bytes = file.Bytes;
        // Whitespace alone counts as empty, so the verdict carries a plain reason instead of a
        // parser message.
        if (bytes.AsSpan().Trim(" \t\r\n"u8).IsEmpty)
        {
            return Judged(PreferenceVerdict.Unreadable, "the file is empty");
        }

        var problems = new List<string>();
        try
        {
            contents.Parse(bytes, problems);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Any byte may be damaged: a broken escape, a key that is not UTF-8, a number out of range. Each costs the
            // file, never the start.
            contents.entries.Clear();
            return Judged(PreferenceVerdict.Unreadable, exception.Message);
        }

        // One dropped entry is enough for Damaged: {"a":{"int":1},"b":5} keeps a and reports that
        // 'b' is not a typed value.
        return Judged(problems.Count == 0 ? PreferenceVerdict.Readable : PreferenceVerdict.Damaged, null, problems);

        PreferenceReading Judged(PreferenceVerdict verdict, string? reason, List<string>? found = null) =>
            new(path, verdict, reason, found ?? [], contents);
    }

    /// <summary>
    /// Runs once, from Open, on a store that is still empty and clean. A missing file has no case
    /// in the switch, so the store stays empty even if a last good copy exists.
    /// </summary>
    private void Load()
    {
        if (DataFolder.Problem(Folder) is { } folderProblem)
        {
            StopSaving(folderProblem);
            return;
        }

        AtomicFile.RemoveStaleTemporaries(FilePath);
        AtomicFile.RemoveStaleTemporaries(LastGoodPath);

        // Judged before this session writes anything: later readers restore from the copy as it was at start.
        lastGood = Read(LastGoodPath);
        var reading = Read(FilePath);
        switch (reading.Verdict)
        {
            case PreferenceVerdict.Readable:
                TakeEntries(reading);
                break;
            case PreferenceVerdict.Damaged:
                TakeEntries(reading);
                // The KeepAside call inside the message is what moves the file away, so dropping
                // the log line would also drop that step.
                Debug.LogWarning($"Preference store {FilePath} has entries that cannot be read ({string.Join("; ", reading.Problems)}); kept the rest, and the file as {KeepAside()}");
                // The surviving entries are no longer what the disk holds, so the save at the end
                // of Load must write them out.
                IsDirty = true;
                break;
            case PreferenceVerdict.Unreadable:
                // Both calls in the message do work, from left to right: the bad file is put aside
                // first, then entries are restored.
                Debug.LogWarning($"Preference store {FilePath} is unreadable ({reading.Reason}); kept it as {KeepAside()} and {FallBack()}");
                break;
            case PreferenceVerdict.Inaccessible:
                // Returns before the probe and the save: with CanSave false, the session runs on
                // memory alone, starting from the copy if it has contents.
                StopSaving(reading.Reason!);
                if (LastGood is { } copy)
                {
                    TakeEntries(copy);
                    Debug.LogWarning($"Playing on with the last good copy {LastGoodPath}");
                }

                return;
        }

        // Comes before the save so that a refused write has already cleared CanSave, and Save then
        // returns without trying.
        ProbeWriting();
        if (IsDirty)
        {
            Save();
        }
    }

    /// <summary>
    /// Marks the store dirty only when something was restored; starting empty writes no new file at
    /// this point.
    /// </summary>
    private string FallBack()
    {
        if (LastGood is not { } copy)
        {
            return "started empty";
        }

        TakeEntries(copy);
        IsDirty = true;
        return $"restored the last good copy {LastGoodPath} ({File.GetLastWriteTimeUtc(LastGoodPath):u})";
    }

    /// <summary>
    /// A failed rename becomes part of the log text instead of an exception, so loading carries on.
    /// </summary>
    private string KeepAside()
    {
        try
        {
            return AtomicFile.KeepAside(FilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"(not renamed: {SaveProblems.Describe(exception)})";
        }
    }

    // A read-only folder shows at once, not on the first change in the middle of play.
    private void ProbeWriting()
    {
        var probe = AtomicFile.TemporaryPath(FilePath);
        try
        {
            using (File.Open(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
            }

            File.Delete(probe);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            StopSaving(SaveProblems.Describe(exception));
        }
    }

    /// <summary>
    /// Nothing turns CanSave back on, so this holds for the life of the store; later changes stay
    /// in memory.
    /// </summary>
    private void StopSaving(string reason)
    {
        CanSave = false;
        SaveProblems.FolderCannotBeUsed(Folder, reason);
    }

    private void TakeEntries(PreferenceReading reading) => TakeEntries(reading.Contents);

    private void TakeEntries(PreferenceStore source)
    {
        entries.Clear();
        foreach (var (key, entry) in source.entries)
        {
            // Entries are changed in place by the setters, so sharing them would let this
            // session's changes leak into the last good copy.
            entries[key] = entry.Copy();
        }
    }

    // Entry by entry: one of the wrong shape or a repeated key costs only itself (the later repeat counts).
    private void Parse(byte[] bytes, List<string> problems)
    {
        // Valid entries nest only two levels; anything deeper than eight makes the reader throw,
        // which costs the whole file.
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 8 });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            throw new FormatException("the root is not an object");
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            // Steps from the key to its value. ReadEntry must leave the reader on that value's
            // last token, or the loop would take the wrong token for the next key.
            reader.Read();
            var entry = ReadEntry(ref reader, out var problem);
            if (entry is null)
            {
                problems.Add($"'{key}' {problem}");
                continue;
            }

            if (!entries.TryAdd(key, entry))
            {
                problems.Add($"'{key}' appears more than once (the last one counts)");
                entries[key] = entry;
            }
        }

        // The loop must have stopped at the root's closing brace, with no token after it.
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
        {
            throw new FormatException("the text goes on after the root object");
        }
    }

    private static Entry? ReadEntry(ref Utf8JsonReader reader, out string problem)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            // Jumps over a whole array, so the next read lands on the following key; on a plain
            // value it does nothing.
            reader.Skip();
            problem = "is not a typed value";
            return null;
        }

        Entry? entry = null;
        var members = 0;
        problem = "is not a typed value";
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            members++;
            var kind = reader.GetString();
            reader.Read();
            // Exactly one member is allowed: {"int":1,"float":2} resets the entry to null at the
            // second member, and {} never sets it.
            entry = members == 1 ? ReadValue(kind, ref reader, ref problem) : null;
            // ReadValue does not step past an array or object it refuses, as in {"int":[1,2]};
            // this moves to its end.
            reader.Skip();
        }

        if (members != 1)
        {
            problem = "is not a single typed value";
            return null;
        }

        return entry;
    }

    private static Entry? ReadValue(string? kind, ref Utf8JsonReader reader, ref string problem)
    {
        switch (kind)
        {
            // A number that does not fit, such as 3000000000, fails this guard and falls to the
            // "holds no valid int value" case.
            case IntKind when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number):
                return new Entry { Kind = EntryKind.Int, Int = number };
            case FloatKind when ReadFloat(ref reader) is { } value:
                return new Entry { Kind = EntryKind.Float, Float = value };
            case StringKind when reader.TokenType == JsonTokenType.String:
                // The raw span still has its escapes, and unescaping only shortens text (\" is two
                // bytes for one), so its length is always enough. The size limit is therefore
                // checked on the decoded length.
                var text = new byte[reader.ValueSpan.Length];
                if (!TryCopyString(ref reader, text, out var length))
                {
                    problem = "holds text that is not UTF-8";
                    return null;
                }

                // Checked here because SetBytes throws on longer text, and that exception would
                // make Read give up the whole file instead of one entry.
                if (length > MaxTextBytes)
                {
                    problem = $"holds {length} bytes, more than the {MaxTextBytes} a key may hold";
                    return null;
                }

                var entry = new Entry { Kind = EntryKind.String };
                entry.SetBytes(text.AsSpan(0, length));
                return entry;
            case IntKind or FloatKind or StringKind:
                problem = $"holds no valid {kind} value";
                return null;
            default:
                problem = $"has the unknown kind '{kind}'";
                return null;
        }
    }

    // The reader checks the text only when it is copied out; a byte that is not UTF-8 costs the entry alone.
    private static bool TryCopyString(ref Utf8JsonReader reader, byte[] text, out int length)
    {
        try
        {
            length = reader.CopyString(text);
            return true;
        }
        catch (InvalidOperationException)
        {
            length = 0;
            return false;
        }
    }

    // JSON has no literal for NaN or the infinities; those are kept as text.
    private static float? ReadFloat(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var number))
        {
            return number;
        }

        // Parses with the invariant culture, matching how the writer formats these values, so
        // "NaN" reads back the same under any system language.
        if (reader.TokenType == JsonTokenType.String
            && float.TryParse(Encoding.UTF8.GetString(reader.ValueSpan), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed))
        {
            return parsed;
        }

        return null;
    }
}
