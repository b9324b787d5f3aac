using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Demo;

/// <summary>The demo's post-processing: a vignette drawn through the shader file assets/shaders/DemoVignette.fs.</summary>
public sealed class DemoVignettePass : IRenderPass
{
    private readonly Material material = new(Shader.Find("DemoVignette"));

    public DemoVignettePass()
    {
        material.SetFloat("_Strength", 0.45f);
        material.SetColor("_Tint", new Color(1.04f, 1f, 0.94f));
    }

    public void Execute(IRenderContext context, Camera camera, RenderTexture source, RenderTexture destination) =>
        context.Blit(source, destination, material);
}

/// <summary>Keeps the minimap camera above its target, looking straight down.</summary>
public sealed class DemoMinimap : Behaviour
{
    public Transform? target;

    public float height = 26f;

    protected override void LateUpdate()
    {
        if (target is not null && target)
        {
            transform.SetPositionAndRotation(target.position + new Vector3(0f, height, 0f), Quat.Euler(90f, 0f, 0f));
        }
    }
}
