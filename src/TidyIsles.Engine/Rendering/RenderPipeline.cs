using System.Numerics;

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

/// <summary>
/// What every camera image goes through: first the passes the installed <see cref="features"/> enqueue (drawing
/// on the camera's colour target in place), then the chained <see cref="passes"/>.
/// </summary>
public static class RenderPipeline
{
    /// <summary>Global texture of the camera's depth (0 near to 1 far), set while features run, when the target has one.</summary>
    public static readonly int CameraDepthTextureId = Shader.PropertyToID("_CameraDepthTexture");

    /// <summary>Global vector of the camera being drawn: near plane, far plane, target width, target height.</summary>
    public static readonly int CameraParamsId = Shader.PropertyToID("_CameraParams");

    /// <summary>Global vector: seconds of game time, real seconds, frame count, 0.</summary>
    public static readonly int TimeId = Shader.PropertyToID("_Time");

    private static readonly CameraRenderer Renderer = new();
    private static readonly CameraRenderContext FeatureContext = new();

    /// <summary>Render passes in the order they run; add and remove freely between frames.</summary>
    public static List<IRenderPass> passes { get; } = new();

    /// <summary>Installed renderer features, asked for passes in this order.</summary>
    public static List<RendererFeature> features { get; } = new();

    /// <summary>True when a camera image must be drawn off screen for the pipeline (anything installed).</summary>
    public static bool hasWork => passes.Count > 0 || features.Count > 0;

    /// <summary>
    /// True when <paramref name="camera"/>'s image must be drawn off screen for the pipeline: a chained pass is
    /// installed, or an active feature cannot put its look into the scene's own drawing for this camera.
    /// </summary>
    public static bool NeedsImage(Camera camera) => !TryGradeInScene(camera, out _, out _);

    /// <summary>
    /// The look to give <paramref name="camera"/>'s scene while drawing it, when the active features can all express
    /// theirs that way, at most one of them with any look at all, and no chained pass is installed; false when
    /// the image must go through the passes.
    /// </summary>
    public static bool TryGradeInScene(Camera camera, out SceneGrade grade, out SceneVignette vignette)
    {
        grade = SceneGrade.Identity;
        vignette = SceneVignette.None;
        if (passes.Count > 0)
        {
            return false;
        }

        var looks = 0;
        for (var i = 0; i < features.Count; i++)
        {
            var feature = features[i];
            if (!feature.isActive)
            {
                continue;
            }

            if (!feature.GradesInScene(camera, out var ownGrade, out var ownVignette))
            {
                return Fail(out grade, out vignette);
            }

            if (!ownGrade.IsIdentity || !ownVignette.IsNone)
            {
                looks++;
                (grade, vignette) = (ownGrade, ownVignette);
            }
        }

        return looks <= 1 || Fail(out grade, out vignette);
    }

    private static bool Fail(out SceneGrade grade, out SceneVignette vignette)
    {
        grade = SceneGrade.Identity;
        vignette = SceneVignette.None;
        return false;
    }

    /// <summary>True when an active feature samples the camera's depth.</summary>
    public static bool requiresDepthTexture
    {
        get
        {
            for (var i = 0; i < features.Count; i++)
            {
                if (features[i].isActive && features[i].requiresDepthTexture)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Creates <paramref name="feature"/> and installs it after the others.</summary>
    public static void AddFeature(RendererFeature feature)
    {
        ArgumentNullException.ThrowIfNull(feature);
        feature.Create();
        features.Add(feature);
    }

    /// <summary>Runs the features' passes, then the chained passes, over one camera image; returns the target holding the result.</summary>
    public static RenderTexture RenderCamera(IRenderContext context, Camera camera, RenderTexture colorTarget, RenderTexture spare)
    {
        RunFeatures(context, camera, colorTarget);
        return Run(context, camera, colorTarget, spare);
    }

    /// <summary>
    /// Asks every active feature for its passes on <paramref name="colorTarget"/>, runs them by event, then their
    /// frame cleanup. Exceptions are logged; a failing feature or pass is skipped for this frame.
    /// </summary>
    public static void RunFeatures(IRenderContext context, Camera camera, RenderTexture colorTarget)
    {
        if (features.Count == 0)
        {
            return;
        }

        SetCameraGlobals(camera, colorTarget);
        var data = new RenderingData(camera, new RenderTargetDescriptor(colorTarget.width, colorTarget.height, colorTarget.depth));
        Renderer.Begin(colorTarget);
        FeatureContext.Begin(context);
        try
        {
            for (var i = 0; i < features.Count; i++)
            {
                if (features[i].isActive)
                {
                    Guard(features[i], data, static (f, d) => f.AddRenderPasses(Renderer, d));
                }
            }

            var queue = Renderer.enqueuedPasses;
            for (var i = 0; i < queue.Count; i++)
            {
                Guard(queue[i], data, static (p, d) => p.Execute(FeatureContext, d));
            }

            var cleanup = CommandListPool.Get("Frame Cleanup");
            for (var i = 0; i < queue.Count; i++)
            {
                Guard(queue[i], cleanup, static (p, c) => p.FrameCleanup(c));
            }

            FeatureContext.ExecuteCommandList(cleanup);
            CommandListPool.Release(cleanup);
        }
        finally
        {
            FeatureContext.End();
            Renderer.End();
        }
    }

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

    internal static void Reset()
    {
        passes.Clear();
        features.Clear();
    }

    private static void SetCameraGlobals(Camera camera, RenderTexture colorTarget)
    {
        if (colorTarget.depthTexture is { } depth)
        {
            Shader.SetGlobalTexture(CameraDepthTextureId, depth);
        }

        Shader.SetGlobalVector(CameraParamsId, new Vector4(camera.nearClipPlane, camera.farClipPlane, colorTarget.width, colorTarget.height));
        Shader.SetGlobalVector(TimeId, new Vector4(Time.time, Time.realtimeSinceStartup, Time.frameCount, 0f));
    }

    private static void Guard<T, TArg>(T target, TArg arg, Action<T, TArg> action)
    {
        try
        {
            action(target, arg);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
