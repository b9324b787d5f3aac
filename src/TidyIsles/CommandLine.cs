using System.Globalization;

namespace TidyIsles;

/// <summary>What the executable was asked to do.</summary>
public enum CommandKind
{
    /// <summary>Run the game (in a window, or headless).</summary>
    Run,

    /// <summary><c>save dump [DIR]</c>: print the saved state.</summary>
    SaveDump,

    /// <summary><c>keys scramble TEXT</c>: print the scrambled form of a service key.</summary>
    KeysScramble,

    /// <summary><c>soak [--seeds LIST] [--frames N] ...</c>: long autoplay runs over several seeds, judged as they go.</summary>
    Soak,
}

/// <summary>The parsed command line.</summary>
public sealed record CommandLineOptions
{
    public CommandKind Command { get; init; } = CommandKind.Run;

    public bool Headless { get; init; }

    /// <summary>Frames to run; null runs until quit (headless runs default to <see cref="CommandLine.DefaultHeadlessFrames"/>).</summary>
    public int? Frames { get; init; }

    public bool Autoplay { get; init; }

    /// <summary><c>--autoplay plain</c>: the bot plays as a normal player, without developer mode or videos of its own asking.</summary>
    public bool PlainAutoplay { get; init; }

    public int? Seed { get; init; }

    public string? DataDirectory { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string? ScreenshotPath { get; init; }

    public string? ReportPath { get; init; }

    /// <summary>Which scene to start: "main" (the game) or "demo" (the engine demo).</summary>
    public string Scene { get; init; } = "main";

    /// <summary>Window frame rate; 0 runs uncapped with vsync off.</summary>
    public int FrameRate { get; init; } = 60;

    /// <summary>"on", "off" or "auto" multisampling of the window; null leaves it to the preference and the renderer.</summary>
    public string? Msaa { get; init; }

    /// <summary>"android" or "editor": which native bridge the game talks to; null for the default.</summary>
    public string? Sdk { get; init; }

    /// <summary>Post-processing quality of this run (<c>--post-quality off|low|high</c>); null uses the saved setting.</summary>
    public PostprocessQuality? PostQuality { get; init; }

    /// <summary>Render scale of the 3D scene for this run (<c>--render-scale auto|100|85|70</c>); null uses the saved setting.</summary>
    public string? RenderScale { get; init; }

    /// <summary>Folder argument of <c>save dump</c>; null for the data folder.</summary>
    public string? SaveDumpDirectory { get; init; }

    /// <summary>WAV file that receives everything the mixer plays (<c>--record-audio</c>).</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>Shows the native libraries' information lines (<c>--verbose</c>).</summary>
    public bool Verbose { get; init; }

    /// <summary>True when <c>--size</c> was given: it wins over the remembered window size.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Text argument of <c>keys scramble</c>.</summary>
    public string? ScrambleText { get; init; }

    /// <summary>What <c>soak</c> plays; null for other commands.</summary>
    public SoakOptions? Soak { get; init; }
}

/// <summary>Parses the executable's arguments; a bad argument is a usage error (exit code 2).</summary>
public static class CommandLine
{
    /// <summary>Frames a headless run lasts when <c>--frames</c> is not given.</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>Frames a screenshot run lasts when <c>--frames</c> is not given.</summary>
    public const int DefaultScreenshotFrames = 120;

    public const string Usage =
        "usage: TidyIsles [--headless] [--frames N] [--autoplay [plain]] [--seed N] [--data-dir DIR] [--size WxH] " +
        "[--screenshot FILE] [--report FILE] [--sdk android|editor] [--scene main|demo]\n" +
        "                 [--record-audio FILE.wav] [--verbose] [--fps N] [--msaa on|off|auto] [--post-quality off|low|high]\n" +
        "                 [--render-scale auto|100|85|70]\n" +
        "       TidyIsles save dump [DIR]\n" +
        "       TidyIsles keys scramble TEXT\n" +
        "       TidyIsles soak [--seeds LIST] [--frames N] [--jobs N] [--stall-frames N] [--heap-growth-kb N]";

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLineOptions options, out string error)
    {
        options = new CommandLineOptions();
        error = string.Empty;
        if (args.Count > 0 && args[0] == "save")
        {
            if (args.Count < 2 || args[1] != "dump" || args.Count > 3)
            {
                error = "expected 'save dump [DIR]'";
                return false;
            }

            options = options with { Command = CommandKind.SaveDump, SaveDumpDirectory = args.Count == 3 ? args[2] : null };
            return true;
        }

        if (args.Count > 0 && args[0] == "keys")
        {
            if (args.Count != 3 || args[1] != "scramble")
            {
                error = "expected 'keys scramble TEXT'";
                return false;
            }

            options = options with { Command = CommandKind.KeysScramble, ScrambleText = args[2] };
            return true;
        }

        if (args.Count > 0 && args[0] == "soak")
        {
            try
            {
                // Soak seeds run headless with the bot, so the SDK stand-in answers its questions as a headless run's would.
                options = options with { Command = CommandKind.Soak, Headless = true, Autoplay = true, Soak = SoakOptions.Parse(args.Skip(1).ToList()) };
                return true;
            }
            catch (FormatException e)
            {
                error = e.Message;
                return false;
            }
        }

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{arg} needs a value");
                }

