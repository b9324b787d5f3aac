using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace TidyIsles.Engine.Raylib;

/// <summary>
/// Keeps the native libraries' own chatter off the console. Raylib's information lines are shown only when
/// <see cref="Verbose"/> is set; the system sound library writes its complaints about a missing device straight
/// to the process's standard error, so that stream is pointed at the null device while the device is opened.
/// </summary>
public static partial class NativeLog
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    /// <summary>Shows raylib's information lines and the sound library's own messages.</summary>
    public static bool Verbose { get; set; }

    /// <summary>The trace level raylib runs with outside of <see cref="Quietly"/>.</summary>
    public static TraceLogLevel Level => Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning;

    /// <summary>Applies <see cref="Level"/>.</summary>
    public static void Apply() => Rl.SetTraceLogLevel(Level);

    /// <summary>Runs <paramref name="action"/> with raylib's warnings and the process's standard error silenced.</summary>
    public static void Quietly(Action action)
    {
        if (Verbose)
        {
            action();
            return;
        }

        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        var saved = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? Silence() : -1;
        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                Restore(saved);
            }

            Apply();
        }
    }

    private static int Silence()
    {
        try
        {
#pragma warning disable RS0030 // Not a write: what is buffered must reach the stream before it is pointed away.
            Console.Error.Flush();
#pragma warning restore RS0030
            var saved = Libc.Dup(StandardError);
            if (saved < 0)
            {
                return -1;
            }

            var nullDevice = Libc.Open("/dev/null", WriteOnly);
            if (nullDevice < 0)
            {
                Libc.Close(saved);
                return -1;
            }

            Libc.Dup2(nullDevice, StandardError);
            Libc.Close(nullDevice);
            return saved;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    private static void Restore(int saved)
    {
        Libc.Dup2(saved, StandardError);
        Libc.Close(saved);
    }

    private static partial class Libc
    {
        [LibraryImport("libc", EntryPoint = "dup")]
        internal static partial int Dup(int fd);

        [LibraryImport("libc", EntryPoint = "dup2")]
        internal static partial int Dup2(int fd, int target);

        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
        internal static partial int Open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "close")]
        internal static partial int Close(int fd);
    }
}
