namespace TidyIsles.Engine.Rendering;

/// <summary>
/// Drawing outside the frame, which a host that draws provides: one camera into its target texture at once, and
/// the pixels of a render texture read back into a plain texture.
/// </summary>
public interface IOnDemandRenderer
{
    /// <summary>Draws what <paramref name="camera"/> sees into its <see cref="Camera.targetTexture"/> now.</summary>
    void Render(Camera camera);

    /// <summary>Copies the pixels of <paramref name="source"/> into <paramref name="destination"/>, rows from the bottom up, from the origin (0, 0).</summary>
    void ReadPixels(RenderTexture source, Texture2D destination);

    /// <summary>Makes the GPU copy of <paramref name="texture"/> now instead of at its first draw.</summary>
    void Upload(Texture2D texture)
    {
    }
}

/// <summary>The host's on-demand renderer; none on hosts that do not draw (headless), where renders and read-backs do nothing.</summary>
public static class OnDemandRendering
{
    /// <summary>Installed by a drawing host for its lifetime.</summary>
    public static IOnDemandRenderer? Renderer { get; set; }

    /// <summary>
    /// Reads <paramref name="source"/> back into this texture (the part both cover, from the origin); call
    /// <see cref="Texture2D.Apply"/> afterwards. Returns false, leaving the pixels as they were, on a host that does not draw.
    /// </summary>
    public static bool ReadPixels(this Texture2D destination, RenderTexture source)
    {
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentNullException.ThrowIfNull(source);
        if (Renderer is not { } renderer)
        {
            return false;
        }

        renderer.ReadPixels(source, destination);
        return true;
    }

    /// <summary>
    /// Hands the texture's pixels to the host now rather than at its first draw, so that a texture applied with
    /// <c>makeNoLongerReadable</c> lets go of its own copy at once: a batch of pictures made in one go then never
    /// holds them all twice. Does nothing on a host that does not draw.
    /// </summary>
    public static void Upload(this Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Renderer?.Upload(texture);
    }
}
