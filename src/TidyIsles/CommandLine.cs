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

    /// <summary><c>--help</c>: print what the executable takes.</summary>
    Help,

    /// <summary><c>--version</c>: print the version.</summary>
    Version,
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

    /// <summary>Only errors on the console (<c>--quiet</c>).</summary>
    public bool Quiet { get; init; }

    /// <summary>True when <c>--size</c> was given: it wins over the remembered window size.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Text argument of <c>keys scramble</c>.</summary>
    public string? ScrambleText { get; init; }

    /// <summary>File that records the run for replaying (<c>--record</c>); null leaves it to the default.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Turns off the recording window runs make by default (<c>--no-record</c>).</summary>
    public bool NoRecord { get; init; }

    /// <summary>Recording to play back instead of the devices (<c>--replay</c>).</summary>
    public string? ReplayPath { get; init; }

    /// <summary>What <c>soak</c> plays; null for other commands.</summary>
    public SoakOptions? Soak { get; init; }
}

/// <summary>
/// Parses the executable's arguments; a bad argument is a usage error (exit code 2). Every option of the game is one
/// line of <see cref="Options"/>, with its help line, so adding one is adding a line.
/// </summary>
public static class CommandLine
{
    /// <summary>Frames a headless run lasts when <c>--frames</c> is not given.</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>Frames a screenshot run lasts when <c>--frames</c> is not given.</summary>
    public const int DefaultScreenshotFrames = 120;

    /// <summary>The game's options, in the order the help lists them.</summary>
    public static readonly IReadOnlyList<CommandOption<CommandLineOptions>> Options =
    [
        new("--headless", null, "no window; the frame loop runs at a fixed 1/60 s step (deterministic)", static (o, _) => o with { Headless = true }),
        new("--frames", "N", $"stop after N frames (headless default {DefaultHeadlessFrames})", static (o, v) => o with { Frames = OptionParser.Whole("--frames", v, 1) }),
        new("--autoplay", null, "a bot plays through the player's own inputs; plain: as a normal player, without developer mode or videos", static (o, v) => o with { Autoplay = true, PlainAutoplay = v == "plain" }) { OptionalValues = ["plain"] },
        new("--seed", "N", "seed of the game's random numbers", static (o, v) => o with { Seed = OptionParser.Whole("--seed", v) }),
        new("--data-dir", "DIR", "the data folder (saved progress) of this run", static (o, v) => o with { DataDirectory = v }),
        new("--size", "WxH", "window size, default 1280x720 (or the remembered window)", static (o, v) => Size(o, v)),
        new("--screenshot", "FILE.png", "save a PNG of the last frame (a window run; default 120 frames)", static (o, v) => o with { ScreenshotPath = v }),
        new("--report", "FILE", "write a JSON summary of the run at exit", static (o, v) => o with { ReportPath = v }),
        new("--record-audio", "FILE.wav", "write everything the mixer plays as a WAV file", static (o, v) => o with { RecordAudioPath = v }),
        new("--sdk", "android|editor", "which native SDK bridge the game talks to", static (o, v) => o with { Sdk = OptionParser.Choice("--sdk", v, "android", "editor") }),
        new("--scene", "main|demo", "start the game (main) or the engine demo", static (o, v) => o with { Scene = OptionParser.Choice("--scene", v, "main", "demo") }),
        new("--post-quality", "off|low|high", "post-processing of this run (the saved setting is left alone)", static (o, v) => PostQuality(o, v)),
        new("--fps", "N", "the window's frame rate with vsync, default 60; 0 runs uncapped", static (o, v) => o with { FrameRate = OptionParser.Whole("--fps", v, 0, 1000) }),
        new("--render-scale", "auto|100|85|70", "render scale of the 3D scene for this run (the saved setting is left alone)", static (o, v) => RenderScale(o, v)),
        new("--msaa", "on|off|auto", "4x multisampling of the window (auto: off on a software rasteriser)", static (o, v) => o with { Msaa = OptionParser.Choice("--msaa", v, "on", "off", "auto") }),
        new("--record", "FILE", "record the run for replaying (window runs record into the state folder by default)", static (o, v) => o with { RecordPath = v }),
        new("--no-record", null, "no default recording of this window run", static (o, _) => o with { NoRecord = true }),
        new("--replay", "FILE", "play a recording back and check it (with --headless, as fast as it goes)", static (o, v) => o with { ReplayPath = v }),
        new("--verbose", null, "debug lines and the libraries' own lines on the console", static (o, _) => o with { Verbose = true }),
        new("--quiet", null, "only errors on the console", static (o, _) => o with { Quiet = true }),
        new("--help", null, "print this help and exit (also -h)", static (o, _) => o with { Command = CommandKind.Help }),
        new("--version", null, "print the version and exit", static (o, _) => o with { Command = CommandKind.Version }),
    ];

