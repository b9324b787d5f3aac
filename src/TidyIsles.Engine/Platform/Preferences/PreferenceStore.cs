using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TidyIsles.Engine;

/// <summary>
/// The key-value preference store: ints, floats and strings under text keys, kept in one file in the data folder.
/// Changes live in memory until <see cref="Save"/>, which replaces the file atomically (temporary file, flush,
/// rename), so a crash leaves either the old or the new text, never a torn one.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    private PreferenceStore(string path)
    {
        FilePath = path;
    }

    /// <summary>Where this store reads and writes.</summary>
    public string FilePath { get; }

    /// <summary>True while there are changes not yet written by <see cref="Save"/>.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Opens the store file at <paramref name="path"/>; a missing file is an empty store.</summary>
    public static PreferenceStore Open(string path)
    {
        var store = new PreferenceStore(path);
        store.Load();
        return store;
    }

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is no int there.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == IntKind ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == FloatKind ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == StringKind ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(IntKind, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(FloatKind, 0, value, null));

    public void SetString(string key, string value) =>
        Set(key, new Entry(StringKind, 0, 0f, value ?? throw new ArgumentNullException(nameof(value))));

    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (entries.Count > 0)
        {
            entries.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Writes the whole store to its file and flushes it to disk.</summary>
    public void Save()
    {
        var root = new JsonObject();
        foreach (var (key, entry) in entries)
        {
            root[key] = entry.Kind switch
            {
                IntKind => new JsonObject { [IntKind] = entry.Int },
                FloatKind => new JsonObject { [FloatKind] = FloatNode(entry.Float) },
                _ => new JsonObject { [StringKind] = entry.Text },
            };
        }

        var text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        AtomicFile.WriteAllText(FilePath, text);
        IsDirty = false;
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        entries[key] = entry;
        IsDirty = true;
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        string text;
        try
        {
            text = File.ReadAllText(FilePath);
        }
        catch (IOException exception)
        {
            Debug.LogWarning($"Preference store {FilePath} could not be read ({exception.Message}); starting empty");
            return;
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        try
        {
            ParseInto(text);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            entries.Clear();
            var keptAt = AtomicFile.KeepAside(FilePath);
            Debug.LogWarning($"Preference store {FilePath} is unreadable ({exception.Message}); kept it as {keptAt} and started empty");
        }
    }

    private void ParseInto(string text)
    {
        if (JsonNode.Parse(text) is not JsonObject root)
        {
            throw new FormatException("the root is not an object");
        }

        foreach (var (key, node) in root)
        {
            if (node is not JsonObject value || value.Count != 1)
            {
                throw new FormatException($"entry '{key}' is not a single typed value");
            }

            var (kind, inner) = value.First();
            entries[key] = kind switch
            {
                IntKind => new Entry(IntKind, inner!.GetValue<int>(), 0f, null),
                FloatKind => new Entry(FloatKind, 0, ReadFloat(inner!), null),
                StringKind => new Entry(StringKind, 0, 0f, inner!.GetValue<string>()),
                _ => throw new FormatException($"entry '{key}' has unknown kind '{kind}'"),
            };
        }
    }

    // JSON has no literal for NaN or the infinities; those are kept as text.
    private static JsonNode FloatNode(float value) =>
        float.IsFinite(value) ? JsonValue.Create(value) : JsonValue.Create(value.ToString(CultureInfo.InvariantCulture));

    private static float ReadFloat(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String
            ? float.Parse(node.GetValue<string>(), CultureInfo.InvariantCulture)
            : node.GetValue<float>();

    private readonly record struct Entry(string Kind, int Int, float Float, string? Text);
}
