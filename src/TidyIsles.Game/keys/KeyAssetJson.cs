using KeyManagement.Internal;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KeyManagement;

/// <summary>
/// Reads and writes key assets. Scrambled units can be anything, lone surrogates included, which a UTF-8 file
/// cannot hold; so everything outside ASCII is written as a \u escape and survives the file unchanged.
/// </summary>
public static class KeyAssetJson
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        StringEscapeHandling = StringEscapeHandling.EscapeNonAscii,
        Formatting = Formatting.Indented,
        TypeNameHandling = TypeNameHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };

    public static T Read<T>(string json) where T : new() => JsonConvert.DeserializeObject<T>(json, Settings) ?? new T();

    /// <summary>Reads the key asset at <paramref name="path"/> in the resources folder; null when it is missing or unreadable.</summary>
    public static T? Load<T>(string path) where T : class, new()
    {
        var text = TidyIsles.Engine.Resources.Load<TidyIsles.Engine.TextAsset>(path);
        if (text is null)
        {
            return null;
        }

        try
        {
            return Read<T>(text.text);
        }
        catch (JsonException e)
        {
            TidyIsles.Engine.Debug.LogWarning($"Key asset {path} could not be read: {e.Message}");
            return null;
        }
    }

    public static string Write(object asset) => JsonConvert.SerializeObject(asset, Settings);

    /// <summary>The JSON of one stored value for <paramref name="plainText"/>, as it goes into an asset.</summary>
    public static string Scramble(string plainText)
    {
        var secure = new SecureAssetString(plainText);
        return JsonConvert.SerializeObject(
            new JObject { ["savedValue"] = secure.SavedValue, ["savedKey"] = secure.SavedKey },
            new JsonSerializerSettings { StringEscapeHandling = StringEscapeHandling.EscapeNonAscii });
    }

    /// <summary>The <c>keys scramble TEXT</c> command: prints the stored form of TEXT; 2 on a usage error.</summary>
    public static int RunCommand(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count != 2 || args[0] != "scramble")
        {
            error.WriteLine("usage: TidyIsles keys scramble TEXT");
            return 2;
        }

        output.WriteLine(Scramble(args[1]));
        return 0;
    }
}
