namespace TidyIsles.Engine.UI;

/// <summary>
/// Places glyph bitmaps of different sizes in one atlas, each with an empty border of <c>padding</c> pixels on every
/// side (so a filtered sample at a glyph's edge never reaches a neighbour): rows of glyphs taken tallest first, in an
/// atlas as wide as a square of the same area would be, and exactly as high as its rows need. Packing by height
/// wastes little; rows of one fixed line height and a power-of-two square wasted more than half of the atlas.
/// </summary>
internal static class GlyphAtlasLayout
{
    /// <summary>
    /// The atlas size and, for each glyph <c>i</c> of <paramref name="sizes"/> (width, height in pixels), the top
    /// left corner of its bitmap in <paramref name="positions"/>. Glyphs without pixels (zero width or height) are
    /// placed like the others, so every glyph has a place.
    /// </summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> sizes, int padding, Span<(int X, int Y)> positions)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        if (positions.Length < sizes.Length)
        {
            throw new ArgumentException("There must be a position for every glyph.", nameof(positions));
        }

        long area = 0;
        var widest = 1;
        foreach (var (width, height) in sizes)
        {
            if (width < 0 || height < 0)
            {
                throw new ArgumentException("A glyph's size cannot be negative.", nameof(sizes));
            }

            area += (long)(width + 2 * padding) * (height + 2 * padding);
            widest = Math.Max(widest, width + 2 * padding);
        }

        // A multiple of four keeps every row of a one-byte-per-pixel atlas aligned for the upload.
        var atlasWidth = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area)));
        atlasWidth = (atlasWidth + 3) & ~3;

        var order = new int[sizes.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        var heights = new int[sizes.Length];
        for (var i = 0; i < heights.Length; i++)
        {
            heights[i] = sizes[i].Height;
        }

        // Tallest first; glyphs of one height keep their code point order.
        Array.Sort(order, (a, b) => heights[a] != heights[b] ? heights[b].CompareTo(heights[a]) : a.CompareTo(b));

        int x = 0, rowTop = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var (width, height) = sizes[i];
            var cellWidth = width + 2 * padding;
            if (x + cellWidth > atlasWidth)
            {
                rowTop += rowHeight;
                x = 0;
                rowHeight = 0;
            }

            positions[i] = (x + padding, rowTop + padding);
            x += cellWidth;
            rowHeight = Math.Max(rowHeight, height + 2 * padding);
        }

        return (atlasWidth, Math.Max(1, rowTop + rowHeight));
    }
}
