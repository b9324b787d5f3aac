namespace TidyIsles.Game.Tests.Window;

public sealed class CommandLineTests
{
    [Fact]
    public void EveryOptionIsParsed()
    {
        string[] args =
        [
            "--autoplay", "--frames", "30", "--seed", "-7", "--data-dir", "/tmp/d", "--size", "720x1280",
            "--screenshot", "a.png", "--report", "r.json", "--sdk", "editor", "--record-audio", "run.wav", "--verbose",
        ];
        Assert.True(CommandLine.TryParse(args, out var o, out var error), error);
        Assert.Equal(
            new CommandLineOptions
            {
                Autoplay = true, Frames = 30, Seed = -7, DataDirectory = "/tmp/d", Width = 720, Height = 1280,
                ScreenshotPath = "a.png", ReportPath = "r.json", Sdk = "editor", RecordAudioPath = "run.wav", Verbose = true,
                SizeGiven = true,
            },
            o);
    }

    [Theory]
    [InlineData(new[] { "--headless" }, 600)]
    [InlineData(new[] { "--screenshot", "x.png" }, 120)]
    [InlineData(new string[0], null)]
    public void FrameDefaults(string[] args, int? frames)
    {
        Assert.True(CommandLine.TryParse(args, out var o, out _));
        Assert.Equal(frames, o.Frames);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "10x10")]
    [InlineData("--sdk", "ios")]
    [InlineData("--seed", "--headless")]
    [InlineData("--fullscreen")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("save")]
    [InlineData("save", "dump", "a", "b")]
    [InlineData("keys", "scramble")]
    public void BadArgumentsAreRefused(params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void SubcommandsCarryTheirArguments()
    {
        Assert.True(CommandLine.TryParse(["save", "dump"], out var dump, out _));
        Assert.Equal(CommandKind.SaveDump, dump.Command);
        Assert.Null(dump.SaveDumpDirectory);
        Assert.True(CommandLine.TryParse(["save", "dump", "/x"], out dump, out _));
        Assert.Equal("/x", dump.SaveDumpDirectory);
        Assert.True(CommandLine.TryParse(["keys", "scramble", "abc"], out var keys, out _));
        Assert.Equal((CommandKind.KeysScramble, "abc"), (keys.Command, keys.ScrambleText));
    }
}
