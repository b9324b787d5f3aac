using Newtonsoft.Json;
using TidyIsles.Engine;

namespace SaveSystem.Internal;

/// <summary>Reads and writes one set's JSON text under its preference key.</summary>
public sealed partial class SavableSetSerializer
{
    /// <summary>The library name written after every class name in "$type".</summary>
    public const string ModuleName = "TidyIsles";

    // The settings describe the stored format for Newtonsoft's serializer, which writes the save dump; the game
    // itself reads and writes elements with the reader and writer (see Elements), so they are made on first use.
    private static JsonSerializerSettings? jsonSerializerSettings;

    public readonly string key;

    public SavableSetSerializer(string key)
    {
        this.key = key;
    }

    /// <summary>
    /// Stores the set's text under the key and saves the store; elements not written since the last time keep their
    /// text. A store that already holds exactly what it would write is not written again: every change reaches both
    /// sets, and the one that did not change would otherwise write the same file a second time.
    /// </summary>
    public void Serialize(List<Savable> savables)
    {
        var store = Preferences.Store;
        store.SetUtf8(key, Render(savables));
        if (store.IsDirty)
        {
            Preferences.Save();
        }
    }

    /// <summary>
    /// The elements stored under the key; empty when there is none. Elements of classes that no longer exist are
    /// skipped. When some of the text cannot be read, that text is kept in a file next to the store, and what it
    /// lost is taken from the store's last good copy where that has it; the rest starts at defaults.
    /// </summary>
    public List<Savable> Deserialize()
    {
        ForgetRendered();
        var store = Preferences.Store;
        var text = store.GetString(key, string.Empty);
        var reading = Read(text, store.LastGood?.GetString(key, string.Empty));
        var restored = reading.Restored.Count > 0 ? $"took {string.Join(", ", reading.Restored)} from the last good copy {store.LastGoodPath}" : null;
        if (reading.Problems.Count > 0)
        {
            Debug.LogWarning($"Saved values under \"{key}\" could not all be read ({string.Join("; ", reading.Problems)}); kept the text in {KeepUnreadable(text)}, "
                + (restored is null ? string.Empty : restored + ", ") + "the rest starts at defaults");
        }
        else if (restored is not null)
        {
            Debug.LogWarning($"Saved values under \"{key}\" lacked some values; {restored}");
        }

        if (!reading.IsWhole || reading.Restored.Count > 0)
        {
            // The store gets the repaired set at once, so the damaged text cannot become the last good copy.
            Serialize(reading.Elements);
        }

        return reading.Elements;
    }

    internal static string ToJson(List<Savable> savables) => JsonConvert.SerializeObject(savables, Settings);

    internal static List<Savable> FromJson(string text) => Read(text).Elements;

    private static JsonSerializerSettings Settings => jsonSerializerSettings ?? TryInitializeSerializer();

    private static JsonSerializerSettings TryInitializeSerializer() =>
        jsonSerializerSettings ??= new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.Auto,
            Formatting = Formatting.Indented,
            NullValueHandling = NullValueHandling.Ignore,

            // A member the class does not have is damage (a name with a changed letter), not something to drop silently.
            MissingMemberHandling = MissingMemberHandling.Error,
            ContractResolver = new PascalCaseNameContractResolver(),
            SerializationBinder = new MissingTypeSerializationBinder(),
            Error = HandleDeserializationError,
            MaxDepth = 16,
        };

    private static void HandleDeserializationError(object? sender, Newtonsoft.Json.Serialization.ErrorEventArgs args)
    {
        if (args.ErrorContext.Error.InnerException is MissingTypeException)
        {
            args.ErrorContext.Handled = true;
        }
    }

    private string KeepUnreadable(string text)
    {
        try
        {
            return AtomicFile.KeepCopy(Preferences.Store.FilePath + "." + key, text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"(nowhere: {exception.Message})";
        }
    }
}
