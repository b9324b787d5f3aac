using Newtonsoft.Json.Linq;

namespace TidyIsles.Game.Tests.Window;

/// <summary>A window run played by hand (xdotool standing in for the hand), recorded, and replayed headless to the same end.</summary>
public sealed class WindowReplayTests
{
    private static readonly string[] Figures = ["levelIndex", "island", "totalProgress", "glass", "plastic", "paper", "currency", "packsInBackpack", "panelsShown"];

    [KeyboardWindowFact]
    public void AWindowRunDrivenByMouseAndKeysReplaysHeadlessWithEveryCheckpointEqual()
    {
        var folder = Directory.CreateTempSubdirectory("tidyisles-window-replay-").FullName;
        try
        {
            // A fresh data folder opens on the consent panel (Accept at 640, 520 of the 1280x720 window); then the
            // settings button (112, 270), the sound toggle (830, 288) and the panel's close button (920, 125); a drag
            // on the lower screen starts the level, and held keys drive the cleaner over the island's trash.
            const string script = """
                $GAME --frames 1500 --data-dir "$PWD/data" --record "$PWD/window.tireplay" --report "$PWD/recorded.json" > game.log 2>&1 &
                game=$!
                w=$(timeout 60 xdotool search --sync --name TidyIsles | head -1)
                xdotool windowactivate --sync "$w" 2>/dev/null || xdotool windowfocus --sync "$w" 2>/dev/null
                sleep 2
                xdotool mousemove --window "$w" 640 520 click 1
                sleep 1.5
                xdotool mousemove --window "$w" 112 270 click 1
                sleep 1.5
                xdotool mousemove --window "$w" 830 288 click 1
                sleep 0.7
                xdotool mousemove --window "$w" 920 125 click 1
                sleep 1.5
                xdotool mousemove --window "$w" 900 560 mousedown 1
                for y in 540 520 500 480 470; do sleep 0.1; xdotool mousemove --window "$w" 900 $y; done
                sleep 1.5
                xdotool mouseup 1
                for key in w d s a w; do xdotool keydown $key; sleep 1.2; xdotool keyup $key; done
                wait $game || exit 1
                $GAME --replay "$PWD/window.tireplay" --headless --report "$PWD/replayed.json"
                """;
            var (code, output) = Executable.RunScriptUnderXvfb(folder, Executable.WindowTimeout, script);

            Assert.True(code == 0, $"exit code {code}: {output}");
            Assert.Contains("checkpoints equal; the recording ends in order after frame 1500", output);
            var recorded = JObject.Parse(File.ReadAllText(Path.Combine(folder, "recorded.json")));
            var replayed = JObject.Parse(File.ReadAllText(Path.Combine(folder, "replayed.json")));
            foreach (var figure in Figures)
            {
                Assert.True(JToken.DeepEquals(recorded[figure], replayed[figure]), $"{figure}: recorded {recorded[figure]}, replayed {replayed[figure]}");
            }

            // The hand did what the test says: the policy, the settings and the level were opened, trash was collected.
            var panels = (JObject)recorded["panelsShown"]!;
            Assert.Equal(1, panels.Value<int>("SettingsPanel"));
            Assert.Equal(1, panels.Value<int>("LevelPanel"));
            Assert.InRange(recorded.Value<int>("totalProgress"), 1, recorded.Value<int>("requiredProgress") - 1);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void WindowRunsRecordByDefaultAndTheStateFolderKeepsTheLastThree()
    {
        var folder = Directory.CreateTempSubdirectory("tidyisles-default-replays-").FullName;
        try
        {
            // Four runs one after the other; each removes all but the two newest before it adds its own.
            const string script = """
                export XDG_STATE_HOME="$PWD/state"
                for run in 1 2 3 4; do
                  $GAME --frames 20 --data-dir "$PWD/data" > "run$run.log" 2>&1 || exit 1
                  sleep 1.1
                done
                ls state/TidyIsles/replays > replays.txt
                for f in state/TidyIsles/replays/*; do $GAME --replay "$f" --headless >> replayed.log 2>&1 || exit 1; done
                """;
            var (code, output) = Executable.RunScriptUnderXvfb(folder, Executable.WindowTimeout, script);

            Assert.True(code == 0, $"exit code {code}: {output}");
            var kept = File.ReadAllLines(Path.Combine(folder, "replays.txt"));
            Assert.Equal(3, kept.Length);
            Assert.All(kept, name => Assert.EndsWith(".tireplay", name, StringComparison.Ordinal));
            var replayed = File.ReadAllText(Path.Combine(folder, "replayed.log"));
            Assert.Equal(3, replayed.Split('\n').Count(line => line.Contains("20 frames played", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
