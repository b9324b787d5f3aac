/*
 * Checks how command-line words turn into settings, calling the parsers in-process so no game is
 * started. The first class drives CommandLine.TryParse, which reports bad input through its return
 * value and an error text, and the multisampling choice, which combines a mode with a renderer
 * name. The second class drives OptionParser.Parse with a small option table of its own and
 * expects a FormatException for bad input. No test depends on another, and the one shared table is
 * only read.
 */
using TidyIsles.Engine.Raylib.Rendering;

namespace TidyIsles.Game.Tests.Window;

public sealed class CommandLineTests
{
    [Fact]
    public void EveryOptionIsParsed()
    {
        // A value may start with a single dash, as -7 does, while a following "--" word is refused
        // as a value in the refusal cases below. Zero is accepted for --fps but not for --frames.
        // --headless is missing here because it cannot be combined with --screenshot.
        string[] args =
        [
            "--autoplay", "--frames", "30", "--seed", "-7", "--data-dir", "/tmp/d", "--size", "720x1280",
            "--screenshot", "a.png", "--report", "r.json", "--sdk", "editor", "--record-audio", "run.wav", "--verbose",
            "--fps", "0", "--msaa", "off", "--post-quality", "high", "--render-scale", "85%",
        ];
        Assert.True(CommandLine.TryParse(args, out var o, out var error), error);
        // The whole options object is compared, so members not named here must keep their defaults
        // and an option that spills into another setting fails the test. SizeGiven has no option
        // of its own: --size sets it together with Width and Height. The render scale stays text,
        // percent sign included.
        Assert.Equal(
            new CommandLineOptions
            {
                Autoplay = true, Frames = 30, Seed = -7, DataDirectory = "/tmp/d", Width = 720, Height = 1280,
                ScreenshotPath = "a.png", ReportPath = "r.json", Sdk = "editor", RecordAudioPath = "run.wav", Verbose = true,
                SizeGiven = true, FrameRate = 0, Msaa = "off", PostQuality = PostprocessQuality.High, RenderScale = "85%",
            },
            o);
    }

    /// <summary>
    /// The frame count is filled in from the kind of run when --frames is absent: 600 for a
    /// headless run, 120 for a screenshot run, and null when neither option is given.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, 600)]
    [InlineData(new[] { "--screenshot", "x.png" }, 120)]
    [InlineData(new string[0], null)]
    public void FrameDefaults(string[] args, int? frames)
    {
        Assert.True(CommandLine.TryParse(args, out var o, out _));
        Assert.Equal(frames, o.Frames);
    }