                return args[++i];
            }

            try
            {
                switch (arg)
                {
                    case "--headless":
                        options = options with { Headless = true };
                        break;
                    case "--autoplay":
                        var plain = i + 1 < args.Count && args[i + 1] == "plain";
                        i += plain ? 1 : 0;
                        options = options with { Autoplay = true, PlainAutoplay = plain };
                        break;
                    case "--frames":
                        options = options with { Frames = PositiveInt(arg, Value()) };
                        break;
                    case "--seed":
                        options = options with { Seed = Int(arg, Value()) };
                        break;
                    case "--data-dir":
                        options = options with { DataDirectory = Value() };
                        break;
                    case "--size":
                        var (w, h) = Size(Value());
                        options = options with { Width = w, Height = h, SizeGiven = true };
                        break;
                    case "--screenshot":
                        options = options with { ScreenshotPath = Value() };
                        break;
                    case "--report":
                        options = options with { ReportPath = Value() };
                        break;
                    case "--record-audio":
                        options = options with { RecordAudioPath = Value() };
                        break;
                    case "--verbose":
                        options = options with { Verbose = true };
                        break;
                    case "--scene":
                        var scene = Value();
                        if (scene is not ("main" or "demo"))
                        {
                            throw new FormatException($"--scene must be main or demo, not '{scene}'");
                        }

                        options = options with { Scene = scene };
                        break;
                    case "--fps":
                        var fps = Int(arg, Value());
                        options = options with { FrameRate = fps is >= 0 and <= 1000 ? fps : throw new FormatException($"--fps must be 0 (uncapped) to 1000, not {fps}") };
                        break;
                    case "--msaa":
                        var msaa = Value();
                        options = options with { Msaa = msaa is "on" or "off" or "auto" ? msaa : throw new FormatException($"--msaa must be on, off or auto, not '{msaa}'") };
                        break;
                    case "--sdk":
                        var sdk = Value();
                        if (sdk is not ("android" or "editor"))
                        {
                            throw new FormatException($"--sdk must be android or editor, not '{sdk}'");
                        }

                        options = options with { Sdk = sdk };
                        break;
                    case "--post-quality":
                        var quality = Value();
                        if (quality is not ("off" or "low" or "high") || !PostprocessQualities.TryParse(quality, out var parsed))
                        {
                            throw new FormatException($"--post-quality must be off, low or high, not '{quality}'");
                        }

                        options = options with { PostQuality = parsed };
                        break;
                    case "--render-scale":
                        var scale = Value();
                        if (!TidyIsles.Engine.Rendering.RenderScale.TryParse(scale, out _))
                        {
                            throw new FormatException($"--render-scale must be auto, 100, 85 or 70, not '{scale}'");
                        }

                        options = options with { RenderScale = scale };
                        break;
                    default:
                        throw new FormatException($"unknown argument '{arg}'");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return false;
            }
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot be used with --headless";
            return false;
        }

        // A report that cannot be written would only fail after the whole run.
        if (options.ReportPath is { } report && ReportFile.Problem(report) is { } problem)
        {
            error = problem;
            return false;
        }

        if (options.Frames is null && options.Headless)
        {
            options = options with { Frames = DefaultHeadlessFrames };
        }
        else if (options.Frames is null && options.ScreenshotPath is not null)
        {
            options = options with { Frames = DefaultScreenshotFrames };
        }

        return true;
    }

    private static int Int(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{name} expects a whole number, not '{text}'");

    private static int PositiveInt(string name, string text)
    {
        var value = Int(name, text);
        return value > 0 ? value : throw new FormatException($"{name} must be at least 1, not {value}");
    }

    private static (int Width, int Height) Size(string text)
    {
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 64 || h < 64 || w > 16384 || h > 16384)
        {
            throw new FormatException($"--size expects WxH between 64 and 16384 pixels, not '{text}'");
        }

        return (w, h);
    }
}
