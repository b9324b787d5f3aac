namespace TidyIsles;

/// <summary>The subcommands that do not run the game. Their tools plug in here.</summary>
public static class Subcommands
{
    /// <summary><c>save dump [DIR]</c>: prints the saved state; returns the exit code.</summary>
    public static Func<CommandLineOptions, TextWriter, int>? SaveDump { get; set; } = static (options, output) =>
        SaveSystem.SaveDump.Run(options.SaveDumpDirectory ?? options.DataDirectory ?? Engine.DataFolder.Resolve(), output, Console.Error);

    /// <summary><c>keys scramble TEXT</c>: prints the scrambled key; returns the exit code.</summary>
    public static Func<CommandLineOptions, TextWriter, int>? KeysScramble { get; set; }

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
