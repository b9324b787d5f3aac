using TidyIsles;

if (!CommandLine.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"TidyIsles: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

SdkWiring.Install(options);
return options.Command == CommandKind.Run
    ? GameRunner.Run(options)
    : Subcommands.Run(options, Console.Out, Console.Error);
