using KeyManagement.Internal;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KeyManagement;

/// <summary>
/// Reads and writes key assets. Scrambled units can be anything, lone surrogates included, which a UTF-8 file
/// cannot hold; so everything outside ASCII is written as a \u escape and read back unit by unit.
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

    // Read the way the engine loads data assets; the secure strings' own converter keeps lone surrogate units,
    // which a general reader would replace.
    private static readonly System.Text.Json.JsonSerializerOptions ReadOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static T Read<T>(string json) where T : new() => System.Text.Json.JsonSerializer.Deserialize<T>(json, ReadOptions) ?? new T();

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
