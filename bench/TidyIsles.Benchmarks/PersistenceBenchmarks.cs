using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyIsles.Engine;

namespace TidyIsles.Benchmarks;

/// <summary>
/// What persisting costs on the main thread: one effective value change (both sets serialised, the store replaced in
/// the page cache), the same change waited for until it is on the disk, and the trash file; on ext4 and on tmpfs.
/// </summary>
[MemoryDiagnoser]
public class PersistenceBenchmarks
{
    /// <summary>Where the data folder lies: "disk" (ext4 under /var/tmp) or "tmpfs" (/dev/shm).</summary>
    [Params("disk", "tmpfs")]
    public string Location { get; set; } = "disk";

    private readonly List<Trash> trash = new();
    private HeadlessHost? host;
    private string? folder;
    private CurrencySavable? currency;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        var root = Location == "tmpfs" && Directory.Exists("/dev/shm") ? "/dev/shm" : "/var/tmp";
        folder = Directory.CreateDirectory(Path.Combine(root, $"tidyisles-bench-{Environment.ProcessId}")).FullName;
        Debug.ConsoleEnabled = false;
        Debug.CaptureEnabled = false;
        host = new HeadlessHost(new HostOptions { DataDirectory = folder, Seed = 1 });
        TouchWholeCatalogue();
        currency = GameState.Default.Get<CurrencySavable>();
        for (var i = 0; i < 600; i++)
        {
            var item = new GameObject(i % 3 == 0 ? "Bottle(Clone)" : "Crumpled Paper(Clone)").AddComponent<Trash>();
            item.type = (TrashType)(i % 3);
            item.isMystery = i % 97 == 0;
            item.isStack = i % 5 == 0;
            item.stackId = i % 7;
            item.transform.position = new Vector3(i * 0.1f, 0f, -i * 0.05f);
            trash.Add(item);
        }

        TrashSaveSystem.Save(trash);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        if (folder is not null)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Benchmark]
    public void EffectiveValueChange() => currency!.Value = ++next;

    /// <summary>The change and then waiting until the worker has flushed it and the last good copy to the disk.</summary>
    [Benchmark]
    public void EffectiveValueChangeOnDisk()
    {
        currency!.Value = ++next;
        Preferences.Store.Flush();
    }

    [Benchmark]
    public void SaveTrash600() => TrashSaveSystem.Save(trash);

    [Benchmark]
    public int LoadTrash600() => TrashSaveSystem.Load()!.Count;

    private static void TouchWholeCatalogue()
    {
        var state = GameState.Default;
        _ = state.Get<LevelIndexSavable>().Value;
        _ = state.Get<PlasticSavable>().Value;
        _ = state.Get<PaperSavable>().Value;
        _ = state.Get<GlassSavable>().Value;
        _ = state.Get<BackPackLevel>().Value;
        _ = state.Get<PowerLevel>().Value;
        _ = state.Get<MagnetLevel>().Value;
        _ = state.Get<RewardProgressSavable>().Value;
        _ = state.Get<IslandSavable>().Value;
        _ = state.Get<IslandCountSavable>().Value;
        _ = state.Get<IslandSizeSavable>().Value;
        _ = state.Get<ItemFeaturedSavable>().Value;
        _ = state.Get<LastUnlockedCollectibleSavable>().Value;
        state.Get<CollectionSavable>().Unlock("Default");
        var settings = GameSettings.Default;
        _ = settings.Get<AudioSettingSavable>().Value;
        _ = settings.Get<MusicSettingSavable>().Value;
        _ = settings.Get<VibrationsSettingSavable>().Value;
        _ = settings.Get<DeveloperModeSavable>().Value;
        _ = settings.Get<FakeAdsSavable>().Value;
        _ = settings.Get<PolicyAcceptedSavable>().Value;
    }
}
