/*
 * Records a world driven by scripted input, plays the file into a second host and compares what
 * both saw. Record drives the test's Host through Drive while Log writes one line per update, plus
 * one for each message or focus change; Replay then runs the file through ReplayPlayer in a fresh
 * HeadlessHost. DistanceProbe samples numbers on both sides, and these are compared at
 * checkpoints. Log keeps its lines and settings in static members that Log.Add resets, and Record
 * must run before Replay, which reads its file.
 */
using System.Numerics;
using TidyIsles.Engine.Replays;
using TidyIsles.Testing;

namespace TidyIsles.Engine.Tests.Replays;

/// <summary>A world recorded frame by frame and played back into a fresh one, which must see exactly the same.</summary>
public sealed class ReplayRoundTripTests : EngineTest
{
    /// <summary>
    /// Not a multiple of the checkpoint interval of 60: 130 frames give two checkpoints and ten
    /// frames after the last one.
    /// </summary>
    private const int Frames = 130;

    private string ReplayPath => Path.Combine(DataDirectory, "run" + ReplayFormat.Extension);

    [Fact]
    public void APlayedBackWorldSeesEveryFrameAsTheRecordedOneDid()
    {
        // Stays intact during the replay, because Log.Add assigns a new list instead of clearing
        // the old one.
        var recorded = Record();
        var (outcome, replayed) = Replay(speed: 1f);

        Assert.Null(outcome.Desync);
        Assert.Equal(ReplayEnding.Clean, outcome.Ending);
        Assert.Equal(Frames, outcome.FramesPlayed);
        Assert.Equal(Frames / ReplayFormat.CheckpointInterval, outcome.CheckpointsEqual);
        Assert.Equal(recorded, replayed);
    }

    [Fact]
    public void AChangedRuleIsReportedAtTheFirstCheckpointAfterItTellsWithThePartAndBothValues()
    {
        Record();
        // Double speed stands for the changed rule: distance grows twice as fast, while the frame
        // count still agrees.
        var (outcome, _) = Replay(speed: 2f);

        var desync = Assert.IsType<ReplayDesync>(outcome.Desync);
        Assert.Equal(ReplayFormat.CheckpointInterval, desync.Frame);
        Assert.Equal("distance", desync.Part);
        // The probe cuts distances to whole numbers, so the double may be off by one: 100.7 is
        // sampled as 100, and its double, 201.4, as 201.
        Assert.InRange(desync.Replayed, 2 * desync.Recorded - 1, 2 * desync.Recorded + 1);
        // Zero because no checkpoint matched before the first one failed.
        Assert.Equal(0, desync.LastEqualFrame);
        Assert.Contains("desync at frame 60: distance differs", desync.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ARecordingTheRunNeverClosedReadsUpToItsLastFlush()
    {
        using (var recorder = Start())
        {
            Host.LoadScene("log", _ => Log.Add());
            Drive(Host, Frames);
            // Lets the background writer finish what it was given, so the copy has a settled
            // content. The recorder is still open, so no end record is written yet.
            recorder.WaitForWriter();
            var copy = Path.Combine(DataDirectory, "killed" + ReplayFormat.Extension);
            File.Copy(ReplayPath, copy);

            var reader = ReplayReader.Open(copy);
            while (reader.Next())
            {
            }

            Assert.Equal(ReplayEnding.Truncated, reader.Ending);
            // The last flush came at frame 120, the second multiple of 60; the ten frames after it
            // are not in the file yet.
            Assert.Equal(120, reader.FramesRead);
            Assert.Contains("stops after frame 120 without an end record", reader.EndDescription, StringComparison.Ordinal);
        }
    }

    private List<string> Record()
    {
        // Disposed on return, so the file is complete before a caller replays it.
        using var recorder = Start();
        Host.LoadScene("log", _ => Log.Add());
        Drive(Host, Frames);
        return Log.Lines;
    }

    private ReplayRecorder Start()
    {
        var probe = new DistanceProbe();
        // The probe's part names go into the header, so a desync can be reported by name.
        var header = new ReplayHeader("test", new Dictionary<string, string> { ["seed"] = "1" }, probe.PartNames);
        var recorder = ReplayRecorder.Start(ReplayPath, header, [], probe);
        Runtime.Tap = recorder;
        return recorder;
    }

    private (ReplayOutcome Outcome, List<string> Lines) Replay(float speed)
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, Seed = 99 });
        host.LoadScene("log", _ => Log.Add().speed = speed);

