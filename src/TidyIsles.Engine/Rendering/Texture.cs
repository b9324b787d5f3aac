namespace TidyIsles.Engine.Rendering;

/// <summary>An image the host can draw: pixels made in code (<see cref="Texture2D"/>) or a render target.</summary>
public abstract class Texture
{
    private static int nextId;

    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        }

        this.width = width;
        this.height = height;
        id = Interlocked.Increment(ref nextId);
    }

    public string name { get; set; } = string.Empty;

    public int width { get; protected set; }

    public int height { get; protected set; }

    /// <summary>Smooth (bilinear) sampling when true, nearest pixel when false.</summary>
    public bool bilinear { get; set; } = true;

    /// <summary>Unique per texture; hosts key their GPU copies on it.</summary>
    public int id { get; }

    /// <summary>Bumped when the pixels or the size change.</summary>
    public int version { get; protected set; }
}

/// <summary>A texture whose RGBA pixels are set in code, rows from the bottom up.</summary>
public sealed class Texture2D : Texture
{
    private byte[] cpuPixels;

    public Texture2D(int width, int height)
        : base(width, height)
    {
        cpuPixels = new byte[width * height * 4];
    }

    /// <summary>RGBA bytes, row 0 at the bottom. Fails once the texture is no longer readable.</summary>
    public byte[] pixels => isReadable
        ? cpuPixels
        : throw new InvalidOperationException($"Texture '{name}' is no longer readable: its pixels live only on the GPU.");

    /// <summary>False once the host holds the pixels and the texture let go of its own copy (<see cref="Apply(bool)"/>).</summary>
    public bool isReadable { get; private set; } = true;

    /// <summary>Set by <see cref="Apply(bool)"/>: the host lets the texture drop its pixels once it holds them.</summary>
    internal bool releaseAfterUpload { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            return;
        }

        var pixels = this.pixels;
        var i = (y * width + x) * 4;
        pixels[i] = ToByte(color.r);
        pixels[i + 1] = ToByte(color.g);
        pixels[i + 2] = ToByte(color.b);
        pixels[i + 3] = ToByte(color.a);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        var pixels = this.pixels;
        var i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Publishes pixel changes to the host.</summary>
    public void Apply() => Apply(makeNoLongerReadable: false);

    /// <summary>
    /// Publishes pixel changes to the host; with <paramref name="makeNoLongerReadable"/>, a host that draws keeps
    /// the only copy once it has taken the pixels, and the texture lets go of its own (a picture made once and only
    /// shown then costs its memory once, not twice). A host that does not draw never takes them, so they stay.
    /// </summary>
    public void Apply(bool makeNoLongerReadable)
    {
        if (!isReadable)
        {
            throw new InvalidOperationException($"Texture '{name}' is no longer readable, so it has no pixels to publish.");
        }

        releaseAfterUpload = makeNoLongerReadable;
        version++;
    }

    /// <summary>The host has the pixels: drop the texture's copy if it asked for that.</summary>
    internal void Uploaded()
    {
        if (releaseAfterUpload)
        {
            cpuPixels = [];
            isReadable = false;
        }
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}

/// <summary>
/// An image a camera can draw into (<see cref="Camera.targetTexture"/>) and UI images can show. The host
/// creates the GPU target on first use and resizes it when the size changes.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24)
        : base(width, height)
    {
        depth = depthBits;
    }

    /// <summary>Depth-buffer bits; 0 for none.</summary>
    public int depth { get; }

    /// <summary>
    /// When true (and <see cref="depth"/> is not 0) the depth buffer is a texture that shaders can sample through
    /// <see cref="depthTexture"/>, instead of a buffer only the depth test sees. Changing it re-creates the target.
    /// </summary>
    public bool sampleableDepth
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                version++;
                depthView?.Follow(this);
            }
        }
    }

    /// <summary>The depth buffer as a texture (depth 0 near to 1 far), or null when it cannot be sampled.</summary>
    public Texture? depthTexture => sampleableDepth && depth > 0 ? depthView ??= new RenderTextureDepth(this) : null;

    private RenderTextureDepth? depthView;

    /// <summary>False once released; a released texture is re-created on its next use.</summary>
    public bool isCreated { get; private set; }

    /// <summary>Changes the size; the host re-creates the target.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(newWidth), $"A texture needs a positive size, not {newWidth} x {newHeight}.");
        }

        if (newWidth == width && newHeight == height)
        {
            return;
        }

        width = newWidth;
        height = newHeight;
        version++;
        depthView?.Follow(this);
    }

    /// <summary>Marks the target in use (the host allocates it).</summary>
    public void Create() => isCreated = true;

    /// <summary>Lets the host free the GPU target.</summary>
    public void Release()
    {
        isCreated = false;
        version++;
        depthView?.Follow(this);
    }
}

/// <summary>The depth buffer of a <see cref="RenderTexture"/> seen as a texture; it follows its owner's size.</summary>
public sealed class RenderTextureDepth : Texture
{
    internal RenderTextureDepth(RenderTexture owner)
        : base(owner.width, owner.height)
    {
        this.owner = owner;
        name = owner.name + " Depth";
        bilinear = false;
        version = owner.version;
    }

    /// <summary>The render texture whose depth this is.</summary>
    public RenderTexture owner { get; }

    internal void Follow(RenderTexture source)
    {
        width = source.width;
        height = source.height;
        version = source.version;
    }
}
