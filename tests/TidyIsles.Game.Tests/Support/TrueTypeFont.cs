/*
 * Parses a font file once, in the constructor, into a map from characters to glyphs and an array
 * of advance widths; glyph checks and text measuring are then plain lookups. The constructor first
 * indexes the tables by tag, because the later reads start from those offsets. The head, hhea,
 * hmtx and cmap tables must be present, or the lookup by tag throws. Numbers in the file are
 * big-endian, which U16 and U32 take care of.
 */
using System.Buffers.Binary;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests;

/// <summary>
/// Reads what a data test needs of a TrueType file: which characters have a glyph (the Unicode character map,
/// formats 4 and 12) and each glyph's advance width. As text metrics it measures the way the window's text drawer
/// does (advances scaled to the size, plus a letter spacing of 2 % of the size between characters), so headless
/// layout matches the window's.
/// </summary>
internal sealed class TrueTypeFont : ITextMetrics
{
    /// <summary>
    /// The first mapping of a character wins, as both readers use TryAdd, so the order of the
    /// subtables in the file decides between them.
    /// </summary>
    private readonly Dictionary<int, int> glyphOf = new();
    /// <summary>
    /// Widths in font units, indexed by glyph. The array may be shorter than the glyph count; its
    /// last entry then serves the glyphs beyond it.
    /// </summary>
    private readonly ushort[] advances;
    private readonly float unitsPerEm;

    public TrueTypeFont(string path)
    {
        var data = File.ReadAllBytes(path);
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        int count = U16(data, 4);
        for (var i = 0; i < count; i++)
        {
            // The directory starts at byte 12 with 16 bytes per table, so record 2 is at 44 and
            // its offset field at 52.
            var record = 12 + i * 16;
            tables[System.Text.Encoding.ASCII.GetString(data, record, 4)] = (int)U32(data, record + 8);
        }

        unitsPerEm = U16(data, tables["head"] + 18);
        int metrics = U16(data, tables["hhea"] + 34);
        advances = new ushort[metrics];
        for (var i = 0; i < metrics; i++)
        {
            advances[i] = U16(data, tables["hmtx"] + i * 4);
        }

        ReadCharacterMap(data, tables["cmap"]);
    }

    /// <summary>Whether the font has a glyph for <paramref name="codepoint"/>.</summary>
    public bool HasGlyph(int codepoint) => glyphOf.TryGetValue(codepoint, out var glyph) && glyph != 0;

    /// <summary>
    /// Two characters of 500 units in a 1000-unit em at size 20 give 10 + 10 plus one gap of 0.4,
    /// so 20.4. Empty text returns early, since its gap count would be -1. Unmapped characters
    /// measure as glyph 0, and bold changes nothing.
    /// </summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }

        var width = 0f;
        var characters = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = glyphOf.GetValueOrDefault(rune.Value);
            width += advances[Math.Min(glyph, advances.Length - 1)] / unitsPerEm * fontSize;
            characters++;
        }

        return width + (characters - 1) * fontSize * 0.02f;
    }

    public float LineHeight(float fontSize, bool bold) => fontSize * 1.2f;

    private void ReadCharacterMap(byte[] data, int cmap)
    {
        int subtables = U16(data, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var offset = cmap + (int)U32(data, cmap + 4 + i * 8 + 4);
            switch (U16(data, offset))
            {
                case 4:
                    ReadFormat4(data, offset);
                    break;
                case 12:
                    ReadFormat12(data, offset);
                    break;
            }
        }
    }

    private void ReadFormat4(byte[] data, int at)
    {
        var segments = U16(data, at + 6) / 2;
        var ends = at + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var ranges = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            var delta = (short)U16(data, deltas + s * 2);
            int rangeOffset = U16(data, ranges + s * 2);
            // 0xFFFF is left out because it only closes the segment list.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // Without a range offset the delta is added modulo 65536: character 65 with delta
                // -29 gives glyph 36. Otherwise the offset counts bytes from its own position in
                // the file, and a stored 0 stays 0, meaning no glyph.
                var glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(data, ranges + s * 2 + rangeOffset + (c - start) * 2) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                glyphOf.TryAdd(c, glyph);
            }
        }
    }

    private void ReadFormat12(byte[] data, int at)
    {
        var groups = U32(data, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + (int)g * 12;
            var start = (int)U32(data, group);
            var end = (int)U32(data, group + 4);
            var first = (int)U32(data, group + 8);
            for (var c = start; c <= end; c++)
            {
                // Glyphs run in step with characters: in a group starting at 100 with first glyph
                // 40, character 102 gets 42.
                glyphOf.TryAdd(c, first + c - start);
            }
        }
    }

    private static ushort U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
