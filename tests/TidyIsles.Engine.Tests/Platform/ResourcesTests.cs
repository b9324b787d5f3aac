/*
 * Loads text and data assets from a small Resources folder that the constructor writes for each
 * test. The constructor must write the files before it hands the folder to the static Resources
 * class, and Dispose takes that root away again before the base class cleans up. The two private
 * asset classes at the end are found by the "class" name in the JSON files.
 */
using TidyIsles.Engine;

namespace TidyIsles.Engine.Tests.Platform;

public sealed class ResourcesTests : EngineTest
{
    private readonly string root;

    public ResourcesTests()
    {
        root = Path.Combine(DataDirectory, "Resources");
        Directory.CreateDirectory(Path.Combine(root, "Localization"));
        Directory.CreateDirectory(Path.Combine(root, "Design"));
        File.WriteAllText(Path.Combine(root, "Localization", "English.tsv"), "key\tvalue");
        File.WriteAllText(Path.Combine(root, "Localization", "German.txt"), "Schl\u00fcssel\tWert");
        File.WriteAllText(Path.Combine(root, "Design", "Cost.asset.json"), """{ "class": "NumberAsset", "Value": 40 }""");
        File.WriteAllText(Path.Combine(root, "Design", "Label.asset.json"), """{ "class": "LabelAsset", "Value": "hi" }""");
        // Names a real type that is not a data asset; it must not show up when all data assets are
        // loaded.
        File.WriteAllText(Path.Combine(root, "Design", "Sneaky.asset.json"), """{ "class": "System.IO.FileInfo", "Value": 1 }""");
        File.WriteAllText(Path.Combine(root, "Plain.asset.json"), """{ "Value": 7 }""");
        // Has "class" only inside a nested object, which must not count as the class of the asset
        // itself.
        File.WriteAllText(Path.Combine(root, "Design", "Nested.asset.json"), """{ "inner": { "class": "LabelAsset" }, "Value": 5 }""");
        Resources.SetRoot(root);
    }

    public override void Dispose()
    {
        Resources.SetRoot(null);
        base.Dispose();
    }

    [Fact]
    public void TextAssetsLoadByPathWithoutExtensionAndAllOfAFolder()
    {
        Assert.Equal("key\tvalue", Resources.Load<TextAsset>("Localization/English")!.text);
        Assert.Null(Resources.Load<TextAsset>("Localization/French"));
        // Both .tsv and .txt count as text, and the names come without extension.
        Assert.Equal(["English", "German"], Resources.LoadAll<TextAsset>("Localization").Select(t => t.name));
    }

    [Fact]
    public void DataAssetsLoadFromJsonOnceAndByTheirClassOnly()
    {
        var cost = Resources.Load<NumberAsset>("Design/Cost");
        Assert.Equal(40, cost!.Value);
        Assert.Equal("Cost", cost.name);
        // A second load returns the same object, so changes made to a loaded asset are seen by
        // everyone who loads it.
        Assert.Same(cost, Resources.Load<NumberAsset>("Design/Cost"));
        Assert.Null(Resources.Load<LabelAsset>("Design/Cost"));
        // A file without a top-level class still loads when the caller names the type, as here and
        // for Nested. Loading all assets skips such files, which is why only Cost and Label are
        // listed below.
        Assert.Equal(7, Resources.Load<NumberAsset>("Plain")!.Value);
        Assert.Equal(5, Resources.Load<NumberAsset>("Design/Nested")!.Value);

        Assert.Equal([cost], Resources.LoadAll<NumberAsset>());
        Assert.Equal(["Cost", "Label"], Resources.LoadAll<DataAsset>().Select(a => a.name));
    }

    [Fact]
    public void RegisteredAssetsJoinTheFilesAndVanishWithTheWorld()
    {
        var registered = new NumberAsset { Value = 3 };
        Resources.Register("Design/Registered", registered);

        Assert.Same(registered, Resources.Load<NumberAsset>("Design/Registered"));
        // Cost from its file plus the registered one; Nested lies in the same folder but names no
        // class of its own.
        Assert.Equal(2, Resources.LoadAll<NumberAsset>("Design").Length);

        // A new host over the same data directory drops what was registered.
        using (new HeadlessHost(new HostOptions { DataDirectory = DataDirectory }))
        {
            Assert.Null(Resources.Load<NumberAsset>("Design/Registered"));
        }
    }

    private sealed class NumberAsset : DataAsset
    {
        public int Value;
    }

    private sealed class LabelAsset : DataAsset
    {
        public string Value = string.Empty;
    }
}
