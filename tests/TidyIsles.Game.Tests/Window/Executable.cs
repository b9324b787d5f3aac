using System.Diagnostics;

namespace TidyIsles.Game.Tests.Window;

/// <summary>Runs the built game executable as a separate process (one window per process).</summary>
internal static class Executable
{
    /// <summary>Output pipes are drained this long after the process ends; a grandchild holding them cannot stall a test.</summary>
    private static readonly TimeSpan DrainTimeout = TimeSpan.FromSeconds(30);

    /// <summary>
    /// How long one windowed run may take: software rendering on a small build machine draws only a few frames a
    /// second, so this is generous; a run that outlives it is hung and gets killed.
    /// </summary>
    public static readonly TimeSpan WindowTimeout = TimeSpan.FromMinutes(6);

    /// <summary>The game's entry assembly, copied next to the tests by the project reference.</summary>
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, "TidyIsles.dll");

    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static string? Xdotool => FindOnPath("xdotool");

    /// <summary>Why no window can be opened here, or null when xvfb-run and its server are installed.</summary>
    public static string? MissingDisplay =>
        XvfbRun is null ? "xvfb-run is not installed, so no window can be opened here."
        : FindOnPath("Xvfb") is null ? "xvfb-run is installed but the Xvfb server is not, so no window can be opened here."
        : null;

    public static (int ExitCode, string Output) Run(bool underXvfb, string workingDirectory, TimeSpan timeout, params string[] args) =>
        Run(underXvfb, workingDirectory, timeout, null, args);

    /// <summary>Runs the game with <paramref name="args"/>; killed with its whole process tree when it outlives <paramref name="timeout"/>.</summary>
    public static (int ExitCode, string Output) Run(
        bool underXvfb, string workingDirectory, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment, string[] args)
    {
        var info = underXvfb ? UnderXvfb(workingDirectory, DotnetHost()) : Plain(workingDirectory, DotnetHost());
        info.ArgumentList.Add(GamePath());
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        if (environment is not null)
        {
            foreach (var (name, value) in environment)
            {
                info.Environment[name] = value;
            }
        }

        return RunToEnd(info, timeout);
    }

    /// <summary>Runs a shell script inside one Xvfb session; <c>$GAME</c> in it is the command that starts the game.</summary>
    public static (int ExitCode, string Output) RunScriptUnderXvfb(string workingDirectory, TimeSpan timeout, string script)
    {
        var info = UnderXvfb(workingDirectory, "bash");
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(script);
        info.Environment["GAME"] = $"{DotnetHost()} {GamePath()}";
        return RunToEnd(info, timeout);
    }

    /// <summary>
    /// Runs the game with <paramref name="args"/> and <paramref name="environment"/> changes (a null value removes a
    /// variable), without a display, and gives standard output and standard error apart.
    /// </summary>
    public static (int ExitCode, string Stdout, string Stderr) RunSplit(
        string workingDirectory, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var info = Plain(workingDirectory, DotnetHost());
        info.ArgumentList.Add(GamePath());
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        using var process = Process.Start(info)!;
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout} and was killed.");
        }

        return Task.WaitAll([stdout, stderr], DrainTimeout)
            ? (process.ExitCode, stdout.Result, stderr.Result)
            : throw new TimeoutException("The output pipes stayed open after the game ended.");
    }

    /// <summary>Runs <paramref name="program"/> with <paramref name="environment"/> changes (a null value removes a variable).</summary>
    public static (int ExitCode, string Output) RunProgram(
        string program, string workingDirectory, TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var info = Plain(workingDirectory, program);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        return RunToEnd(info, timeout);
    }

    /// <summary>The dotnet host running these tests.</summary>
    public static string Dotnet => DotnetHost();

    /// <summary>
    /// The state folder (<c>XDG_STATE_HOME</c>) of runs in <paramref name="workingDirectory"/>: each run keeps its log
    /// and crash files in its own folder, so runs in parallel never share one.
    /// </summary>
    public static string StateHome(string workingDirectory) => System.IO.Path.Combine(workingDirectory, ".state");

    /// <summary>The log file of the last run in <paramref name="workingDirectory"/>, or an empty text when there is none.</summary>
    public static string LogText(string workingDirectory)
    {
        var log = System.IO.Path.Combine(StateHome(workingDirectory), "TidyIsles", "log.txt");
        return File.Exists(log) ? File.ReadAllText(log) : string.Empty;
    }

    private static string GamePath() =>
        File.Exists(Path) ? Path : throw new FileNotFoundException("The game was not built next to the tests.", Path);

    private static ProcessStartInfo Plain(string workingDirectory, string program)
    {
        var info = new ProcessStartInfo
        {
            FileName = program,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = workingDirectory,
        };
        info.Environment["XDG_STATE_HOME"] = StateHome(workingDirectory);
        return info;
    }

    private static ProcessStartInfo UnderXvfb(string workingDirectory, string program)
    {
        var info = Plain(workingDirectory, XvfbRun!);

        // Test runs of other checkouts may start servers at the same moment; a random first display number keeps
        // them from all racing for :99, and a 24-bit screen larger than any window suits every xvfb-run version.
        info.ArgumentList.Add("-n");
        info.ArgumentList.Add(System.Random.Shared.Next(100, 30_000).ToString(System.Globalization.CultureInfo.InvariantCulture));
        info.ArgumentList.Add("-a");
        info.ArgumentList.Add("-s");
        info.ArgumentList.Add("-screen 0 2048x2048x24");
        info.ArgumentList.Add(program);
        return info;
    }

    private static (int ExitCode, string Output) RunToEnd(ProcessStartInfo info, TimeSpan timeout)
    {
        using var process = Process.Start(info)!;
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(DrainTimeout);
            throw new TimeoutException($"The game did not exit within {timeout} and was killed. Output so far: {Collected(stdout, stderr)}");
        }

        return (process.ExitCode, Collected(stdout, stderr));
    }

    private static string Collected(Task<string> stdout, Task<string> stderr)
    {
        if (!Task.WaitAll([stdout, stderr], DrainTimeout))
        {
            return "(the output pipes stayed open after the game ended)";
        }

        return stdout.Result + stderr.Result;
    }

    /// <summary>The dotnet host running these tests, so the game runs on the same SDK whatever the PATH holds.</summary>
    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        var current = Environment.ProcessPath;
        if (current is not null && System.IO.Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        return FindOnPath("dotnet") ?? "dotnet";
    }

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var dir in path.Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = System.IO.Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}

/// <summary>A test that types into the window: skipped, with the reason shown, without xvfb-run and xdotool.</summary>
public sealed class KeyboardWindowFactAttribute : FactAttribute
{
    public KeyboardWindowFactAttribute()
    {
        if (Executable.MissingDisplay is { } reason)
        {
            Skip = reason;
        }
        else if (Executable.Xdotool is null)
        {
            Skip = "xdotool is not installed, so no keys can be sent to a window here.";
        }
    }
}

/// <summary>A test that needs a display: skipped, with the reason shown, where xvfb-run is not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Executable.MissingDisplay is { } reason)
        {
            Skip = reason;
        }
    }
}
