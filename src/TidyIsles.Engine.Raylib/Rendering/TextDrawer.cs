using System.Numerics;
using System.Text;
using Raylib_cs;
using TidyIsles.Engine.UI;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>
/// Draws and measures text with the game's TTF font without allocating: strings are encoded into a reused
/// UTF-8 buffer and passed to raylib as pointers.
/// </summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    /// <summary>Size the glyph atlas is rasterised at; larger texts are scaled down from it smoothly.</summary>
    public const int AtlasSize = 48;

    private byte[] utf8 = new byte[1024];
    private bool loaded;

    public TextDrawer(string? fontPath)
        : this(Rasterise(fontPath), fontPath)
    {
    }

    /// <summary>
    /// Uploads <paramref name="font"/>, rasterised beforehand by <see cref="Rasterise"/>; null (no such file) means
    /// raylib's built-in font, with a warning naming <paramref name="fontPath"/>.
    /// </summary>
    public TextDrawer(RasterisedFont? font, string? fontPath)
    {
        if (font is not null)
        {
            Font = FontAtlas.Upload(font);
            Raylib_cs.Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
            loaded = true;
        }
        else
        {
            Debug.LogWarning($"Font '{fontPath}' not found; texts use raylib's built-in font.");
            Font = Raylib_cs.Raylib.GetFontDefault();
        }
    }

    /// <summary>The glyphs of the font file at <paramref name="fontPath"/>, rasterised at <see cref="AtlasSize"/>; null when there is no such file. No GL is needed.</summary>
    public static RasterisedFont? Rasterise(string? fontPath) =>
        fontPath is not null && File.Exists(fontPath) ? FontAtlas.Rasterise(fontPath, AtlasSize, FontGlyphs.Codepoints()) : null;

    public Font Font { get; }

    /// <summary>Letter spacing in pixels for a text of <paramref name="size"/> pixels.</summary>
    public static float Spacing(float size) => size * 0.02f;

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* p = Encode(text))
        {
            return Raylib_cs.Raylib.MeasureTextEx(Font, (sbyte*)p, size, Spacing(size));
        }
    }

    /// <summary>Draws with the top left corner at <paramref name="position"/> (raylib pixels, y down).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color)
    {
        fixed (byte* p = Encode(text))
        {
            Raylib_cs.Raylib.DrawTextEx(Font, (sbyte*)p, position, size, Spacing(size), color);
        }
    }

    public void Dispose()
    {
        if (loaded)
        {
            Raylib_cs.Raylib.UnloadFont(Font);
            loaded = false;
        }
    }

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > utf8.Length)
        {
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }

        var written = Encoding.UTF8.GetBytes(text, utf8);
        utf8[written] = 0;
        return utf8;
    }
}
