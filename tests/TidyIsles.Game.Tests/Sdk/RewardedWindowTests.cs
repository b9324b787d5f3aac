using TidyIsles.Game.Tests.Window;

namespace TidyIsles.Game.Tests.Sdk;

/// <summary>
/// The rewarded exchange in a real window: a scripted press on the test screen's request button opens the
/// stand-in's advert, which ends watched or skipped. The screenshots stay in a temporary folder of their own to be looked at.
/// </summary>
public sealed class RewardedWindowTests
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidyisles-sdk-screens-").FullName;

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

    private (string Png, string Output) Run(string mode, string png, int frames)
    {
        var data = Directory.CreateTempSubdirectory("tidyisles-sdk-window-").FullName;
        var path = Path.Combine(folder, png);
        try
        {
            var frameCount = frames.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var environment = new Dictionary<string, string> { ["TIDYISLES_SDK_DEMO"] = mode };
            var (code, output) = Executable.Run(
                true, data, Executable.WindowTimeout, environment, ["--frames", frameCount, "--screenshot", path, "--data-dir", data]);
            Assert.True(code == 0 && File.Exists(path), $"exit code {code}: {output}");
            return (path, Executable.LogText(data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
