/*
 * Replays a recorded run and turns the result into an exit code. Run opens the recording, merges
 * its settings with the replay's own options, and prepares a temporary data folder, the
 * environment variables and the SDK layer, all before a host exists. Headless lets the player
 * drive the host, while Window hooks the player into the host's frame callbacks. Both write the
 * report through GameRunner.Finish and then let Say choose the message and exit code.
 */
using System.Globalization;
using TidyIsles.Engine;
using TidyIsles.Engine.Raylib;
using TidyIsles.Engine.Replays;

namespace TidyIsles;

/// <summary>
/// <c>--replay FILE [--headless]</c>: rebuilds the recorded data folder in a temporary folder, runs the recorded
/// settings with the recorded frames and inputs instead of the devices, and compares every checkpoint. Exit 0 when
/// every checkpoint held (the report then has the recorded run's figures), 1 at the first desync or a damaged
/// recording, 2 when the file is no replay this build can read.
/// </summary>
public static class ReplayCommand
{
    /// <summary>
    /// Needs a non-null ReplayPath; GameRunner.Run checks that before calling.
    /// </summary>
    public static int Run(CommandLineOptions options)
    {
        var path = options.ReplayPath!;
        ReplayReader reader;
        CommandLineOptions run;
        try
        {
            reader = ReplayReader.Open(path);
            // Inside the same try because a recording without a seed throws ReplayFormatException
            // here, which ends with code 2 before any folder is created.
            run = RecordedOptions(reader.Header, options);
        }
        catch (ReplayFormatException e)
        {
            Console.Error.WriteLine($"TidyIsles: {e.Message}");
            return 2;
        }

        if (reader.Header.GameVersion != Application.version)
        {
            Console.Error.WriteLine($"TidyIsles: {path} was recorded by version {reader.Header.GameVersion}, this is {Application.version}; the replay may part from it");
        }

        var folder = Directory.CreateTempSubdirectory("tidyisles-replay-").FullName;
        try
        {
            ReplayDataFolder.Restore(folder, reader.DataFiles);
            foreach (var variable in RunRecording.PlayVariables)
            {
                // Runs for every play variable, not just the recorded ones, so that a value set in
                // the current shell does not steer the replay. It affects the whole process and
                // has to precede the scene load.
                Environment.SetEnvironmentVariable(variable, reader.Header.Setting("env." + variable));
            }

            // The SDK stand-in answers as it did in the recorded run (a headless run's accepts its prompts).
            SdkWiring.Install(run with { Headless = reader.Header.Setting("headless") == "true" });
            // Points the game at the restored copy, so the replay starts from the recorded saves
            // and leaves the player's own folder alone.
            run = run with { DataDirectory = folder };
            // Null when the recorded run had no frame limit, as the header then holds no "frames"
            // entry.
            var stats = new FrameStats(IntSetting(reader.Header, "frames"));
            return options.Headless ? Headless(reader, run, stats) : Window(reader, run, stats);
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine($"TidyIsles: {path}: {e.Message}");
            return 2;
        }
        finally
        {
            // The hosts are already disposed here, since Headless and Window close them before
            // returning. A failed delete only prints a message and keeps the exit code.
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"TidyIsles: the replay's temporary folder {folder} could not be removed: {e.Message}");
            }
        }
    }

    /// <summary>The recorded run's settings, with what the replay command itself was given (report, window or not).</summary>
    public static CommandLineOptions RecordedOptions(ReplayHeader header, CommandLineOptions replay)
    {
        var quality = header.Setting("postQuality");
        // An unset quality is recorded as an empty string; text that does not parse leaves the
        // option null.
        PostprocessQuality? postQuality = PostprocessQualities.TryParse(quality, out var parsed) ? parsed : null;
        return new CommandLineOptions
        {
            Headless = replay.Headless,
            Autoplay = header.Setting("autoplay") == "true",
            Seed = IntSetting(header, "seed") ?? throw new ReplayFormatException("the recording names no seed"),
            Width = IntSetting(header, "width") ?? 1280,
            Height = IntSetting(header, "height") ?? 720,
            SizeGiven = true,
            Sdk = header.Setting("sdk") is { Length: > 0 } sdk ? sdk : null,
            Scene = header.Setting("scene") is "demo" ? "demo" : "main",
            PostQuality = postQuality,
            ReportPath = replay.ReportPath,
            ReplayPath = replay.ReplayPath,
            Verbose = replay.Verbose,
        };
    }

    private static int Headless(ReplayReader reader, CommandLineOptions run, FrameStats stats)
    {
        using var host = new HeadlessHost(HostOptionsOf(run));
        ScenePicker.LoadStartScene(host, run);
        GameRunner.Started?.Invoke(host, run);
        var player = new ReplayPlayer(reader, new GameStateProbe());
        // Begin and end callbacks go to the player, so the stats are taken around the frames it
        // plays.
        var outcome = player.Run(host, stats.BeginFrame, stats.EndFrame);
        var code = GameRunner.Finish(host, run, stats);
        return Say(reader.Source, outcome, code);
    }

    private static int Window(ReplayReader reader, CommandLineOptions run, FrameStats stats)
    {
        WindowHost host;
        try
        {
            host = new WindowHost(HostOptionsOf(run), new WindowOptions { RestorePlacement = false });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"TidyIsles: {e.Message}");
            return 1;
        }

        using (host)
        {
            ScenePicker.LoadStartScene(host, run);
            GameRunner.Started?.Invoke(host, run);
            var player = new ReplayPlayer(reader, new GameStateProbe());
            player.Attach();
            // Shared by the two callbacks below: FrameFinished sets it and FrameClock reads it
            // before the next frame.
            ReplayDesync? desync = null;
            // Gives the recorded delta time, or null once a desync is known or the player has no
            // further frame.
            host.FrameClock = () => desync is null && player.TryBeginFrame(out var deltaTime) ? deltaTime : null;
            host.FrameStarting = stats.BeginFrame;
            host.FrameFinished = () =>
            {
                stats.EndFrame();
                // Keeps the first desync; once one is set, FinishFrame is not called again.
                desync ??= player.FinishFrame();
            };
            host.Run();
            player.Detach();
            var code = GameRunner.Finish(host, run, stats);
            return Say(reader.Source, player.Outcome(desync), code);
        }
    }

    private static HostOptions HostOptionsOf(CommandLineOptions run) =>
        new() { Width = run.Width, Height = run.Height, Seed = run.Seed, DataDirectory = run.DataDirectory };

    /// <summary>Prints what the replay came to; the exit code.</summary>
    private static int Say(string source, ReplayOutcome outcome, int reportCode)
    {
        // A desync or damaged recording outranks the report's code. With all checkpoints equal but
        // an unwritable report, Finish gave 1 and that is returned.
        if (outcome.Desync is { } desync)
        {
            Console.Error.WriteLine($"TidyIsles: replay of {source}: {desync}");
            return 1;
        }

        var line = $"TidyIsles: replay of {source}: {outcome.FramesPlayed} frames played, {outcome.CheckpointsEqual} checkpoints equal; {outcome.EndDescription}";
        if (outcome.Ending == ReplayEnding.Damaged)
        {
            Console.Error.WriteLine(line);
            return 1;
        }

        Console.WriteLine(line);
        return reportCode;
    }

    /// <summary>
    /// Parses with the invariant culture, as RunRecording.Settings writes. "720" gives 720; a
    /// missing or malformed entry gives null, leaving the caller to choose a default or refuse.
    /// </summary>
    private static int? IntSetting(ReplayHeader header, string name) =>
        int.TryParse(header.Setting(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
}
