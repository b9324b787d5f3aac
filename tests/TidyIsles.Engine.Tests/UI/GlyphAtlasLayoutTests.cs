/*
 * Checks GlyphAtlasLayout.Pack, which places glyph boxes in one atlas, writes their positions into
 * the caller's array and returns the atlas size. Generated font-like sets and small extreme ones
 * are tested for overlap and bounds, a large set for wasted space, and bad arguments for their
 * exceptions.
 */
using TidyIsles.Engine.UI;

namespace TidyIsles.Engine.Tests.UI;

public sealed class GlyphAtlasLayoutTests
{
    private const int Padding = 4;

    /// <summary>Glyph sizes like a 48-pixel font's: mostly 20-35 wide, heights from a dash to a tall capital with accent, some empty.</summary>
    private static (int Width, int Height)[] FontLike(int count, int seed)
    {
        // The fixed seed gives the same sizes on each run, so a failure can be repeated.
        var random = new System.Random(seed);
        var sizes = new (int, int)[count];
        for (var i = 0; i < count; i++)
        {
            // The upper bounds are exclusive: widths run from 3 to 39 and heights from 4 to 51.
            sizes[i] = i % 50 == 0 ? (0, 0) : (random.Next(3, 40), random.Next(4, 52));
        }

        return sizes;
    }

    public static TheoryData<(int Width, int Height)[]> Sets => new()
    {
        FontLike(900, 1),
        FontLike(95, 2),
        new[] { (1, 1) },
        new[] { (300, 10), (2, 2), (2, 60) },
        new[] { (0, 0), (0, 0) },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void EveryGlyphWithItsBorderLiesInsideTheAtlasAndApartFromTheOthers((int Width, int Height)[] sizes)
    {
        var positions = new (int X, int Y)[sizes.Length];
        var (width, height) = GlyphAtlasLayout.Pack(sizes, Padding, positions);

        Assert.Equal(0, width % 4);
        var cells = new List<(int Left, int Top, int Right, int Bottom)>();
        for (var i = 0; i < sizes.Length; i++)
        {
            var (x, y) = positions[i];
            // A position is the corner of the glyph itself, so the border is added on all four
            // sides. An empty glyph still claims an 8 x 8 cell.
            var cell = (x - Padding, y - Padding, x + sizes[i].Width + Padding, y + sizes[i].Height + Padding);
            Assert.True(cell.Item1 >= 0 && cell.Item2 >= 0 && cell.Item3 <= width && cell.Item4 <= height, $"glyph {i} at {cell} leaves the {width} x {height} atlas");
            foreach (var other in cells)
            {
                // Cells may touch, because right and bottom are exclusive edges.
                var apart = cell.Item3 <= other.Left || other.Right <= cell.Item1 || cell.Item4 <= other.Top || other.Bottom <= cell.Item2;
                Assert.True(apart, $"glyph {i} at {cell} overlaps {other}");
            }

            cells.Add(cell);
        }
    }

    [Fact]
    public void AFontsGlyphsFillMostOfTheAtlas()
    {
        var sizes = FontLike(900, 3);
        var (width, height) = GlyphAtlasLayout.Pack(sizes, Padding, new (int, int)[sizes.Length]);

        // Borders count as used space, so the ratio measures only the gaps between cells.
        var used = sizes.Sum(s => (long)(s.Width + 2 * Padding) * (s.Height + 2 * Padding));
        Assert.InRange((double)used / ((long)width * height), 0.8, 1.0);
    }

    [Fact]
    public void NegativeSizesAndTooFewPositionsAreRefused()
    {
        // Assert.Throws wants the exact type, so a derived exception would fail the first two
        // checks.
        Assert.Throws<ArgumentException>(() => GlyphAtlasLayout.Pack([(3, -1)], Padding, new (int, int)[1]));
        Assert.Throws<ArgumentException>(() => GlyphAtlasLayout.Pack([(3, 3), (4, 4)], Padding, new (int, int)[1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => GlyphAtlasLayout.Pack([(3, 3)], -1, new (int, int)[1]));
    }
}
