/*
 * Checks SaveDump, which reads a save folder and writes its contents as JSON, with a separate text
 * for problems. The tests build saves through the game's own classes or write broken files, run
 * the tool through the Dump helper and look at the exit code, the JSON and the problems. For
 * damaged saves the yardstick is what a new host loads from the same folder. The dump has to leave
 * that folder as it found it.
 */
using Newtonsoft.Json.Linq;
using SaveSystem;
using SaveSystem.Internal;
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Tools;

public sealed class SaveDumpTests : EngineTest
{
    [Fact]
    public void DumpShowsBothSetsAndEveryWorldRecord()
    {
        GameState.Default.Get<LevelIndexSavable>().Value = 4;
        GameSettings.Default.Get<AudioSettingSavable>().Value = false;
        // The two sets have only been changed in memory so far; this writes them to the store that
        // the dump reads.
        Preferences.Save();
        // The saved id drops the (Clone) suffix, so this item is expected back as Bottle.
        var trash = new GameObject("Bottle(Clone)").AddComponent<Trash>();
        trash.type = TrashType.glass;
        trash.isStack = true;
        trash.stackId = 2;
        trash.transform.position = new System.Numerics.Vector3(1.5f, 0f, -2f);
        TrashSaveSystem.Save([trash]);
        TrashSaveSystem.SaveStacks([2, 5]);

        var (code, json, problems) = Dump(DataDirectory);

        Assert.Equal(0, code);
        var states = (JArray)json["preferences"]!["DefaultGameState"]!;
        // $type begins with the class name and a comma, followed by the assembly; matching only
        // the start keeps the test independent of the assembly's name.
        Assert.Contains(states, e => ((string)e["$type"]!).StartsWith("LevelIndexSavable, ", StringComparison.Ordinal) && (int)e["Value"]! == 4);
        Assert.Contains((JArray)json["preferences"]!["DefaultSettings"]!, e => e["Value"]?.Type == JTokenType.Boolean && !(bool)e["Value"]!);
        var record = json["trash"]![0]!;
        Assert.Equal("Bottle", (string)record["id"]!);
        Assert.Equal(new[] { 1.5f, 0f, -2f }, record["position"]!.ToObject<float[]>());
        Assert.Equal(2, (int)record["stackId"]!);
        Assert.Equal(new[] { 2, 5 }, json["stacks"]!.ToObject<int[]>());
        // No flowers were saved. A missing file gives null and a line among the problems, yet the
        // exit code stays 0.
        Assert.Equal(JTokenType.Null, json["flowers"]!.Type);
        Assert.Contains("missing:", problems);
        Assert.Contains("flowers.dat", problems);
    }

    [Fact]
    public void UnreadableFilesAreReportedAndLeftInPlace()
    {
        var folder = Directory.CreateTempSubdirectory("tidyisles-dump-").FullName;
        // Both files exist but can't be parsed, which, unlike a missing file, turns the exit code
        // to 1.
        File.WriteAllText(Path.Combine(folder, "trash.dat"), "not a world file");
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), "{ broken");

        var (code, json, problems) = Dump(folder);

        Assert.Equal(1, code);
        Assert.Equal(JTokenType.Null, json["trash"]!.Type);
        Assert.Contains("unreadable:", problems);
        Assert.Contains("trash.dat", problems);
        Assert.Contains(PreferenceStore.FileName, problems);
        Assert.True(File.Exists(Path.Combine(folder, "trash.dat")));
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("none", 0)]
    [InlineData("an element of the wrong shape", 1)]
    [InlineData("an entry of the wrong shape", 1)]
    [InlineData("an unreadable store", 1)]
    [InlineData("a renamed key", 1)]
    [InlineData("an item at no position", 1)]
    public void TheDumpShowsWhatTheGameLoadsAndFailsWhereTheGameDropsSomething(string damage, int code)
    {
        GameState.Default.Get<LevelIndexSavable>().Value = 4;
        GameState.Default.Get<GlassSavable>().Value = 40;
        GameSettings.Default.Get<MusicSettingSavable>().Value = false;
        // The item at NaN is written in each case, then overwritten by a save without it unless
        // the case is about it. There it stays in the file as a record the game drops when
        // loading.
        TrashSaveSystem.Save([Item("Bottle", new(1f, 0f, 2f)), Item("Can", new(float.NaN, 0f, 0f))]);
        if (damage != "an item at no position")
        {
            TrashSaveSystem.Save([Item("Bottle", new(1f, 0f, 2f))]);
        }

        // Disposing the host before the edit keeps it from writing the store again over the
        // damage.
        Host.Dispose();
        var store = Path.Combine(DataDirectory, PreferenceStore.FileName);
        var text = File.ReadAllText(store);
        // Each set is stored as JSON inside a JSON string, which is why the quotes in the pattern
        // carry backslashes; the 40 is the glass count from above. The foreign entry goes in first
        // by replacing the opening brace, and half the text is a store that ends in the middle.
        File.WriteAllText(store, damage switch
        {
            "an element of the wrong shape" => text.Replace("""\"Value\": 40""", """\"Value\": [40]""", StringComparison.Ordinal),
            "an entry of the wrong shape" => """{ "foreign": { "int": null },""" + text.TrimStart()[1..],
            "an unreadable store" => text[..(text.Length / 2)],
            "a renamed key" => text.Replace(GameState.Key, "DefaultGameStat#", StringComparison.Ordinal),
            _ => text,
        });
        // Path plus write time per file: an equal list afterwards shows that the dump added,
        // removed and rewrote nothing. Order is needed because GetFiles promises no order.
        var files = Directory.GetFiles(DataDirectory).Select(f => f + File.GetLastWriteTimeUtc(f).Ticks).Order().ToList();

        var (dumped, json, problems) = Dump(DataDirectory);

        Assert.Equal(files, Directory.GetFiles(DataDirectory).Select(f => f + File.GetLastWriteTimeUtc(f).Ticks).Order());
        Assert.True(code == dumped, problems);
        // The reference world is opened only after the write times are compared, so its own work
        // on the files can't disturb that check.
        using var game = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory });
        // Both sides come from the same serializer, so this also covers values that the game fell
        // back to because the stored ones were unusable.
        Assert.True(JToken.DeepEquals(JArray.Parse(SavableSetSerializer.ToJson(GameState.Default.Savables.ToList())), json["preferences"]![GameState.Key]), json.ToString());
        Assert.True(JToken.DeepEquals(JArray.Parse(SavableSetSerializer.ToJson(GameSettings.Default.Savables.ToList())), json["preferences"]![GameSettings.Key]));
        Assert.Equal(TrashSaveSystem.Load()!.Select(d => d.id), json["trash"]!.Select(r => (string)r["id"]!));
    }

    private static Trash Item(string name, System.Numerics.Vector3 at)
    {
        var trash = new GameObject(name + "(Clone)").AddComponent<Trash>();
        trash.transform.position = at;
        return trash;
    }

    private static (int Code, JObject Json, string Problems) Dump(string folder)
    {
        var output = new StringWriter();
        var problems = new StringWriter();
        var code = SaveDump.Run(folder, output, problems);
        // Parse throws on anything but a JSON object, so the output has to be well formed even
        // when the exit code is 1.
        return (code, JObject.Parse(output.ToString()), problems.ToString());
    }
}
