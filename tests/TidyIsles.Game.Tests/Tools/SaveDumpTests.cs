using Newtonsoft.Json.Linq;
using SaveSystem;
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Tools;

public sealed class SaveDumpTests : EngineTest
{
    [Fact]
    public void DumpShowsBothSetsAndEveryWorldRecord()
    {
        GameState.Default.Get<LevelIndexSavable>().Value = 4;
        GameSettings.Default.Get<AudioSettingSavable>().Value = false;
        Preferences.Save();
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
        Assert.Contains(states, e => ((string)e["$type"]!).StartsWith("LevelIndexSavable, ", StringComparison.Ordinal) && (int)e["Value"]! == 4);
        Assert.Contains((JArray)json["preferences"]!["DefaultSettings"]!, e => e["Value"]?.Type == JTokenType.Boolean && !(bool)e["Value"]!);
        var record = json["trash"]![0]!;
        Assert.Equal("Bottle", (string)record["id"]!);
        Assert.Equal(new[] { 1.5f, 0f, -2f }, record["position"]!.ToObject<float[]>());
        Assert.Equal(2, (int)record["stackId"]!);
        Assert.Equal(new[] { 2, 5 }, json["stacks"]!.ToObject<int[]>());
        Assert.Equal(JTokenType.Null, json["flowers"]!.Type);
        Assert.Contains("missing:", problems);
        Assert.Contains("flowers.dat", problems);
    }

    [Fact]
    public void UnreadableFilesAreReportedAndLeftInPlace()
    {
        var folder = Directory.CreateTempSubdirectory("tidyisles-dump-").FullName;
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

    private static (int Code, JObject Json, string Problems) Dump(string folder)
    {
        var output = new StringWriter();
        var problems = new StringWriter();
        var code = SaveDump.Run(folder, output, problems);
        return (code, JObject.Parse(output.ToString()), problems.ToString());
    }
}
