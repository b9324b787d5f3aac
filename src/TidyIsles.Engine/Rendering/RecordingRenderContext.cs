namespace TidyIsles.Engine.Rendering;

/// <summary>One blit a <see cref="RecordingRenderContext"/> saw.</summary>
public readonly record struct RecordedBlit(Texture Source, RenderTexture Destination, Material? Material, int Pass);

/// <summary>
/// A render context that draws nothing and writes down what a pass asked of it: the targets it allocated and
/// released and its blits in order. Headless runs and tests of render passes use it.
/// </summary>
public sealed class RecordingRenderContext : IRenderContext
{
    public List<RecordedBlit> Blits { get; } = new();

    /// <summary>Every temporary handed out, in order.</summary>
    public List<RenderTexture> Allocated { get; } = new();

    /// <summary>Every temporary handed back, in order.</summary>
    public List<RenderTexture> Released { get; } = new();

    public RenderTexture GetTemporary(int width, int height, int depthBits = 0)
    {
        var texture = new RenderTexture(Math.Max(1, width), Math.Max(1, height), depthBits);
        Allocated.Add(texture);
        return texture;
    }

    public void ReleaseTemporary(RenderTexture texture) => Released.Add(texture);

    public void Blit(Texture source, RenderTexture destination, Material? material = null, int pass = 0) =>
        Blits.Add(new RecordedBlit(source, destination, material, pass));
}
