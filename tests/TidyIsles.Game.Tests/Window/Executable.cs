using System.Diagnostics;

namespace TidyIsles.Game.Tests.Window;

/// <summary>Runs the built game executable as a separate process (one window per process).</summary>
internal static class Executable
{
    /// <summary>The game's entry assembly, copied next to the tests by the project reference.</summary>
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, "TidyIsles.dll");

    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static string? Xdotool => FindOnPath("xdotool");

    /// <summary>Runs a shell script inside one Xvfb session; <c>$GAME</c> in it is the command that starts the game.</summary>
    public static (int ExitCode, string Output) RunScriptUnderXvfb(string workingDirectory, TimeSpan timeout, string script)
    {
        var info = new ProcessStartInfo
        {
            FileName = XvfbRun!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory,
        };
        info.ArgumentList.Add("-a");
        info.ArgumentList.Add("bash");
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(script);
        info.Environment["GAME"] = "dotnet " + Path;
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The script did not finish within {timeout}.");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public static (int ExitCode, string Output) Run(bool underXvfb, string workingDirectory, TimeSpan timeout, params string[] args)
    {
        var info = new ProcessStartInfo
        {
            FileName = underXvfb ? XvfbRun! : "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory,
        };
        if (underXvfb)
        {
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("dotnet");
        }

        info.ArgumentList.Add(Path);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout}.");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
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
        if (Executable.XvfbRun is null || Executable.Xdotool is null)
        {
            Skip = "xvfb-run or xdotool is not installed, so no keys can be sent to a window here.";
        }
    }
}

/// <summary>A test that needs a display: skipped, with the reason shown, where xvfb-run is not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Executable.XvfbRun is null)
        {
            Skip = "xvfb-run is not installed, so no window can be opened here.";
        }
    }
}
