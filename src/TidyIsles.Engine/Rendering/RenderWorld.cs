namespace TidyIsles.Engine.Rendering;

/// <summary>
/// The live rendering state: every enabled camera, renderer, light, particle system, world text and virtual
/// camera. Components add themselves when they become active and enabled and leave when they stop, so the
/// host walks flat lists every frame instead of the scene graph.
/// </summary>
public static class RenderWorld
{
    private static readonly RenderingSystem System = new();

    static RenderWorld() => Runtime.RegisterSystem(System);

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public static RegistryList<Camera> Cameras { get; } = new(keepOrder: true);

    /// <summary>Enabled mesh renderers (unordered).</summary>
    public static RegistryList<MeshRenderer> Renderers { get; } = new();

    /// <summary>Enabled lights in the order they were enabled.</summary>
    public static RegistryList<Light> Lights { get; } = new(keepOrder: true);

    /// <summary>Enabled particle systems (unordered).</summary>
    public static RegistryList<ParticleSystem> ParticleSystems { get; } = new();

    /// <summary>Enabled world-space texts (unordered).</summary>
    public static RegistryList<WorldText> Texts { get; } = new();

    /// <summary>Enabled virtual cameras in the order they were enabled.</summary>
    public static RegistryList<VirtualCamera> VirtualCameras { get; } = new(keepOrder: true);

    /// <summary>Enabled camera brains.</summary>
    public static RegistryList<CameraBrain> Brains { get; } = new();

    /// <summary>Makes sure the rendering system takes part in the frame.</summary>
    internal static void Touch()
    {
    }

    internal static void Clear()
    {
        Cameras.Clear();
        Renderers.Clear();
        Lights.Clear();
        ParticleSystems.Clear();
        Texts.Clear();
        VirtualCameras.Clear();
        Brains.Clear();
        RenderSettings.Reset();
        RenderPipeline.Reset();
        Shader.ResetGlobals();
    }
}

/// <summary>Frame work of the rendering model: particles simulate after update, the camera rig runs late.</summary>
internal sealed class RenderingSystem : EngineSystem
{
    /// <summary>After tweens and physics-driven movers, so effects and cameras see final positions.</summary>
    public override int Order => 100;

    protected internal override void Update()
    {
        var systems = RenderWorld.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Simulate();
        }
    }

    protected internal override void LateUpdate()
    {
        var vcams = RenderWorld.VirtualCameras;
        for (var i = 0; i < vcams.Count; i++)
        {
            vcams[i].UpdateState(VirtualCamera.DeltaTimeFor(vcams[i]));
        }

        var brains = RenderWorld.Brains;
        for (var i = 0; i < brains.Count; i++)
        {
            brains[i].ManualUpdate();
        }
    }

    protected internal override void Reset() => RenderWorld.Clear();
}