    /// <summary>
    /// Refusal covers more than malformed text. 10x10 has the right form but is still refused as a
    /// size, "2" is not taken as a quality level, 5-1 is a descending range, and save dump accepts
    /// one folder at most. soak refuses --headless although it switches that mode on itself.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "10x10")]
    [InlineData("--sdk", "ios")]
    [InlineData("--post-quality", "medium")]
    [InlineData("--post-quality", "2")]
    [InlineData("--render-scale", "50")]
    [InlineData("--render-scale", "0.85")]
    [InlineData("--seed", "--headless")]
    [InlineData("--fullscreen")]
    [InlineData("--fps", "-1")]
    [InlineData("--fps", "fast")]
    [InlineData("--msaa", "4x")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("save")]
    [InlineData("save", "dump", "a", "b")]
    [InlineData("keys", "scramble")]
    [InlineData("soak", "--seeds", "5-1")]
    [InlineData("soak", "--seeds", "one")]
    [InlineData("soak", "--frames", "0")]
    [InlineData("soak", "--frames")]
    [InlineData("soak", "--headless")]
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
        // An omitted folder stays null, so code that uses the option has to handle null.
        Assert.Null(dump.SaveDumpDirectory);
        Assert.True(CommandLine.TryParse(["save", "dump", "/x"], out dump, out _));
        Assert.Equal("/x", dump.SaveDumpDirectory);
        Assert.True(CommandLine.TryParse(["keys", "scramble", "abc"], out var keys, out _));
        Assert.Equal((CommandKind.KeysScramble, "abc"), (keys.Command, keys.ScrambleText));
    }

    [Fact]
    public void SoakTakesSeedListsAndRunsHeadlessWithTheBot()
    {
        Assert.True(CommandLine.TryParse(["soak", "--seeds", "1,3-5,4", "--frames", "500", "--jobs", "2"], out var o, out var error), error);

        Assert.Equal((CommandKind.Soak, true, true), (o.Command, o.Headless, o.Autoplay));
        // The list 1,3-5,4 expands to 1, 3, 4, 5 and 4 again; the repeated 4 is dropped, so each
        // seed is held once.
        Assert.Equal([1, 3, 4, 5], o.Soak!.Seeds);
        Assert.Equal((500, 2, SoakOptions.DefaultStallFrames), (o.Soak.Frames, o.Soak.Jobs, o.Soak.StallFrames));
    }

    /// <summary>
    /// Under "auto" the renderer name decides: the software renderers listed get no multisampling
    /// and the graphics cards do. "on" and "off" override the name in both directions, and OFF
    /// shows that letter case does not matter.
    /// </summary>
    [Theory]
    [InlineData("auto", "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("auto", "softpipe", false)]
    [InlineData("auto", "SwiftShader Device (Subzero)", false)]
    [InlineData("auto", "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData("auto", "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData("on", "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("OFF", "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void MultisamplingFollowsTheRendererUnlessAskedOtherwise(string mode, string renderer, bool multisampled)
    {
        var parsed = MsaaChoice.Parse(mode);
        Assert.NotNull(parsed);
        Assert.Equal(multisampled, MsaaChoice.Multisample(parsed.Value, renderer));
        // An unknown mode gives null rather than an exception. This check does not depend on the
        // row's data.
        Assert.Null(MsaaChoice.Parse("4x"));
    }
}

public sealed class OptionParserTests
{
    /// <summary>
    /// Each option appends its name and value to the text passed along, so the final string records
    /// which options were applied, with what value and in what order. --mode may stand alone or
    /// take one of two listed words; --count needs a whole number from 1 to 9.
    /// </summary>
    private static readonly IReadOnlyList<CommandOption<string>> Table =
    [
        new("--mode", null, "a switch with an optional value", static (o, v) => o + $"mode[{v}] ") { OptionalValues = ["plain", "fast"] },
        new("--count", "N", "a value", static (o, v) => o + $"count[{OptionParser.Whole("--count", v, 1, 9)}] "),
    ];

    /// <summary>
    /// In "--mode --count=3" the word after --mode is another option, so mode gets no value and the
    /// result is "mode[] count[3] ". The trailing space comes from the table's own text and belongs
    /// to the expected string.
    /// </summary>
    [Theory]
    [InlineData("--mode", "mode[] ")]
    [InlineData("--mode plain", "mode[plain] ")]
    [InlineData("--mode=fast --count 3", "mode[fast] count[3] ")]
    [InlineData("--mode --count=3", "mode[] count[3] ")]
    [InlineData("--count 3 --mode", "count[3] mode[] ")]
    public void ValuesFollowTheNameOrAnEqualsSign(string args, string applied) =>
        Assert.Equal(applied, OptionParser.Parse(args.Split(' '), Table, string.Empty, "test"));

    /// <summary>
    /// Messages are compared in full, so rewording one in the parser means changing it here too. A
    /// near miss such as --cuont gets a suggestion, while --co is too far from any name and gets
    /// none. In "--mode plain plain" the first word is the option's value and the second belongs to
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("--count", "--count needs a value (N)")]
    [InlineData("--count --mode", "--count needs a value (N)")]
    [InlineData("--count 10", "--count must be from 1 to 9, not 10")]
    [InlineData("--count 3 --count 4", "--count is given twice; give it once")]
    [InlineData("--mode plain plain", "test has no argument 'plain'")]
    [InlineData("--cuont 3", "test has no option '--cuont'; did you mean --count?")]
    [InlineData("--co 3", "test has no option '--co'")]
    [InlineData("--mod", "test has no option '--mod'; did you mean --mode?")]
    public void BadArgumentsSayWhatIsWrong(string args, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => OptionParser.Parse(args.Split(' '), Table, string.Empty, "test")).Message);
}
