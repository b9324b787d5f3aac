using System.Diagnostics;
using TidyIsles.Engine;

namespace TidyIsles;

/// <summary>
/// <c>TidyIsles soak</c>: plays several seeds headless with the bot, each in its own process and several at once,
/// and fails when a seed stops clearing islands, logs an error or its heap climbs from island to island. Prints one
/// line per seed and a summary; exits 0 when every seed held, 1 otherwise.
/// </summary>
public static class SoakCommand
{
    public static int Run(SoakOptions soak, TextWriter output)
    {
        if (soak.Seeds.Count == 1)
        {
            return SoakRun.Run(soak.Seeds[0], soak, output);
        }

        var jobs = soak.Jobs ?? Math.Max(1, Environment.ProcessorCount / 2);
        var lines = new string[soak.Seeds.Count];
        var gate = new object();
        Parallel.For(0, soak.Seeds.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            lines[i] = PlayInChild(soak, soak.Seeds[i]);
            lock (gate)
            {
                output.WriteLine(lines[i]);
            }
        });

        var failed = lines.Count(line => !line.Contains(": ok,", StringComparison.Ordinal));
        output.WriteLine(failed == 0
            ? $"soak: all {lines.Length} seeds held ({soak.Frames} frames each)"
            : $"soak: {failed} of {lines.Length} seeds FAILED");
        return failed == 0 ? 0 : 1;
    }

    private static string PlayInChild(SoakOptions soak, int seed)
    {
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var self = Environment.ProcessPath ?? "dotnet";
        info.FileName = self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(SoakCommand).Assembly.Location);
        }

        foreach (var arg in soak.ChildArguments(seed))
        {
            info.ArgumentList.Add(arg);
        }

        using var child = Process.Start(info) ?? throw new InvalidOperationException("Could not start a soak process.");
        ProcessPriority.Lower(child);
        var errors = child.StandardError.ReadToEndAsync();
        var text = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = text.Split('\n').Select(l => l.TrimEnd('\r')).LastOrDefault(l => l.StartsWith($"seed {seed}:", StringComparison.Ordinal));
        if (line is not null && child.ExitCode is 0 or 1)
        {
            return line;
        }

        var said = (text + errors.Result).Trim();
        var tail = said.Length > 600 ? said[^600..] : said;
        return $"seed {seed}: FAILED: the run ended with exit code {child.ExitCode}: {tail}";
    }
}
