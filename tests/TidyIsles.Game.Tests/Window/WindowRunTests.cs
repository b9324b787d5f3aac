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
            var (code, output) = Executable.Run(true, folder, TimeSpan.FromMinutes(3), "--frames", "120", "--screenshot", png, "--data-dir", folder);

            Assert.True(code == 0, $"exit code {code}: {output}");
            Assert.True(File.Exists(png), output);
            var bytes = File.ReadAllBytes(png);
            Assert.True(bytes.Length > 20_000, $"the screenshot is only {bytes.Length} bytes");
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);

            // Raylib's own F12 capture writes screenshotNNN.png into the working folder; it must stay off.
            Assert.Empty(Directory.GetFiles(folder, "screenshot*.png"));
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
            Assert.Contains("frames 600", output);

            var (badCode, badOutput) = Executable.Run(false, folder, TimeSpan.FromMinutes(1), "--frames", "lots");
            Assert.Equal(2, badCode);
            Assert.Contains("usage: TidyIsles", badOutput);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
