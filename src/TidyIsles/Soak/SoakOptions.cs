using System.Globalization;

namespace TidyIsles;

/// <summary>What a soak plays and what it tolerates: see <see cref="SoakCommand"/>.</summary>
public sealed record SoakOptions
{
    /// <summary>Frames each seed plays unless told otherwise: long enough to pass some thirty islands.</summary>
    public const int DefaultFrames = 60_000;

    /// <summary>
    /// Frames without a cleared island that count as a stall: the slowest island of a healthy run takes about a
    /// third of this (an island of 160 items with a small backpack and a puzzle on the way).
    /// </summary>
    public const int DefaultStallFrames = 15_000;

    /// <summary>
    /// Heap growth per island that counts as a leak. A run that keeps nothing of past islands grows a few KB per
    /// island once settled (see <see cref="SoakWatch.MinimumHeapSamples"/>); one that kept every departed island grew
    /// about 160 KB per island.
    /// </summary>
    public const int DefaultHeapGrowthKilobytesPerIsland = 80;

    public IReadOnlyList<int> Seeds { get; init; } = [1, 2, 3, 4, 5, 6, 7, 8];

    public int Frames { get; init; } = DefaultFrames;

    /// <summary>Seeds played at once, each in its own process; null picks half the processors.</summary>
    public int? Jobs { get; init; }

    public int StallFrames { get; init; } = DefaultStallFrames;

    public int HeapGrowthKilobytesPerIsland { get; init; } = DefaultHeapGrowthKilobytesPerIsland;

    /// <summary>The bot plays as a normal player (as <c>--autoplay plain</c>): no developer mode, no videos.</summary>
    public bool Plain { get; init; }

    /// <summary>Soak's options, in the order the help lists them.</summary>
    public static readonly IReadOnlyList<CommandOption<SoakOptions>> Options =
    [
        new("--seeds", "LIST", "the seeds: 3, 1-8 or 1,4,6-7 (default 1-8)", static (o, v) => o with { Seeds = SeedList(v) }),
        new("--frames", "N", $"frames each seed plays (default {DefaultFrames})", static (o, v) => o with { Frames = OptionParser.Whole("--frames", v, 1) }),
        new("--jobs", "N", "seeds played at once (default: half the processors)", static (o, v) => o with { Jobs = OptionParser.Whole("--jobs", v, 1) }),
        new("--stall-frames", "N", $"frames without a cleared island that fail a seed (default {DefaultStallFrames})", static (o, v) => o with { StallFrames = OptionParser.Whole("--stall-frames", v, 1) }),
        new("--heap-growth-kb", "N", $"heap growth per island that fails a seed (default {DefaultHeapGrowthKilobytesPerIsland})", static (o, v) => o with { HeapGrowthKilobytesPerIsland = OptionParser.Whole("--heap-growth-kb", v, 1) }),
        new("--plain", null, "the bot plays as a normal player (as --autoplay plain)", static (o, _) => o with { Plain = true }),
    ];

    /// <summary>
    /// Parses the arguments after <c>soak</c>; a bad one throws a <see cref="FormatException"/> saying why. Null when
    /// they ask for the help.
    /// </summary>
    public static SoakOptions? Parse(IReadOnlyList<string> args)
    {
        if (args.Contains("--help") || args.Contains("-h"))
        {
            return null;
        }

        // An option of the game that is no typo of a soak option gets the reason soak has none of its own.
        var names = Options.Select(static o => o.Name).ToList();
        var gameOption = args.Select(static a => a.Split('=')[0]).FirstOrDefault(a =>
            !names.Contains(a) && OptionParser.Nearest(a, names) is null && CommandLine.Options.Any(o => o.Name == a));
        if (gameOption is not null)
        {
            throw new FormatException($"soak takes no {gameOption}: each seed plays headless with the bot on a fresh data folder");
        }

        return OptionParser.Parse(args, Options, new SoakOptions(), "soak");
    }

    /// <summary>"3", "1-8" or "1,4,6-7": each seed once, in the order given.</summary>
    public static IReadOnlyList<int> SeedList(string text)
    {
        var seeds = new List<int>();
        foreach (var part in text.Split(','))
        {
            var dash = part.IndexOf('-', 1 < part.Length ? 1 : 0);
            var (first, last) = dash > 0
                ? (Whole(part[..dash], text), Whole(part[(dash + 1)..], text))
                : (Whole(part, text), Whole(part, text));
            if (last < first || last - first >= 1000)
            {
                throw new FormatException($"--seeds range '{part}' must run upwards and hold at most 1000 seeds");
            }

            for (var seed = first; seed <= last; seed++)
            {
                if (!seeds.Contains(seed))
                {
                    seeds.Add(seed);
                }
            }
        }

        return seeds;
    }

    /// <summary>The arguments that make a child process play one seed with these limits.</summary>
    public IEnumerable<string> ChildArguments(int seed) =>
    [
        "soak", "--seeds", Text(seed), "--frames", Text(Frames), "--stall-frames", Text(StallFrames),
        "--heap-growth-kb", Text(HeapGrowthKilobytesPerIsland), .. (Plain ? (string[])["--plain"] : []),
    ];

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int Whole(string part, string whole) =>
        int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"--seeds expects numbers and ranges such as 1-8 or 2,5, not '{whole}'");
}
