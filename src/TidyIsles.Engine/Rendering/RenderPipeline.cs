namespace TidyIsles.Engine.Rendering;

/// <summary>
/// A step run on a camera's image after the scene (and its transparent surfaces) has been drawn, before the
/// UI. It reads <c>source</c> and must fill <c>destination</c> (a pass that leaves the image as it is copies
/// source to destination); consecutive passes are chained by the host (one pass's destination is the next one's
/// source). Blitting a target onto itself is allowed: the host goes through a temporary copy.
/// </summary>
public interface IRenderPass
{
    /// <summary>Renders from <paramref name="source"/> into <paramref name="destination"/>.</summary>
    void Execute(IRenderContext context, Camera camera, RenderTexture source, RenderTexture destination);
}

/// <summary>Drawing commands a render pass may issue; the window host runs them on the GPU.</summary>
public interface IRenderContext
{
    /// <summary>A target of the given size for this frame; hand it back with <see cref="ReleaseTemporary"/>.</summary>
    RenderTexture GetTemporary(int width, int height, int depthBits = 0);

    void ReleaseTemporary(RenderTexture texture);

    /// <summary>
    /// Draws <paramref name="source"/> over all of <paramref name="destination"/>, through <paramref name="material"/>'s
    /// shader pass <paramref name="pass"/> when given (a plain copy otherwise).
    /// </summary>
    void Blit(Texture source, RenderTexture destination, Material? material = null, int pass = 0);
}

/// <summary>The passes every camera image goes through, in order.</summary>
public static class RenderPipeline
{
    /// <summary>Render passes in the order they run; add and remove freely between frames.</summary>
    public static List<IRenderPass> passes { get; } = new();

    /// <summary>
    /// Runs the passes over a camera image: the first reads <paramref name="source"/>, each writes the other of the two
    /// targets; returns the target holding the final image (<paramref name="source"/> when there are no passes).
    /// Exceptions in a pass are logged and that pass is skipped.
    /// </summary>
    public static RenderTexture Run(IRenderContext context, Camera camera, RenderTexture source, RenderTexture spare)
    {
        var current = source;
        var other = spare;
        for (var i = 0; i < passes.Count; i++)
        {
            try
            {
                passes[i].Execute(context, camera, current, other);
                (current, other) = (other, current);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        return current;
    }

    internal static void Reset() => passes.Clear();
}
