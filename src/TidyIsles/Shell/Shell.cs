/*
 * Takes the process from its arguments to an exit code: 2 for a bad command line, 0 for help or
 * version, 70 for a crash caught on the main thread, otherwise whatever the command returns. Run
 * prepares the console level and crash handling, and for a game run also the start profile, log
 * file and quit signals. Dispatch then picks the command.
 */
using TidyIsles.Engine;

namespace TidyIsles;

/// <summary>
/// The executable from its first line to its exit code: the command line, the console's level, the log file, the crash
/// handler, then the command asked for.
/// </summary>
public static class Shell
{
    public static int Run(string[] args)
    {
        CrashHandler.Install();
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"TidyIsles: {error} (see TidyIsles --help)");
            return 2;
        }

        if (options.Command is CommandKind.Help or CommandKind.Version)
        {
            Console.Out.Write(options.Command == CommandKind.Help ? CommandLine.Help() : $"TidyIsles {Application.informationalVersion}\n");
            return 0;
        }

        // Verbose wins when both flags are set.
        Debug.ConsoleLevel = options.Verbose ? LogLevel.Debug : options.Quiet ? LogLevel.Error : LogLevel.Warning;
        var commandLine = RunLog.Quote(args);
        CrashReport.CommandLine = commandLine;
        var logged = options.Command == CommandKind.Run;
        if (logged)
        {
            StartProfile.Begin();
            MainScene.PrepareStart();
            RunLog.Open(commandLine);
        }

        int code;
        // Null for other commands, which using accepts. Disposal waits for the return, so signals
        // are still handled while the log closes.
        using var signals = logged ? QuitSignals.Install() : null;
        try
        {
            code = Dispatch(options);
        }
        catch (Exception exception) when (CrashHandler.Report(exception, mainThread: true))
        {
            // The filter wrote the report before the stack unwound; only the code remains to be
            // set.
            code = CrashHandler.ExitCode;
        }

        if (logged)
        {
            RunLog.Close(code);
        }

        return code;
    }

    private static int Dispatch(CommandLineOptions options)
    {
        SdkWiring.Install(options);
        // Help and version have already returned in Run, so the default arm never receives them.
        return options.Command switch
        {
            CommandKind.Run => GameRunner.Run(options),
            CommandKind.Soak => SoakCommand.Run(options.Soak!, Console.Out),
            _ => Subcommands.Run(options, Console.Out, Console.Error),
        };
    }
}
