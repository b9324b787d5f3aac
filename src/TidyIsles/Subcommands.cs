namespace TidyIsles;

/// <summary>The subcommands that do not run the game. Their tools plug in here.</summary>
public static class Subcommands
{
    /// <summary><c>save dump [DIR]</c>: prints the saved state; returns the exit code.</summary>
    public static Func<CommandLineOptions, TextWriter, int>? SaveDump { get; set; } = static (options, output) =>
        DumpFolderProblem(options) is { } problem
            ? Refuse(problem)
            : SaveSystem.SaveDump.Run(options.SaveDumpDirectory ?? options.DataDirectory ?? Engine.DataFolder.Resolve(), output, Console.Error);

    /// <summary><c>keys scramble TEXT</c>: prints the scrambled key; returns the exit code.</summary>
    public static Func<CommandLineOptions, TextWriter, int>? KeysScramble { get; set; }

    /// <summary>
    /// Why <c>save dump</c> has no folder to show: an empty or unusable path, a folder that does not exist (a typo
    /// would otherwise look like an empty folder), a file, or no data folder at all; null when it has one.
    /// </summary>
    public static string? DumpFolderProblem(CommandLineOptions options)
    {
        if (options.SaveDumpDirectory is null && options.DataDirectory is null && Engine.DataFolder.Unavailable() is { } none)
        {
            return $"save dump: there is no data folder: {none}; name one: save dump DIR";
        }

        var folder = options.SaveDumpDirectory ?? options.DataDirectory ?? Engine.DataFolder.Resolve();
        if (PathChecks.Folder("save dump", folder) is { } bad)
        {
            return bad;
        }

        return File.Exists(folder) ? $"save dump: {folder} is a file, not a folder"
            : !Directory.Exists(folder) ? $"save dump: the folder {folder} does not exist"
            : null;
    }

    private static int Refuse(string problem)
    {
        Console.Error.WriteLine($"TidyIsles: {problem}");
        return 2;
    }

    public static int Run(CommandLineOptions options, TextWriter output, TextWriter error)
    {
        var handler = options.Command == CommandKind.SaveDump ? SaveDump : KeysScramble;
        if (handler is null)
        {
            error.WriteLine($"'{(options.Command == CommandKind.SaveDump ? "save dump" : "keys scramble")}' is not available in this build.");
            return 1;
        }

        return handler(options, output);
    }
}
