namespace TidyIsles.Engine.Rendering;

/// <summary>
/// Where in a camera's frame a pass runs. The host draws the whole scene first (meshes, particles, world texts),
/// so every value runs after it and before the UI; the value orders passes among themselves.
/// </summary>
public enum RenderPassEvent
{
    AfterRenderingTransparents = 500,
    AfterRendering = 1000,
}

/// <summary>What a camera's frame is about: the camera and its colour target's size.</summary>
public readonly struct RenderingData
{
    public RenderingData(Camera camera, RenderTargetDescriptor cameraTargetDescriptor)
    {
        this.camera = camera;
        this.cameraTargetDescriptor = cameraTargetDescriptor;
    }

    public Camera camera { get; }

    /// <summary>Size and depth of the camera's colour target.</summary>
    public RenderTargetDescriptor cameraTargetDescriptor { get; }
}

/// <summary>The camera renderer a feature adds its passes to, once per camera per frame.</summary>
public sealed class CameraRenderer
{
    private readonly List<CameraRenderPass> queue = new();

    /// <summary>The colour target of the camera being drawn.</summary>
    public RenderTargetIdentifier cameraColorTarget { get; private set; }

    /// <summary>Passes enqueued this frame, in the order they will run.</summary>
    public IReadOnlyList<CameraRenderPass> enqueuedPasses => queue;

    /// <summary>Runs <paramref name="pass"/> on this camera's image this frame.</summary>
    public void EnqueuePass(CameraRenderPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);

        // Stable by event: a pass goes after every queued one of the same or an earlier event.
        var at = queue.Count;
        while (at > 0 && queue[at - 1].renderPassEvent > pass.renderPassEvent)
        {
            at--;
        }

        queue.Insert(at, pass);
    }

    internal void Begin(RenderTexture colorTarget)
    {
        queue.Clear();
        cameraColorTarget = colorTarget;
    }

    internal void End() => queue.Clear();
}

/// <summary>A step a <see cref="RendererFeature"/> runs on a camera's image: it records and executes command lists.</summary>
public abstract class CameraRenderPass
{
    public RenderPassEvent renderPassEvent { get; set; } = RenderPassEvent.AfterRenderingTransparents;

    /// <summary>Draws this pass for the camera of <paramref name="renderingData"/>.</summary>
    public abstract void Execute(CameraRenderContext context, in RenderingData renderingData);

    /// <summary>Records the release of what <see cref="Execute"/> allocated; runs after every pass of the frame.</summary>
    public virtual void FrameCleanup(CommandList cmd)
    {
    }
}

/// <summary>
/// A plug-in of the render pipeline: created when installed (<see cref="RenderPipeline.AddFeature"/>), then asked
/// every frame, for every camera, which passes to add. A data asset, so its settings can live in a resources file.
/// </summary>
public abstract class RendererFeature : DataAsset
{
    /// <summary>Inactive features are not asked for passes.</summary>
    public bool isActive = true;

    /// <summary>True when a pass samples the camera's depth; the host then gives camera targets a depth texture.</summary>
    public virtual bool requiresDepthTexture => false;

    /// <summary>Sets the feature up; runs when it is installed and whenever the pipeline rebuilds it.</summary>
    public abstract void Create();

    /// <summary>Enqueues this frame's passes for the camera of <paramref name="renderingData"/>.</summary>
    public abstract void AddRenderPasses(CameraRenderer renderer, in RenderingData renderingData);

    /// <summary>
    /// True when this frame's look for <paramref name="camera"/> is no more than <paramref name="grade"/>, a colour
    /// grade the host applies while drawing the scene, followed by <paramref name="vignette"/> laid over it; the
    /// host then skips the off-screen image and the feature's passes for that camera. The default keeps the passes.
    /// </summary>
    public virtual bool GradesInScene(Camera camera, out SceneGrade grade, out SceneVignette vignette)
    {
        grade = SceneGrade.Identity;
        vignette = SceneVignette.None;
        return false;
    }
}
