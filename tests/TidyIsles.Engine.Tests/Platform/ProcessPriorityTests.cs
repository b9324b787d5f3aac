/*
 * Checks the nice value given to helper processes, first as plain arithmetic and then on a real
 * child process under Linux.
 */
using System.Diagnostics;

namespace TidyIsles.Engine.Tests.Platform;

public sealed class ProcessPriorityTests
{
    /// <summary>
    /// The helper gets ten more than its parent, capped at 19: 5 gives 15, while 10 would give 20
    /// and stays at 19.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(5, 15)]
    [InlineData(10, 19)]
    [InlineData(19, 19)]
    [InlineData(-5, 5)]
    public void AHelperRunsTenStepsNicerThanItsParentAndNeverLessNice(int parent, int helper) =>
        Assert.Equal(helper, ProcessPriority.ForHelperOf(parent));

    [Fact]
    public void ALoweredHelperProcessIsNicerThanThisOne()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Only has to stay alive while its nice value is read; it is killed below.
        using var helper = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        try
        {
            ProcessPriority.Lower(helper);
            Assert.Equal(ProcessPriority.ForHelperOf(Nice(Environment.ProcessId)), Nice(helper.Id));
        }
        finally
        {
            helper.Kill();
        }
    }

    // Field 19 of /proc/PID/stat, counted after the command name in brackets (which may hold blanks).
    private static int Nice(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // Skipping the bracket and the blank makes field 3 index 0, so field 19 is index 16.
        return int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[16], System.Globalization.CultureInfo.InvariantCulture);
    }
}