    /// <summary>The subcommands, with what they take and do, in the order the help lists them.</summary>
    public static readonly IReadOnlyList<(string Name, string Arguments, string Help)> Subcommands =
    [
        ("save dump", "[DIR]", "print the saved data of a folder (default: the data folder) as JSON"),
        ("keys scramble", "TEXT", "print the scrambled form of a service key"),
        ("soak", "[SOAK OPTION...]", "long headless bot runs over several seeds, judged as they go"),
    ];

    /// <summary>The environment variables the executable reads, for the help.</summary>
    public static readonly IReadOnlyList<(string Name, string Help)> EnvironmentVariables =
    [
        (Engine.DataFolder.EnvironmentVariable, "the data folder, unless --data-dir names one"),
        ("XDG_DATA_HOME", "base of the data folder (absolute paths only), default ~/.local/share"),
        ("XDG_STATE_HOME", "base of the state folder (absolute paths only), default ~/.local/state"),
        ("HOME", "the home folder (without it, the user database's)"),
        ("DISPLAY", "the X11 display a window opens on"),
        ("TIDYISLES_KEY_SCRAMBLE", "the key-scrambling constant of the key assets"),
        ("TIDYISLES_SDK_DEMO", "watch or skip: a scripted rewarded advert on the SDK test screen"),
        ("TIDYISLES_FLOW_CAPTURE", "a screen to go to for a screenshot (home, settings, summary, ...)"),
        (Engine.PreferenceStore.SaveTraceVariable, "a file that receives the SHA-256 of every completed save"),
        (ForcedCrash.EnvironmentVariable, "update or thread[:FRAME]: crash on purpose, to try the crash report"),
    ];

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says why in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLineOptions options, out string error)
    {
        options = new CommandLineOptions();
        error = string.Empty;
        try
        {
            options = Parse(args);
            return true;
        }
        catch (FormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>What <c>--help</c> prints.</summary>
    public static string Help()
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        text.WriteLine($"TidyIsles {Engine.Application.informationalVersion}: tidy up small islands with a vacuum cleaner.");
        text.WriteLine();
        text.WriteLine("usage: TidyIsles [OPTION...]");
        foreach (var (name, arguments, _) in Subcommands)
        {
            text.WriteLine($"       TidyIsles {name} {arguments}");
        }

        text.WriteLine();
        text.WriteLine("Options (--option VALUE or --option=VALUE, each at most once):");
        Rows(text, Options.Select(static o => (o.Synopsis, o.Help)));
        text.WriteLine();
        text.WriteLine("Commands:");
        Rows(text, Subcommands.Select(static c => ($"{c.Name} {c.Arguments}", c.Help)));
        text.WriteLine();
        text.WriteLine("Soak options:");
        Rows(text, SoakOptions.Options.Select(static o => (o.Synopsis, o.Help)));
        text.WriteLine();
        text.WriteLine("Environment:");
        Rows(text, EnvironmentVariables);
        text.WriteLine();
        text.WriteLine("Folders:");
        var unavailable = Engine.DataFolder.Unavailable();
        Rows(text,
        [
            ("data", (unavailable is null ? Engine.DataFolder.Resolve() : "none: " + unavailable) + " (progress: prefs.json, the world files, window.json)"),
            ("state", (Engine.StateFolder.Path ?? "none: " + Engine.XdgFolders.NoHomeReason) + " (log.txt, log.1.txt, crashes/, jit/)"),
        ]);
        text.WriteLine();
        text.WriteLine("Exit codes: 0 done, 1 failed, 2 a usage error, 70 crashed (see the crash report in the state folder).");
        return text.ToString();
    }

    private static void Rows(TextWriter text, IEnumerable<(string Left, string Right)> rows)
    {
        foreach (var (left, right) in rows)
        {
            text.WriteLine(left.Length < 30 ? $"  {left,-30}{right}" : $"  {left}\n  {"",-30}{right}");
        }
    }

    private static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var first = args.Count > 0 ? args[0] : string.Empty;
        switch (first)
        {
            case "-h" or "help":
                return new CommandLineOptions { Command = CommandKind.Help };
            case "save":
                if (args.Count < 2 || args[1] != "dump" || args.Count > 3)
                {
                    throw new FormatException("expected 'save dump [DIR]'");
                }

                return new CommandLineOptions { Command = CommandKind.SaveDump, SaveDumpDirectory = args.Count == 3 ? args[2] : null };
            case "keys":
                if (args.Count != 3 || args[1] != "scramble")
                {
                    throw new FormatException("expected 'keys scramble TEXT'");
                }

                return new CommandLineOptions { Command = CommandKind.KeysScramble, ScrambleText = args[2] };
            case "soak":
                // Soak seeds run headless with the bot, so the SDK stand-in answers its questions as a headless run's would.
                var soak = SoakOptions.Parse(args.Skip(1).ToList());
                return soak is null
                    ? new CommandLineOptions { Command = CommandKind.Help }
                    : new CommandLineOptions { Command = CommandKind.Soak, Headless = true, Autoplay = true, Soak = soak };
        }

        var game = OptionParser.Parse(args.Select(static a => a == "-h" ? "--help" : a).ToList(), Options, new CommandLineOptions(), string.Empty,
            Subcommands.Select(static c => c.Name.Split(' ')[0]));
        return game.Command is CommandKind.Help or CommandKind.Version ? game : Checked(game);
    }

    /// <summary>What the options say together, and the paths checked before the run.</summary>
    private static CommandLineOptions Checked(CommandLineOptions options)
    {
        if (options.Verbose && options.Quiet)
        {
            throw new FormatException("--verbose and --quiet contradict each other; give one");
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            throw new FormatException("--screenshot needs a window; it cannot be used with --headless");
        }

        var problem = ReplayConflict(options)
            ?? (options.DataDirectory is { } data ? PathChecks.Folder("--data-dir", data) : null)
            ?? (options.ScreenshotPath is { } shot ? PathChecks.OutputFile("--screenshot", shot, makeFolders: true, ".png") : null)
            ?? (options.ReportPath is { } report ? PathChecks.OutputFile("--report", report, makeFolders: false) : null)
            ?? (options.RecordAudioPath is { } audio ? PathChecks.OutputFile("--record-audio", audio, makeFolders: true) : null)
            ?? (options.RecordPath is { } record ? PathChecks.OutputFile("--record", record, makeFolders: true) : null);
        if (problem is not null)
        {
            throw new FormatException(problem);
        }

        if (options.Frames is null && options.Headless && options.ReplayPath is null)
        {
            options = options with { Frames = DefaultHeadlessFrames };
        }
        else if (options.Frames is null && options.ScreenshotPath is not null)
        {
            options = options with { Frames = DefaultScreenshotFrames };
        }

        return options;
    }

    /// <summary>A replay takes its settings from the recording, so options that would change play cannot come with it.</summary>
    private static string? ReplayConflict(CommandLineOptions options)
    {
        if (options.ReplayPath is null)
        {
            return options.RecordPath is not null && options.NoRecord ? "--record and --no-record contradict each other; give one" : null;
        }

        var given = new List<string>();
        void Check(bool differs, string name)
        {
            if (differs)
            {
                given.Add(name);
            }
        }

        Check(options.Autoplay, "--autoplay");
        Check(options.Seed is not null, "--seed");
        Check(options.DataDirectory is not null, "--data-dir");
        Check(options.SizeGiven, "--size");
        Check(options.Sdk is not null, "--sdk");
        Check(options.Scene != new CommandLineOptions().Scene, "--scene");
        Check(options.PostQuality is not null, "--post-quality");
        Check(options.RenderScale is not null, "--render-scale");
        Check(options.Frames is not null, "--frames");
        Check(options.ScreenshotPath is not null, "--screenshot");
        Check(options.RecordPath is not null, "--record");
        return given.Count == 0
            ? null
            : $"--replay takes the run's settings from the recording; {string.Join(", ", given)} cannot be given with it";
    }

    private static CommandLineOptions PostQuality(CommandLineOptions options, string text)
    {
        var quality = OptionParser.Choice("--post-quality", text, "off", "low", "high");
        return PostprocessQualities.TryParse(quality, out var parsed)
            ? options with { PostQuality = parsed }
            : throw new FormatException($"--post-quality must be off, low or high, not '{text}'");
    }

    private static CommandLineOptions RenderScale(CommandLineOptions options, string text) =>
        Engine.Rendering.RenderScale.TryParse(text, out _)
            ? options with { RenderScale = text }
            : throw new FormatException($"--render-scale must be auto, 100, 85 or 70, not '{text}'");

    private static CommandLineOptions Size(CommandLineOptions options, string text)
    {
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 64 || h < 64 || w > 16384 || h > 16384)
        {
            throw new FormatException($"--size expects WxH, each from 64 to 16384 pixels, not '{text}'");
        }

        return options with { Width = w, Height = h, SizeGiven = true };
    }
}
