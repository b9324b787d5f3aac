/*
 * Parses the arguments, installs the SDK wiring, then dispatches the command; wiring goes first
 * because game and soak runs invoke GameRunner.Started.
 */
using TidyIsles;

if (!CommandLine.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"TidyIsles: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

SdkWiring.Install(options);
return options.Command switch
{
    CommandKind.Run => GameRunner.Run(options),
    CommandKind.Soak => SoakCommand.Run(options.Soak!, Console.Out),
    _ => Subcommands.Run(options, Console.Out, Console.Error),
};
