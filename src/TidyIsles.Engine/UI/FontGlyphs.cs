namespace TidyIsles.Engine.UI;

/// <summary>
/// The characters the window backend rasterises into its glyph atlas: ASCII, Latin-1 and Latin Extended A and B
/// (every letter of the shipped European languages, Polish among them), Greek, Cyrillic, general punctuation, and
/// the few symbols the screens draw. A character outside the list would show as an empty box.
/// </summary>
public static class FontGlyphs
{
    /// <summary>Every code point the atlas holds, in ascending order.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        void Range(int from, int to)
        {
            for (var c = from; c <= to; c++)
            {
                list.Add(c);
            }
        }

        Range(32, 126);
        Range(160, 591);
        Range(0x370, 0x3FF);
        // The Cyrillic block without its combining marks (U+0483..U+0489): the enclosing signs are taller than any
        // line, do not fit the atlas cell and are never written on their own.
        Range(0x400, 0x482);
        Range(0x48A, 0x4FF);
        Range(0x2010, 0x2027);
        Range(0x2030, 0x203A);
        list.Add(0x20AC);
        list.Add(0x2122);
        Range(0x2190, 0x2193);
        list.Add(0x2713);
        list.Add(0x2715);
        list.Add(0x2605);
        list.Add(0x2665);
        return list.ToArray();
    }

    /// <summary>Whether the atlas holds <paramref name="codepoint"/>.</summary>
    public static bool Covers(int codepoint) => Array.BinarySearch(Sorted, codepoint) >= 0;

    private static readonly int[] Sorted = SortedCodepoints();

    private static int[] SortedCodepoints()
    {
        var all = Codepoints();
        Array.Sort(all);
        return all;
    }
}
