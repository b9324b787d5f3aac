/*
 * Feeds SoakWatch made-up frame and heap figures and reads its verdict, with no game running.
 * Frame takes running totals and returns false once the run has failed, while IslandArrived takes
 * heap sizes in bytes that Finish judges at the end. Failure stays null as long as the run holds,
 * and SoakRun.Line turns the watch into one line of text.
 */
namespace TidyIsles.Game.Tests.Integration;

public sealed class SoakWatchTests
{
    private const int StallFrames = 1000;
    private const int LeakKilobytes = 80;

    [Theory]
    [InlineData(0, 0, 0, null)]
    [InlineData(1, 2, 0, "1 error(s) logged by frame 1500, the first: boom")]
    [InlineData(0, 2, 0, "2 warning(s) logged by frame 1500, the first: hm")]
    [InlineData(0, 0, 900, "no island cleared for 1000 frames (frames 1400 to 2400, 3 cleared)")]
    public void ARunFailsOnItsFirstErrorOrWarningOrWhenNoIslandIsClearedForTheStallLength(int errors, int warnings, int quietFrames, string? failure)
    {
        var watch = new SoakWatch(StallFrames, LeakKilobytes);
        var held = true;
        // The loop stops at the first failure. The log cases end at frame 1500; the quiet case
        // ends at 1500 + 900 = 2400, exactly 1000 frames after the last island at 1400.
        for (var frame = 1; frame <= 1500 + quietFrames && held; frame++)
        {
            // An island every 200 frames up to frame 1400, then as many quiet frames as the case asks for.
            var cleared = Math.Min(frame, 1400) / 200 - 4;
            held = watch.Frame(frame, Math.Max(cleared, 0), frame >= 1500 ? errors : 0, "boom", frame >= 1500 ? warnings : 0, "hm");
        }

        Assert.Equal(failure, watch.Failure);
        Assert.Equal(failure is null, held);
    }

    [Theory]
    [InlineData(160, 12, false)]
    [InlineData(160, 10, true)]
    [InlineData(20, 30, true)]
    public void TheHeapFailsTheRunOnlyWhenItKeepsClimbingOverTheLaterIslands(int kilobytesPerIsland, int islands, bool holds)
    {
        var watch = new SoakWatch(StallFrames, LeakKilobytes);
        // A climb of 160 KB an island is above the limit of 80, yet it passes with 10 islands and
        // fails with 12, so the verdict needs enough arrivals behind it.
        for (var island = 0; island < islands; island++)
        {
            // A first island that settles a lot, then a steady climb.
            var settling = island == 0 ? 0 : 4_000_000;
            watch.IslandArrived(16_000_000 + settling + island * kilobytesPerIsland * 1024L);
        }

        Assert.Equal(holds, watch.Finish());
        Assert.Equal(holds, watch.Failure is null);
    }

    [Theory]
    [InlineData(new int[0], "seed 4: ok, no island cleared in 3000 frames, 0 errors, 0 warnings, no island arrived to measure the heap at")]
    [InlineData(new[] { 700 }, "seed 4: ok, 1 island cleared in 3000 frames (after 700 frames), 0 errors, 0 warnings, no island arrived to measure the heap at")]
    [InlineData(new[] { 700, 1900 }, "seed 4: ok, 2 islands cleared in 3000 frames (at most 1200 frames apart), 0 errors, 0 warnings, no island arrived to measure the heap at")]
    public void TheResultLineCountsTheClearedIslandsAsTheyWere(int[] clearedAt, string line)
    {
        // A stall length of 10000 frames keeps the 3000-frame run without islands from failing. In
        // the two-island case the 1200 is 1900 - 700.
        var watch = new SoakWatch(StallFrames * 10, LeakKilobytes);
        for (var frame = 1; frame <= 3000; frame++)
        {
            watch.Frame(frame, clearedAt.Count(at => at <= frame), 0, null);
        }

        Assert.Equal(line, SoakRun.Line(4, watch, 3000, "stopped at level 1"));
    }
}
