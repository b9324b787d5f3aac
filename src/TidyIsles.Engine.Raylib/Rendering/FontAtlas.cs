using System.Runtime.InteropServices;
using Raylib_cs;
using TidyIsles.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>
/// Loads a TTF font into a raylib <see cref="Font"/> whose atlas costs a fraction of raylib's own: the glyphs are
/// packed tightly by height (<see cref="GlyphAtlasLayout"/>) instead of in fixed-height rows of a power-of-two square,
/// the atlas is as high as its rows need, and no glyph bitmap stays on the CPU side once the atlas is uploaded. The glyphs and
/// their metrics are raylib's, so texts draw and measure as they would with <c>LoadFontEx</c>; only their empty border is narrower.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>
    /// Empty border around each glyph. Raylib leaves 4 pixels; texts are drawn through bilinear filtering, which reads
    /// at most one texel past the border of the quad it draws, so 2 keep every neighbour out of reach and draw the same
    /// picture with a fifth less atlas (4.2 MB for both fonts) and fewer empty pixels blended per glyph.
    /// </summary>
    public const int Padding = 2;

    /// <summary>Rasterises and uploads at once; the window must be open.</summary>
    public static Font Load(string path, int size, int[] codepoints) => Upload(Rasterise(path, size, codepoints));

    /// <summary>
    /// The CPU half of a load: rasterises the glyphs and packs them straight into the two-channel atlas. It touches
    /// no GL state, so it may run on another thread while the window opens.
    /// </summary>
    public static RasterisedFont Rasterise(string path, int size, int[] codepoints)
    {
        var file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Rl.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            throw new InvalidDataException($"'{path}' holds no glyphs raylib can read.");
        }

        var count = codepoints.Length;
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++)
        {
            sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        }

        var positions = new (int X, int Y)[count];
        var (width, height) = GlyphAtlasLayout.Pack(sizes, Padding, positions);
        var pixels = WhitePairs(width * height);
        var atlas = new Span<byte>(pixels, width * height * 2);
        var recs = (Rectangle*)Rl.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            ref var image = ref glyphs[i].Image;
            var (x, y) = positions[i];
            var source = (byte*)image.Data;
            if (source is not null)
            {
                for (var row = 0; row < image.Height; row++)
                {
                    CopyCoverage(new ReadOnlySpan<byte>(source + row * image.Width, image.Width), atlas[(2 * ((y + row) * width + x))..]);
                }
            }

            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            Rl.UnloadImage(image);
            image = default;
        }

        return new RasterisedFont(size, count, glyphs, recs, pixels, width, height);
    }

    /// <summary>The GL half: uploads the atlas, frees its pixels and makes the font; the window must be open.</summary>
    public static Font Upload(RasterisedFont font)
    {
        var texture = Upload(font.Pixels, font.Width, font.Height);
        font.FreePixels();
        return new Font
        {
            BaseSize = font.Size,
            GlyphCount = font.Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = font.Recs,
            Glyphs = font.Glyphs,
        };
    }

    // Every pixel starts white and uncovered; the glyphs' rows then write their coverage into the second channel. The
    // pixels live outside the collected heap: a few megabytes of large-object garbage at start moved the collector's
    // rhythm enough to raise the window's peak memory.
    private static byte* WhitePairs(int pixelCount)
    {
        var pairs = (byte*)NativeMemory.Alloc((nuint)pixelCount * 2);
        new Span<ushort>(pairs, pixelCount).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
        return pairs;
    }

    private static void CopyCoverage(ReadOnlySpan<byte> coverage, Span<byte> pairs)
    {
        for (var i = 0; i < coverage.Length; i++)
        {
            pairs[2 * i + 1] = coverage[i];
        }
    }

    /// <summary>
    /// The atlas as two channels (white, coverage). A one-channel atlas read as alpha through the texture's swizzle
    /// would take half the memory, but the software rasteriser then leaves its fast texture path: island play at
    /// 1280x720 lost about a seventh of its frame rate to the texts.
    /// </summary>
    private static Texture2D Upload(byte* pairs, int width, int height)
    {
        var id = Rlgl.LoadTexture(pairs, width, height, PixelFormat.UncompressedGrayAlpha, 1);
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }
}

/// <summary>A font rasterised by <see cref="FontAtlas.Rasterise"/>: raylib's glyph data and the atlas pixels, not yet on the GPU.</summary>
internal sealed unsafe class RasterisedFont(int size, int count, GlyphInfo* glyphs, Rectangle* recs, byte* pixels, int width, int height)
{
    public int Size { get; } = size;

    public int Count { get; } = count;

    public GlyphInfo* Glyphs { get; } = glyphs;

    public Rectangle* Recs { get; } = recs;

    /// <summary>The atlas in two channels per pixel (white, coverage), row by row, in native memory until uploaded.</summary>
    public byte* Pixels { get; private set; } = pixels;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Frees the pixels once the GPU holds them.</summary>
    public void FreePixels()
    {
        NativeMemory.Free(Pixels);
        Pixels = null;
    }
}
