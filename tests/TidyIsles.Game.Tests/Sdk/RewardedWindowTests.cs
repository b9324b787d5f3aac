using System.Diagnostics;
using TidyIsles.Game.Tests.Window;

namespace TidyIsles.Game.Tests.Sdk;

/// <summary>
/// The rewarded exchange in a real window: a scripted press on the test screen's request button opens the
/// stand-in's advert, which ends watched or skipped. The screenshots stay in the temporary folder to be looked at.
/// </summary>
public sealed class RewardedWindowTests
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "tidyisles-sdk-screens");

    [WindowFact]
    public void TheAdvertShowsWhileItRunsAndFinishesWatched()
    {
        var (running, _) = Run("watch", "advert-running.png", 120);
        Assert.True(new FileInfo(running).Length > 20_000);

        var (finished, output) = Run("watch", "advert-watched.png", 480);
        Assert.Contains("[sdk demo] AdFinished Rewarded Watched SdkTestScreen", output);
        Assert.True(File.Exists(finished));
    }

    [WindowFact]
    public void SkippingTheAdvertFinishesSkipped()
    {
        var (_, output) = Run("skip", "advert-skipped.png", 200);

        Assert.Contains("[sdk demo] AdFinished Rewarded Skipped SdkTestScreen", output);
        Assert.DoesNotContain("Watched", output);
    }

    private static (string Png, string Output) Run(string mode, string png, int frames)
    {
        Directory.CreateDirectory(Folder);
        var data = Directory.CreateTempSubdirectory("tidyisles-sdk-window-").FullName;
        var path = Path.Combine(Folder, png);
        File.Delete(path);
        var info = new ProcessStartInfo { FileName = Executable.XvfbRun!, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = data };
        foreach (var arg in new[] { "-a", "dotnet", Executable.Path, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", path, "--data-dir", data })
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["TIDYISLES_SDK_DEMO"] = mode;
        try
        {
            using var process = Process.Start(info)!;
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("The game did not exit in time.");
            }

            var output = stdout.Result + stderr.Result;
            Assert.True(process.ExitCode == 0 && File.Exists(path), output);
            return (path, output);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
