using TidyIsles.Engine.Rendering;
using Camera = TidyIsles.Engine.Rendering.Camera;
using EngineRenderTexture = TidyIsles.Engine.Rendering.RenderTexture;
using EngineTexture2D = TidyIsles.Engine.Rendering.Texture2D;
using Rl = Raylib_cs.Raylib;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>Renders a camera into its target at once and reads targets back, with the same scene drawing as the frame.</summary>
internal sealed unsafe class OnDemandRenderer : IOnDemandRenderer
{
    private readonly SceneRenderer scene;
    private readonly GpuTextures textures;

    public OnDemandRenderer(SceneRenderer scene, GpuTextures textures)
    {
        this.scene = scene;
        this.textures = textures;
    }

    public void Render(Camera camera)
    {
        var target = camera.targetTexture!;
        Rl.BeginTextureMode(textures.Target(target));
        scene.Render(camera, target.width, target.height);
        Rl.EndTextureMode();
    }

    public void Upload(EngineTexture2D texture) => textures.Get(texture, out _);

    // Render targets hold their rows bottom first, as engine textures do, so rows copy across unchanged.
    public void ReadPixels(EngineRenderTexture source, EngineTexture2D destination)
    {
        var image = Rl.LoadImageFromTexture(textures.Target(source).Texture);
        try
        {
            var width = Math.Min(image.Width, destination.width);
            var height = Math.Min(image.Height, destination.height);
            var data = (byte*)image.Data;
            var sourceRow = image.Width * 4;
            var destinationRow = destination.width * 4;
            var pixels = destination.pixels;
            for (var y = 0; y < height; y++)
            {
                new ReadOnlySpan<byte>(data + y * sourceRow, width * 4).CopyTo(pixels.AsSpan(y * destinationRow, width * 4));
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
