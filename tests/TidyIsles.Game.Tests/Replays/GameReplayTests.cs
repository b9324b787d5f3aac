/*
 * Records a bot-driven run to a file in the test's data folder, then replays that file in a second
 * host with its own folder. RecordBotRun must come first, because Replay reads everything it needs
 * from the file at ReplayPath. One test expects equal reports and checkpoints after an undisturbed
 * playback. The other changes prices before playback and expects the difference to be reported at
 * a predicted frame.
 */
using Newtonsoft.Json.Linq;
using TidyIsles.Engine;
using TidyIsles.Engine.Replays;

namespace TidyIsles.Game.Tests.Replays;

/// <summary>
/// The main scene played by the bot and recorded, then played back from the file alone: no bot, a fresh data folder
/// rebuilt from the recording, the same figures at the end; and a rule changed in between, found at its checkpoint.
/// </summary>
public sealed class GameReplayTests : EngineTest
{
    private static readonly string[] Figures =
        ["levelIndex", "island", "totalProgress", "glass", "plastic", "paper", "currency", "packsInBackpack", "islandsCleared", "panelsShown"];

    private string ReplayPath => Path.Combine(DataDirectory, "bot" + ReplayFormat.Extension);

    [Fact]
    public void ABotRunPlayedBackWithoutTheBotEndsWithTheSameFiguresAndEveryCheckpointEqual()
    {
        var recorded = RecordBotRun(frames: 3600, out _);

        var (outcome, replayed, botPresent) = Replay(raisePrices: false);

        Assert.False(botPresent);
        Assert.Null(outcome.Desync);
        Assert.Equal(ReplayEnding.Clean, outcome.Ending);
        // Integer division, since only completed intervals have a checkpoint: with an interval of
        // 60, 3600 frames give 60.
        Assert.Equal(3600 / ReplayFormat.CheckpointInterval, outcome.CheckpointsEqual);
        foreach (var figure in Figures)
        {
            Assert.True(JToken.DeepEquals(recorded[figure], replayed[figure]), $"{figure}: recorded {recorded[figure]}, replayed {replayed[figure]}");
        }

        // Two idle runs would also agree on every figure, so the recorded one must show some
        // collected or sorted trash.
        var sorted = recorded.Value<int>("glass") + recorded.Value<int>("plastic") + recorded.Value<int>("paper");
        Assert.True(sorted + recorded.Value<int>("totalProgress") > 0, "the bot collected nothing, so the run shows little");
    }

    [Fact]
    public void AnUpgradePriceRaisedBeforeThePlaybackPartsAtTheFirstCheckpointAfterThePurchase()
    {
        RecordBotRun(frames: 0, out var purchaseFrame);

        var (outcome, _, _) = Replay(raisePrices: true);

        var desync = Assert.IsType<ReplayDesync>(outcome.Desync);
        // Rounds the purchase frame up to a multiple of the interval. With an interval of 60,
        // frame 130 gives (130 + 59) / 60 * 60 = 180, while frame 120 stays 120.
        var firstCheckpointAfter = (purchaseFrame + ReplayFormat.CheckpointInterval - 1) / ReplayFormat.CheckpointInterval * ReplayFormat.CheckpointInterval;
        Assert.Equal(firstCheckpointAfter, desync.Frame);
        Assert.Equal("stored values", desync.Part);
        Assert.NotEqual(desync.Recorded, desync.Replayed);
    }

    /// <summary>
    /// Records the bot for <paramref name="frames"/> frames from a fresh start; with 0 it starts with counts that cover
    /// an upgrade and stops one checkpoint after the first purchase, whose frame it gives.
    /// </summary>
    private JObject RecordBotRun(int frames, out int purchaseFrame)
    {
        // These counts must be in place before the recorder captures the starting state, so that
        // the bot can afford an upgrade early in the run.
        var state = GameState.Default;
        if (frames == 0)
        {
            state.Get<GlassSavable>().Value = 500;
            state.Get<PlasticSavable>().Value = 500;
            state.Get<PaperSavable>().Value = 500;
        }

        var probe = new GameStateProbe();
        var header = new ReplayHeader("test", new Dictionary<string, string>(), probe.PartNames);
        purchaseFrame = 0;
        // The recorder is disposed at the end of this block, before the caller opens the file; the
        // first test relies on that for its clean ending.
        using (var recorder = ReplayRecorder.Start(ReplayPath, header, ReplayDataFolder.Capture(DataDirectory), probe))
        {
            Runtime.Tap = recorder;
            MainScene.Load(Host, new MainSceneOptions { Autoplay = true });
            if (frames > 0)
            {
                Host.StepFrames(frames);
            }
            else
            {
                // The sum leaves zero as soon as one of the three upgrades is bought, whichever
                // the bot picks.
                int Levels() => state.Get<BackPackLevel>().Value + state.Get<PowerLevel>().Value + state.Get<MagnetLevel>().Value;
                Assert.True(Host.StepUntil(() => Levels() > 0, 20_000), "the bot never bought an upgrade");
                // Read before stepping on, so it holds the frame at which the purchase was
                // noticed. The full interval stepped next guarantees a checkpoint at or after it:
                // a purchase at 130 with an interval of 60 records up to 190, past the checkpoint
                // at 180.
                purchaseFrame = recorder.Frames;
                Host.StepFrames(ReplayFormat.CheckpointInterval);
            }
        }

        return JObject.Parse(GameReport.ToJson(default));
    }

    private (ReplayOutcome Outcome, JObject Report, bool BotPresent) Replay(bool raisePrices)
    {
        var reader = ReplayReader.Open(ReplayPath);
        var folder = Path.Combine(DataDirectory, "replayed");
        // The recorded starting files go into a separate folder, so playback does not see what the
        // recorded run saved later.
        ReplayDataFolder.Restore(folder, reader.DataFiles);
        using var host = new HeadlessHost(new HostOptions { DataDirectory = folder, Seed = 1234 });
        // Autoplay stays on as in the recording, but ReplayInput is set too; the first test checks
        // that no bot is then found.
        MainScene.Load(host, new MainSceneOptions { Autoplay = true, ReplayInput = true });
        if (raisePrices)
        {
            // Changed after the scene has loaded and before the first replayed frame. Inactive
            // sellers are included because a closed panel may hold the one the bot buys from.
            foreach (var seller in EngineObject.FindObjectsOfType<AddPackButton>(includeInactive: true))
            {
                seller.increasingCost += 1000;
                seller.costGlass += 1000;
                seller.costPlastic += 1000;
                seller.costPaper += 1000;
            }
        }

        var outcome = new ReplayPlayer(reader, new GameStateProbe()).Run(host);
        // Looked up while the host is still alive; it is disposed when the method returns.
        var bot = EngineObject.FindObjectOfType<Autoplay.AutoplayBot>() is not null;
        return (outcome, JObject.Parse(GameReport.ToJson(default)), bot);
    }
}
