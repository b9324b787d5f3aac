using System.Diagnostics;

namespace TidyIsles.Engine;

/// <summary>Running helper processes below the one that starts them, and never above it.</summary>
public static class ProcessPriority
{
    /// <summary>How much nicer than its parent a helper runs.</summary>
    public const int Steps = 10;

    /// <summary>The largest niceness the system knows.</summary>
    public const int Nicest = 19;

    /// <summary>
    /// The niceness for a helper of a process at <paramref name="own"/>: <see cref="Steps"/> nicer, at most
    /// <see cref="Nicest"/>, never less nice than its parent (a parent under <c>nice -n 19</c> keeps its helpers there).
    /// </summary>
    public static int ForHelperOf(int own) => Math.Max(own, Math.Min(Nicest, own + Steps));

    /// <summary>Makes <paramref name="helper"/> run below this process; a system that refuses leaves it as it is.</summary>
    public static void Lower(Process helper)
    {
        ArgumentNullException.ThrowIfNull(helper);
        if (OperatingSystem.IsLinux())
        {
            // An absolute class ("below normal" is niceness 10) would raise a helper of a parent nicer than that.
            if (Posix.Niceness(0) is { } own)
            {
                Posix.SetNiceness(helper.Id, ForHelperOf(own));
            }

            return;
        }

        try
        {
            if (Process.GetCurrentProcess().PriorityClass == ProcessPriorityClass.Normal)
            {
                helper.PriorityClass = ProcessPriorityClass.BelowNormal;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            // Priority is a courtesy; a platform that refuses it still runs the helper.
        }
    }
}
