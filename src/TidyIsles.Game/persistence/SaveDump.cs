using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using SaveSystem.Internal;
using TidyIsles.Engine;

namespace SaveSystem;

/// <summary>
/// Prints what a data folder holds as the game would load it: both persisted-value sets of the preference store and
/// the three world files, as one JSON object. It judges every file through the game's own reading code (the same
/// entries, elements and records are dropped, the same last good copy is used) but only reads: nothing is moved or
/// rewritten.
/// </summary>
public static class SaveDump
{
    private static readonly string[] PreferenceKeys = [GameState.Key, GameSettings.Key];

    /// <summary>
    /// Writes the dump of <paramref name="folder"/> to <paramref name="output"/>; problems go to <paramref name="problems"/>
    /// too. Returns 1 when the game would lose anything from a file that exists ("unreadable" or "damaged"), else 0
    /// (missing files are normal before the first save).
    /// </summary>
    public static int Run(string folder, TextWriter output, TextWriter problems)
    {
        var root = new JObject { ["dataFolder"] = Path.GetFullPath(folder) };
        var issues = new List<string>();
        var paths = TrashSaveSystem.PathsIn(folder);
        root["preferences"] = DumpPreferences(Path.Combine(folder, PreferenceStore.FileName), issues);
        root["trash"] = DumpWorldFile(paths.Trash, issues, WorldFileFormat.ReadTrashList);
        root["stacks"] = DumpWorldFile(paths.Stacks, issues, WorldFileFormat.ReadIntList);
        root["flowers"] = DumpWorldFile(paths.Flowers, issues, WorldFileFormat.ReadIntList);
        root["problems"] = new JArray(issues);

        output.WriteLine(root.ToString(Formatting.Indented));
        foreach (var issue in issues)
        {
            problems.WriteLine(issue);
        }

        return issues.Exists(i => i.StartsWith("unreadable", StringComparison.Ordinal) || i.StartsWith("damaged", StringComparison.Ordinal)) ? 1 : 0;
    }

    private static JToken DumpPreferences(string path, List<string> issues)
    {
        var reading = PreferenceStore.Read(path);
        var lastGood = PreferenceStore.Read(path + PreferenceStore.LastGoodSuffix);
        var fallback = lastGood.HasContents ? $"the game restores {lastGood.Path}" : "the game starts empty";
        var store = reading.Contents;
        switch (reading.Verdict)
        {
            case PreferenceVerdict.Missing:
                issues.Add($"missing: {path} (no preferences saved yet)");
                return JValue.CreateNull();
            case PreferenceVerdict.Damaged:
                issues.Add($"damaged: {path} ({string.Join("; ", reading.Problems)}); the game keeps the other entries");
                break;
            case PreferenceVerdict.Unreadable:
                issues.Add($"unreadable: {path} ({reading.Reason}); {fallback}");
                store = lastGood.Contents;
                break;
            case PreferenceVerdict.Inaccessible:
                issues.Add($"unreadable: {path} ({reading.Reason}); the game plays without saving" + (lastGood.HasContents ? $" from {lastGood.Path}" : string.Empty));
                store = lastGood.Contents;
                break;
        }

        var result = new JObject();
        foreach (var key in PreferenceKeys)
        {
            var set = SavableSetSerializer.Read(store.GetString(key, string.Empty), lastGood.Contents.GetString(key, string.Empty));
            if (!store.HasKey(key))
            {
                issues.Add($"missing: preference key \"{key}\" in {path}");
            }

            if (set.Problems.Count > 0)
            {
                issues.Add($"damaged: preference key \"{key}\" in {path} ({string.Join("; ", set.Problems)})");
            }

            if (set.Restored.Count > 0)
            {
                issues.Add($"damaged: preference key \"{key}\" lacks {string.Join(", ", set.Restored)}; the game takes them from {lastGood.Path}");
            }

            result[key] = store.HasKey(key) || set.Elements.Count > 0 ? JArray.Parse(SavableSetSerializer.ToJson(set.Elements)) : JValue.CreateNull();
        }

        return result;
    }

    private static JToken DumpWorldFile<T>(string path, List<string> issues, Func<Stream, List<string>, T> decode) where T : class
    {
        var reading = WorldFileReading<T>.Of(path, decode);
        if (!reading.Exists)
        {
            issues.Add($"missing: {path}");
            return JValue.CreateNull();
        }

        if (reading.Unreadable is { } reason)
        {
            issues.Add($"unreadable: {path} ({reason})");
            return JValue.CreateNull();
        }

        if (reading.Dropped.Count > 0)
        {
            issues.Add($"damaged: {path} ({string.Join("; ", reading.Dropped)})");
        }

        return JToken.FromObject(reading.Value!);
    }
}
