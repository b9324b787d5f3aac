/*
 * Fills a FrameTimeHistogram with generated frame times and compares its percentiles with those
 * taken from the sorted values. The second test covers the empty histogram and extreme times.
 */
namespace TidyIsles.Game.Tests.Tools;

public sealed class FrameTimeHistogramTests
{
    public static TheoryData<string> Runs => ["steady", "spread", "long tail", "one frame"];

    [Theory]
    [MemberData(nameof(Runs))]
    public void PercentilesLieWithinOnePercentOfTheExactOnesAndTheMaximumIsExact(string run)
    {
        // The fixed seed gives the same times on every run, so a failure can be repeated.
        var random = new System.Random(5);
        var times = run switch
        {
            "steady" => Enumerable.Range(0, 20_000).Select(_ => 16.6 + random.NextDouble() * 0.2).ToArray(),
            "spread" => Enumerable.Range(0, 20_000).Select(_ => 0.02 + random.NextDouble() * 40).ToArray(),
            "long tail" => Enumerable.Range(0, 50_000).Select(i => i % 97 == 0 ? 200 + random.NextDouble() * 3000 : 0.05 + random.NextDouble() * 0.3).ToArray(),
            _ => [7.25],
        };
        var histogram = new FrameTimeHistogram();
        foreach (var time in times)
        {
            histogram.Add(time);
        }

        var sorted = times.Order().ToArray();
        foreach (var fraction in new[] { 0.5, 0.99, 1.0 })
        {
            // The nearest rank: for 20,000 times and 0.5 it is the 10,000th value, index 9,999. A
            // single frame gives index 0 for each fraction.
            var exact = sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
            Assert.InRange(histogram.Percentile(fraction), exact * 0.99, exact * 1.01);
        }

        Assert.Equal(sorted[^1], histogram.Percentile(1.0));
        Assert.Equal(times.Length, histogram.Count);
    }

    [Fact]
    public void AnEmptyRunAndFramesBeyondTheRangeGiveSensibleFigures()
    {
        var histogram = new FrameTimeHistogram();
        Assert.Equal(0, histogram.Percentile(0.5));

        histogram.Add(0);
        histogram.Add(120_000);
        // With two times, rank ceil(0.5 * 2) = 1 is the 0, while ceil(0.99 * 2) = 2 is the
        // 120,000.
        Assert.Equal(0, histogram.Percentile(0.5));
        Assert.Equal(120_000, histogram.Percentile(0.99));
    }
}
