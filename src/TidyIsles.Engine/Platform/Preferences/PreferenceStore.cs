using System.Text;

namespace TidyIsles.Engine;

/// <summary>
/// The key-value preference store: ints, floats and strings under text keys, kept in one file in the data folder.
/// Changes live in memory until <see cref="Save"/>, which replaces the file atomically (temporary file, rename) in
/// the page cache, so a kill leaves either the old or the new text, never a torn one; a worker then flushes it to the
/// disk and keeps the same text as the last good copy beside it, which a later start falls back to when the store
/// cannot be read. A folder that cannot hold the store leaves the store working in memory only.
/// </summary>
public sealed partial class PreferenceStore : IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Appended to the store's path for the last good copy.</summary>
    public const string LastGoodSuffix = ".last-good";

    /// <summary>Largest store file that is read; a larger one is kept aside unread.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>Largest text one key may hold (UTF-8 bytes).</summary>
    public const int MaxTextBytes = 64 * 1024;

    /// <summary>How long a saved change may wait for the disk when no checkpoint asks sooner.</summary>
    public static TimeSpan DurableWithin => DurableCopy.GatherTime;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly bool writable;
    private DurableCopy? durable;
    private PreferenceReading? lastGood;
    private bool removedSinceDurable;

    private PreferenceStore(string path, bool writable)
    {
        FilePath = System.IO.Path.GetFullPath(path);
        LastGoodPath = FilePath + LastGoodSuffix;
        Folder = System.IO.Path.GetDirectoryName(FilePath)!;
        this.writable = writable;
        CanSave = writable;
    }

    /// <summary>Where this store reads and writes.</summary>
    public string FilePath { get; }

    /// <summary>Where the last good copy of the store is kept.</summary>
    public string LastGoodPath { get; }

    /// <summary>The folder of the store.</summary>
    public string Folder { get; }

    /// <summary>False when the folder cannot hold the store: changes then stay in memory for the session.</summary>
    public bool CanSave { get; private set; }

    /// <summary>True while there are changes not yet written by <see cref="Save"/>.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Number of keys.</summary>
    public int Count => entries.Count;

    /// <summary>The keys, in no particular order.</summary>
    public IEnumerable<string> Keys => entries.Keys;

    /// <summary>
    /// Opens the store file at <paramref name="path"/>. A missing file is an empty store; a damaged one keeps what
    /// could be read; an unreadable one falls back to the last good copy. Either is kept aside with one warning.
    /// </summary>
    public static PreferenceStore Open(string path)
    {
        var store = new PreferenceStore(path, writable: true);
        store.Load();
        return store;
    }

    /// <summary>
    /// The last good copy beside the store as it was when the store was opened (or after data was cleared), so what
    /// this session writes never hides what an earlier one kept; null when there is none worth reading.
    /// </summary>
    public PreferenceStore? LastGood
    {
        get
        {
            lastGood ??= Read(LastGoodPath);
            return lastGood.HasContents ? lastGood.Contents : null;
        }
    }

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is no int there.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.String ? e.Text : defaultValue;

    /// <summary>The UTF-8 text under <paramref name="key"/> without decoding it; empty when the key holds no text.</summary>
    public ReadOnlySpan<byte> GetUtf8(string key) =>
        entries.TryGetValue(key, out var entry) && entry.Kind == EntryKind.String ? entry.Bytes : default;

    public void SetInt(string key, int value)
    {
        var entry = EntryFor(key, EntryKind.Int, out var changed);
        if (changed || entry.Int != value)
        {
            entry.Int = value;
            IsDirty = true;
        }
    }

    public void SetFloat(string key, float value)
    {
        var entry = EntryFor(key, EntryKind.Float, out var changed);
        if (changed || BitConverter.SingleToInt32Bits(entry.Float) != BitConverter.SingleToInt32Bits(value))
        {
            entry.Float = value;
            IsDirty = true;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var entry = EntryFor(key, EntryKind.String, out var changed);
        if (changed || !string.Equals(entry.Text, value, StringComparison.Ordinal))
        {
            entry.SetText(value);
            IsDirty = true;
        }
    }

    /// <summary>
    /// Stores UTF-8 <paramref name="utf8"/> as the string under <paramref name="key"/>, copying it into a buffer the
    /// key keeps; text equal to what is stored changes nothing. Writers that render their text into a reused buffer
    /// thus store a change without building a string.
    /// </summary>
    public void SetUtf8(string key, ReadOnlySpan<byte> utf8)
    {
        var entry = EntryFor(key, EntryKind.String, out var changed);
        if (changed || !entry.Bytes.SequenceEqual(utf8))
        {
            entry.SetBytes(utf8);
            IsDirty = true;
        }
    }

    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
        {
            Removed();
        }
    }

    public void DeleteAll()
    {
        if (entries.Count > 0)
        {
            entries.Clear();
            Removed();
        }
    }

    /// <summary>Asks for what was saved to reach the disk soon (an island cleared, a pause); returns at once.</summary>
    public void Checkpoint() => durable?.Checkpoint();

    /// <summary>Waits until what was saved is on the disk (quitting).</summary>
    public void Flush() => durable?.Flush();

    /// <summary>Flushes to the disk and stops the worker that does it.</summary>
    public void Dispose()
    {
        durable?.Dispose();
        durable = null;
    }

    private void Removed()
    {
        IsDirty = true;
        removedSinceDurable = true;
    }

    private Entry EntryFor(string key, EntryKind kind, out bool changed)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var entry))
        {
            changed = entry.Kind != kind;
            entry.Kind = kind;
            return entry;
        }

        entry = new Entry { Kind = kind };
        entries[key] = entry;
        changed = true;
        return entry;
    }

    private enum EntryKind
    {
        Int,
        Float,
        String,
    }

    /// <summary>One key's value; a string is kept as UTF-8 in a buffer reused across changes, decoded when read.</summary>
    private sealed class Entry
    {
        private byte[] utf8 = [];
        private string? text;

        public EntryKind Kind { get; set; }

        public int Int { get; set; }

        public float Float { get; set; }

        public int Length { get; private set; }

        public ReadOnlySpan<byte> Bytes => utf8.AsSpan(0, Length);

        public string Text => text ??= Encoding.UTF8.GetString(Bytes);

        public Entry Copy()
        {
            var copy = new Entry { Kind = Kind, Int = Int, Float = Float };
            copy.SetBytes(Bytes);
            copy.text = text;
            return copy;
        }

        public void SetBytes(ReadOnlySpan<byte> value)
        {
            if (value.Length > MaxTextBytes)
            {
                throw new ArgumentException($"a preference text may hold at most {MaxTextBytes} bytes, not {value.Length}");
            }

            if (utf8.Length < value.Length)
            {
                utf8 = new byte[Math.Max(value.Length, utf8.Length * 2)];
            }

            value.CopyTo(utf8);
            Length = value.Length;
            text = null;
        }

        public void SetText(string value)
        {
            var length = Encoding.UTF8.GetByteCount(value);
            if (length > MaxTextBytes)
            {
                throw new ArgumentException($"a preference text may hold at most {MaxTextBytes} bytes, not {length}");
            }

            if (utf8.Length < length)
            {
                utf8 = new byte[Math.Max(length, utf8.Length * 2)];
            }

            Length = Encoding.UTF8.GetBytes(value, utf8);
            text = value;
        }
    }
}
