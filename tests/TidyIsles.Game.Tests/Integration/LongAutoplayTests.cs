using TidyIsles.Game.Tests.Window;

namespace TidyIsles.Game.Tests.Integration;

/// <summary>
/// Long bot runs of the built game, several seeds at once in their own processes: a stall (an island that can never
/// be finished), a logged error or a heap that climbs from island to island fails the soak and this test.
/// </summary>
public sealed class LongAutoplayTests
{
    private const int Seeds = 6;

    [Fact]
    public void SixSeedsPlayedForTenMinutesOfGameTimeEachKeepClearingIslandsWithoutErrorsOrLeaks()
    {
        var (exit, output) = Executable.Run(false, Path.GetTempPath(), TimeSpan.FromMinutes(10),
            "soak", "--seeds", "1-" + Seeds, "--frames", "36000", "--jobs", "3");

        Assert.True(exit == 0, output);
        var held = output.Split('\n').Count(line => line.StartsWith("seed ", StringComparison.Ordinal) && line.Contains(": ok,", StringComparison.Ordinal));
        Assert.True(held == Seeds, output);
    }
}
