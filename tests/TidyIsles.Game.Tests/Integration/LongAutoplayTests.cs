using TidyIsles.Game.Tests.Window;

namespace TidyIsles.Game.Tests.Integration;

/// <summary>
/// Long bot runs of the built game, several seeds at once in their own processes: a stall (an island that can never
/// be finished), a logged error or a heap that climbs from island to island fails the soak and this test.
/// </summary>
public sealed class LongAutoplayTests
{
    private const int Seeds = 6;

    // Twelve minutes of game time: an island now takes its level summary and the home screen too, and these frames
    // keep about as many islands per seed (14 to 17) as ten minutes did before, so the heap's later half is measured
    // past the first visits of the island themes, as before.
    private const int Frames = 43_200;

    [Fact]
    public void SixSeedsPlayedForTwelveMinutesOfGameTimeEachKeepClearingIslandsWithoutErrorsOrLeaks()
    {
        var (exit, output) = Executable.Run(false, Path.GetTempPath(), TimeSpan.FromMinutes(10),
            "soak", "--seeds", "1-" + Seeds, "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--jobs", "3");

        Assert.True(exit == 0, output);
        var held = output.Split('\n').Count(line => line.StartsWith("seed ", StringComparison.Ordinal) && line.Contains(": ok,", StringComparison.Ordinal));
        Assert.True(held == Seeds, output);
    }
}
