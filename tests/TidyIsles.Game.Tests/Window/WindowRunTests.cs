/*
 * Runs the built game as a separate process and judges it from outside, by its exit code, log,
 * screenshot and JSON report. Three tests open a window, to check rendering, timing figures and
 * key handling; the last runs headless and also checks how a bad argument is refused. Each test
 * has its own temporary folder, which serves as the game's data folder too, so runs do not see
 * each other's files.
 */
namespace TidyIsles.Game.Tests.Window;

public sealed class WindowRunTests
{
    [WindowFact]
    public void TheDemoRendersAScreenshotUnderXvfb()
    {
        var folder = Directory.CreateTempSubdirectory("tidyisles-window-").FullName;
        try
        {
            var png = Path.Combine(folder, "demo.png");
            var (code, output) = Executable.Run(true, folder, Executable.WindowTimeout, "--frames", "120", "--screenshot", png, "--data-dir", folder);

            Assert.True(code == 0, $"exit code {code}: {output}");
            Assert.True(File.Exists(png), output);
            var bytes = File.ReadAllBytes(png);
            // A valid but nearly empty picture would pass the signature check below, so the size
            // must also be that of a drawn scene.
            Assert.True(bytes.Length > 20_000, $"the screenshot is only {bytes.Length} bytes");
            // These are the first four bytes of the PNG signature, so a file in another format
            // fails whatever its extension says.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);

            // Raylib's own F12 capture writes screenshotNNN.png into the working folder; it must stay off.
            Assert.Empty(Directory.GetFiles(folder, "screenshot*.png"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void AWindowReportGivesFramesPerSecondAndTheTimeToTheFirstFrame()
    {
        var folder = Directory.CreateTempSubdirectory("tidyisles-fps-").FullName;
        try
        {
            var report = Path.Combine(folder, "report.json");
            var (code, output) = Executable.Run(true, folder, Executable.WindowTimeout,
                "--frames", "180", "--fps", "0", "--msaa", "off", "--report", report, "--data-dir", folder);

            Assert.True(code == 0, $"exit code {code}: {output}");
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
            var fps = json.RootElement.GetProperty("framesPerSecond").GetDouble();
            var start = json.RootElement.GetProperty("startToFirstFrameMs").GetDouble();
            // This gives the lower bound for the rate. If the slowest frame took 20 ms, no frame
            // took longer, so the average cannot fall below 1000 / 20 = 50 frames per second.
            var slowestMs = json.RootElement.GetProperty("frameTimeMs").GetProperty("max").GetDouble();

            // Counted on the wall clock over the measured frames: never slower than the slowest frame allows.
            Assert.InRange(fps, 1000 / slowestMs, 10_000);
            // In milliseconds: a start of zero would mean it was not measured, and more than a
            // minute is too slow.
            Assert.InRange(start, 1, 60_000);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [KeyboardWindowFact]
    public void F12AndEscapeReachTheGameInsteadOfRaylib()
    {
        var folder = Directory.CreateTempSubdirectory("tidyisles-keys-").FullName;
        try
        {
            // Raylib would save screenshotNNN.png on F12 and close on Escape; the game keeps both keys.
            const string script = """
                $GAME --frames 250 --data-dir "$PWD" --report "$PWD/report.json" > game.log 2>&1 &
                game=$!
                w=$(timeout 60 xdotool search --sync --name TidyIsles | head -1)
                xdotool windowfocus "$w" 2>/dev/null
                xdotool mousemove 600 400
                for key in F12 Escape F12; do xdotool keydown $key; sleep 0.4; xdotool keyup $key; sleep 0.3; done
                wait $game
                """;
            // The script runs the game in the background so that it can send keys meanwhile, and
            // ends with wait, whose status is the game's own. Each key is held for 0.4 seconds,
            // long enough to span several frames.
            var (code, output) = Executable.RunScriptUnderXvfb(folder, Executable.WindowTimeout, script);

            // The script sends the game's output to game.log, so the message adds that file; the
            // script's own output would not show why the game failed.
            Assert.True(code == 0, $"exit code {code}: {output} {File.ReadAllText(Path.Combine(folder, "game.log"))}");
            Assert.Empty(Directory.GetFiles(folder, "screenshot*.png"));
            // The full 250 frames must have been played: had Escape closed the window, the run
            // would have ended sooner.
            Assert.Contains("frames 250", Executable.LogText(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void HeadlessRunsExitCleanlyAndBadArgumentsExitWithUsage()
    {
        var folder = Directory.CreateTempSubdirectory("tidyisles-headless-").FullName;
        try
        {
            var (code, output) = Executable.Run(false, folder, TimeSpan.FromMinutes(2), "--headless", "--frames", "600", "--data-dir", folder);
            Assert.True(code == 0, $"exit code {code}: {output}");
            Assert.Contains("frames 600", Executable.LogText(folder));

            // A value that is not a number must end the run with exit code 2 and point to --help,
            // rather than fall back on a default.
            var (badCode, badOutput) = Executable.Run(false, folder, TimeSpan.FromMinutes(1), "--frames", "lots");
            Assert.Equal(2, badCode);
            Assert.Contains("--help", badOutput);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