        // The live side posts its own message on the frame the recorded one arrived, and answers questions its own
        // way: only what was recorded may count.
        Log.PostLive = true;
        // Log.Add resets both statics, so they count only when set after it has run.
        Log.Activity = new Answers(recorded: false);
        var outcome = new ReplayPlayer(ReplayReader.Open(ReplayPath), new DistanceProbe()).Run(host);
        return (outcome, Log.Lines);
    }

    /// <summary>The recorded run's devices: every kind of input, frames of measured and of fixed length, a focus loss and a native message.</summary>
    private static void Drive(HeadlessHost host, int frames)
    {
        var input = host.Input;
        for (var f = 1; f <= frames; f++)
        {
            input.PointerPosition = f % 7 == 0 ? new Vector2(f * 0.37f, 720.5f - f) : new Vector2(300 + f, 200 - 2 * f);
            input.PointerDown = f % 11 < 4;
            if (f % 5 == 0)
            {
                // Pressed on every fifth frame and released on the next, where f - 1 names the
                // same key: frame 5 presses A + 5, frame 6 releases it.
                input.Press(KeyCode.A + (f % 26));
            }
            else
            {
                input.Release(KeyCode.A + ((f - 1) % 26));
            }

            input.GamepadConnected = f > 40;
            input.GamepadStick = new Vector2(MathF.Sin(f * 0.1f), -0.5f);
            if (f % 9 == 0)
            {
                input.Press(GamepadButton.A);
            }
            else
            {
                input.Release(GamepadButton.A);
            }

            input.Scroll = f % 13 == 0 ? new Vector2(0, -1.5f) : Vector2.Zero;
            if (f == 17)
            {
                input.Type("héllo");
            }

            if (f == 30)
            {
                Screen.SetSize(800, 600);
            }

            if (f == 25)
            {
                // The flag and the callback are separate, and Log records both, so both are
                // changed here.
                Application.isFocused = false;
                Runtime.SendApplicationFocus(false);
            }

            if (f == 33)
            {
                NativeBridge.SendMessage("Log", nameof(Log.OnNative), "recorded answer");
            }

            // Every third frame has a measured length, such as 0.0169 for frame 3, quantized to
            // what the format stores. The others pass exactly 1/60, which must come back unrounded
            // too.
            host.Step(f % 3 == 0 ? ReplayFormat.Quantize(0.0166f + f * 1e-4f) : 1f / 60f);
        }
    }

    private sealed class DistanceProbe : IStateProbe
    {
        public IReadOnlyList<string> PartNames { get; } = ["frames", "distance"];

        public void Sample(Span<long> parts)
        {
            // The order must match PartNames, since values are paired with names by index.
            parts[0] = Time.frameCount;
            // A world without a Log counts as distance 0.
            parts[1] = (long)(EngineObject.FindObjectOfType<Log>()?.distance ?? 0);
        }
    }
}

/// <summary>Writes down everything the frame shows of the outside, and moves by the pointer (at a speed a test can change).</summary>
public sealed class Log : Behaviour
{
    public float speed = 1f;
    public float distance;

    public static List<string> Lines { get; private set; } = new();

    public static bool PostLive { get; set; }

    public static INativeActivity Activity { get; set; } = new Answers(recorded: true);

    public static Log Add()
    {
        Lines = new List<string>();
        PostLive = false;
        Activity = new Answers(recorded: true);
        return new GameObject("Log").AddComponent<Log>();
    }

    public void OnNative(string message) => Lines.Add($"{Time.frameCount} native {message}");

    protected override void Update()
    {
        // Sums up pointer, frame time and speed, so one wrong value in any frame alters every
        // later distance.
        distance += Input.mousePosition.Length() * Time.deltaTime * speed;
        var keys = string.Concat(Enum.GetValues<KeyCode>().Where(Input.GetKey).Select(k => k.ToString()));
        // The R format writes the float so that it parses back to the same value, which lets even
        // the smallest difference in frame time show. The flag is asked twice because a replay
        // must return answers question by question, not one per frame.
        Lines.Add($"{Time.frameCount} dt={Time.unscaledDeltaTime:R} p={Input.mousePosition} b={Input.GetMouseButton(0)}/{Input.GetMouseButtonDown(0)} k={keys} "
            + $"pad={Input.gamepadConnected} {Input.gamepadLeftStick} {Input.GetGamepadButton(GamepadButton.A)} s={Input.mouseScrollDelta} t={Input.inputString} "
            + $"screen={Screen.width}x{Screen.height} focus={Application.isFocused} "
            + $"ask={NativeBridge.Ask(Activity, "flag")}/{NativeBridge.Ask(Activity, "flag")}/{NativeBridge.AskNumber(Activity, "count")}");
        if (PostLive && Time.frameCount == 32)
        {
            NativeBridge.SendMessage("Log", nameof(OnNative), "live answer");
        }
    }

    protected override void OnApplicationFocus(bool hasFocus) => Lines.Add($"{Time.frameCount} focus {hasFocus}");
}

/// <summary>A native side whose answers change from frame to frame; the replay's differs from the recorded one's.</summary>
public sealed class Answers(bool recorded) : INativeActivity
{
    /// <summary>
    /// Counts the yes-or-no questions: of every five, the first two get yes. At two a frame, frame
    /// 1 hears yes twice, frame 2 no twice, and frame 3 no and then yes.
    /// </summary>
    private int asked;

    public void Call(string methodName, params object[] args)
    {
    }

    // The second question of a frame may answer otherwise than the first.
    public bool CallBool(string methodName) => recorded && asked++ % 5 < 2;

    /// <summary>
    /// Rises by one every ten frames; -1 can never be a recorded answer, so a live one leaking into
    /// the replay is noticed.
    /// </summary>
    public int CallInt(string methodName) => recorded ? Time.frameCount / 10 : -1;
}
