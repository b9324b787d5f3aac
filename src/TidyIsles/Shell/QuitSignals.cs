using System.Runtime.InteropServices;
using TidyIsles.Engine;

namespace TidyIsles;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end a run as closing the window does: the frame loop stops after the current frame, the
/// game saves its checkpoint and the window its placement, the log writes its last line, and the exit code is 0. A
/// second signal while that is under way ends the process at once (exit code 128 plus the signal's number).
/// </summary>
public static class QuitSignals
{
    private static int received;

    /// <summary>Starts listening; disposing the result stops it.</summary>
    public static IDisposable Install()
    {
        var registrations = new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }
            .Select(static signal => PosixSignalRegistration.Create(signal, OnSignal))
            .ToArray();
        return new Registrations(registrations);
    }

    private static void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        var name = context.Signal.ToString();
        if (Interlocked.Increment(ref received) == 1)
        {
            Debug.Log($"{name} received: closing the game");
            Application.Quit();
            return;
        }

        var code = 128 + Number(context.Signal);
        Debug.LogWarning($"{name} received while closing: ending at once");
        RunLog.Close(code);
        Environment.Exit(code);
    }

    private static int Number(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };

    private sealed class Registrations(PosixSignalRegistration[] registrations) : IDisposable
    {
        public void Dispose()
        {
            foreach (var registration in registrations)
            {
                registration.Dispose();
            }
        }
    }
}
