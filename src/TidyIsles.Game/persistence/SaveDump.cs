using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using SaveSystem.Internal;
using TidyIsles.Engine;

namespace SaveSystem;

/// <summary>
/// Prints what a data folder holds: both persisted-value sets of the preference store and the three world
/// files, as one JSON object. It only reads: unreadable files are reported, never moved or rewritten.
/// </summary>
public static class SaveDump
{
    private static readonly string[] PreferenceKeys = ["DefaultGameState", "DefaultSettings"];

    /// <summary>Writes the dump of <paramref name="folder"/> to <paramref name="output"/>; problems go to <paramref name="problems"/> too. Returns 1 when a file exists but cannot be read, else 0 (missing files are normal before the first save).</summary>
    public static int Run(string folder, TextWriter output, TextWriter problems)
    {
        var root = new JObject { ["dataFolder"] = Path.GetFullPath(folder) };
        var issues = new JArray();
        root["preferences"] = DumpPreferences(Path.Combine(folder, PreferenceStore.FileName), issues);
        root["trash"] = DumpWorldFile(Path.Combine(folder, "trash.dat"), issues, stream => JArray.FromObject(WorldFileFormat.ReadTrashList(stream)));
        root["stacks"] = DumpWorldFile(Path.Combine(folder, "stacks.dat"), issues, stream => JArray.FromObject(WorldFileFormat.ReadIntList(stream)));
        root["flowers"] = DumpWorldFile(Path.Combine(folder, "flowers.dat"), issues, stream => JArray.FromObject(WorldFileFormat.ReadIntList(stream)));
        root["problems"] = issues;

        output.WriteLine(root.ToString(Formatting.Indented));
        foreach (var issue in issues)
        {
            problems.WriteLine(issue.ToString());
        }

        foreach (var issue in issues)
        {
            if (((string)issue!).StartsWith("unreadable", StringComparison.Ordinal))
            {
                return 1;
            }
        }

        return 0;
    }

    private static JToken DumpPreferences(string path, JArray issues)
    {
        if (!File.Exists(path))
        {
            issues.Add($"missing: {path} (no preferences saved yet)");
            return JValue.CreateNull();
        }

        JObject store;
        try
        {
            store = JObject.Parse(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is JsonException or IOException)
        {
            issues.Add($"unreadable: {path} ({exception.Message})");
            return JValue.CreateNull();
        }

        var result = new JObject();
        foreach (var key in PreferenceKeys)
        {
            if (store[key]?["string"] is not JValue { Type: JTokenType.String } text)
            {
                issues.Add($"missing: preference key \"{key}\" in {path}");
                result[key] = JValue.CreateNull();
                continue;
            }

            try
            {
                result[key] = JToken.Parse((string)text!);
            }
            catch (JsonException exception)
            {
                issues.Add($"unreadable: preference key \"{key}\" in {path} ({exception.Message})");
                result[key] = text;
            }
        }

        return result;
    }

    private static JToken DumpWorldFile(string path, JArray issues, Func<Stream, JToken> decode)
    {
        if (!File.Exists(path))
        {
            issues.Add($"missing: {path}");
            return JValue.CreateNull();
        }

        try
        {
            using var stream = File.OpenRead(path);
            return decode(stream);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            issues.Add($"unreadable: {path} ({exception.Message})");
            return JValue.CreateNull();
        }
    }
}
