using System.Globalization;
using Newtonsoft.Json;
using TidyIsles.Engine;

/// <summary>Frame figures of a run, measured by the host loop.</summary>
/// <remarks>Frames per second are wall-clock frames over the measured ones; the start is from process start to the end of the first frame.</remarks>
public readonly record struct FrameFigures(int Frames, double MeanMs, double P50Ms, double P99Ms, double MaxMs, double AllocatedBytesPerFrame, int MeasuredFrames,
    double FramesPerSecond = 0, double StartToFirstFrameMs = 0);

/// <summary>
/// The run report written at exit (<c>--report FILE</c>): where the game stands (level, island, progress, material
/// counts, packs carried, islands cleared in this run and the islands seen), the collectibles unlocked and featured,
/// the language, how often each kind
/// of panel opened, the frame figures, the number of errors logged, and what the run leaves alive (behaviours in the
/// scene, managed heap after a full collection), so growth over a long run shows.
/// </summary>
public static class GameReport
{
    /// <summary>The report as a JSON object.</summary>
    public static string ToJson(FrameFigures frames)
    {
        var state = GameState.Default;
        var game = EngineObject.FindObjectOfType<GameManager>();
        var backpack = EngineObject.FindObjectOfType<Backpack>(true);
        var run = EngineObject.FindObjectOfType<IslandReport>();
        var ledger = EngineObject.FindObjectOfType<CurrencyLedger>();
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using var json = new JsonTextWriter(text) { Formatting = Formatting.Indented };
        json.WriteStartObject();
        json.WritePropertyName("version");
        json.WriteValue(Application.informationalVersion);
        Write(json, "levelIndex", state.Get<LevelIndexSavable>().Value);
        Write(json, "island", state.Get<IslandSavable>().Value);
        Write(json, "totalProgress", game?.totalProgress ?? 0);
        Write(json, "requiredProgress", game?.requiredProgress ?? 0);
        Write(json, "glass", state.Get<GlassSavable>().Value);
        Write(json, "plastic", state.Get<PlasticSavable>().Value);
        Write(json, "paper", state.Get<PaperSavable>().Value);
        Write(json, "currency", state.Get<CurrencySavable>().Value);
        Write(json, "coinsEarned", ledger?.earned ?? 0);
        Write(json, "coinsSpent", ledger?.spent ?? 0);
        Write(json, "packsInBackpack", backpack?.trashPacks.Count ?? 0);
        Write(json, "islandsCleared", run?.islandsCleared ?? 0);
        Write(json, "islandsArrived", run?.islandsArrived ?? 0);
        json.WritePropertyName("islandsSeen");
        json.WriteStartArray();
        foreach (var name in run?.islandsSeen ?? [])
        {
            json.WriteValue(name);
        }

        json.WriteEndArray();
        CollectionReport.Write(json);
        json.WritePropertyName("language");
        json.WriteValue(Localization.LocalizationManager.GetCurrentLanguage());
        Write(json, "frames", frames.Frames);
        json.WritePropertyName("frameTimeMs");
        json.WriteStartObject();
        Write(json, "mean", Math.Round(frames.MeanMs, 4));
        Write(json, "p50", Math.Round(frames.P50Ms, 4));
        Write(json, "p99", Math.Round(frames.P99Ms, 4));
        Write(json, "max", Math.Round(frames.MaxMs, 4));
        json.WriteEndObject();
        Write(json, "allocatedBytesPerFrame", Math.Round(frames.AllocatedBytesPerFrame, 1));
        Write(json, "measuredFrames", frames.MeasuredFrames);
        Write(json, "framesPerSecond", Math.Round(frames.FramesPerSecond, 1));
        Write(json, "startToFirstFrameMs", Math.Round(frames.StartToFirstFrameMs, 1));
        json.WritePropertyName("panelsShown");
        json.WriteStartObject();
        foreach (var (panel, times) in PanelsShown.ByType)
        {
            Write(json, panel, times);
        }

        json.WriteEndObject();
        Write(json, "advertsShown", TidyIsles.Game.Sdk.Desktop.AdvertClock.AdvertsShown);
        Write(json, "gameSecondsUnderAdverts", Math.Round(EngineObject.FindObjectOfType<TidyIsles.Game.Sdk.Desktop.AdvertClock>()?.gameSecondsUnderAdverts ?? 0, 3));
        Write(json, "exceptions", Debug.ErrorCount);
        Write(json, "liveBehaviours", EngineObject.FindObjectsOfType<Behaviour>(includeInactive: true).Length);
        json.WritePropertyName("heapBytesAtExit");
        json.WriteValue(HeapBytesAfterFullCollection());
        json.WriteEndObject();
        json.Flush();
        return text.ToString() + Environment.NewLine;
    }

    /// <summary>Writes the report to <paramref name="path"/>, replacing it whole.</summary>
    public static void Write(string path, FrameFigures frames)
    {
        AtomicFile.WriteAllText(path, ToJson(frames), Durability.None);
    }

    /// <summary>The managed heap once everything unreachable, finalizable objects included, has been collected.</summary>
    public static long HeapBytesAfterFullCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static void Write(JsonWriter json, string name, int value)
    {
        json.WritePropertyName(name);
        json.WriteValue(value);
    }

    private static void Write(JsonWriter json, string name, double value)
    {
        json.WritePropertyName(name);
        json.WriteValue(value);
    }
}
