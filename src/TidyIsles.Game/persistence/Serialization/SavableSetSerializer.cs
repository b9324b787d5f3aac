using Newtonsoft.Json;
using TidyIsles.Engine;

namespace SaveSystem.Internal;

/// <summary>Reads and writes one set's JSON text under its preference key.</summary>
public sealed partial class SavableSetSerializer
{
    /// <summary>The library name written after every class name in "$type".</summary>
    public const string ModuleName = "TidyIsles";

    private static JsonSerializerSettings? jsonSerializerSettings;

    public readonly string key;

    public SavableSetSerializer(string key)
    {
        this.key = key;
        TryInitializeSerializer();
    }

    /// <summary>Stores the set's text under the key and flushes the store.</summary>
    public void Serialize(List<Savable> savables)
    {
        var text = ToJson(savables);
        Preferences.SetString(key, text);
        Preferences.Save();
    }

    /// <summary>
    /// The elements stored under the key; empty when there is none. Elements of classes that no longer exist are
    /// skipped. A text that cannot be read at all is kept in a file next to the store and the set starts empty.
    /// </summary>
    public List<Savable> Deserialize()
    {
        var text = Preferences.GetString(key, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return new List<Savable>();
        }

        try
        {
            return FromJson(text);
        }
        catch (JsonException exception)
        {
            var copy = KeepUnreadable(text);
            Debug.LogWarning($"Saved values under \"{key}\" could not be read ({exception.Message}); kept the text in {copy} and started with defaults");
            return new List<Savable>();
        }
    }

    internal static string ToJson(List<Savable> savables) => JsonConvert.SerializeObject(savables, Settings);

    internal static List<Savable> FromJson(string text)
    {
        var parsed = JsonConvert.DeserializeObject<List<Savable?>>(text, Settings) ?? new List<Savable?>();
        var result = new List<Savable>(parsed.Count);
        foreach (var element in parsed)
        {
            if (element is not null)
            {
                result.Add(element);
            }
        }

        return result;
    }

    private static JsonSerializerSettings Settings => jsonSerializerSettings ?? TryInitializeSerializer();

    private static JsonSerializerSettings TryInitializeSerializer() =>
        jsonSerializerSettings ??= new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.Auto,
            Formatting = Formatting.Indented,
            NullValueHandling = NullValueHandling.Ignore,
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
