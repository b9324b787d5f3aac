using System.Numerics;
using Raylib_cs;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;
using Camera = TidyIsles.Engine.Rendering.Camera;
using EngineRenderTexture = TidyIsles.Engine.Rendering.RenderTexture;
using Material = TidyIsles.Engine.Rendering.Material;
using Rl = Raylib_cs.Raylib;
using Texture2D = Raylib_cs.Texture2D;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>
/// Puts a frame together: cameras that draw into render textures first, then the screen cameras in depth
/// order. A screen camera's image goes through the render passes (when any are installed) on its way to the
/// screen. Also the <see cref="IRenderContext"/> the passes draw with.
/// </summary>
internal sealed partial class FrameCompositor : IRenderContext, IDisposable
{
    private readonly SceneRenderer scene;
    private readonly GpuTextures textures;
    private readonly PassShaders passShaders;
    private readonly List<EngineRenderTexture> freeTemporaries = new();
    private Camera[] order = new Camera[8];
    private EngineRenderTexture? source;
    private EngineRenderTexture? spare;

    /// <summary>The screen camera's image while its passes run.</summary>
    private EngineRenderTexture? screenTarget;

    /// <summary>A temporary that a plain copy of <see cref="screenTarget"/> went to and that still reads the image itself.</summary>
    private EngineRenderTexture? copyAlias;

    /// <summary>The last blit into <see cref="screenTarget"/>, held back to be drawn straight onto the screen.</summary>
    private (Texture Source, Material Material, int Pass)? pendingToScreen;

    public FrameCompositor(SceneRenderer scene, GpuTextures textures, string assetsDirectory)
    {
        this.scene = scene;
        this.textures = textures;
        passShaders = new PassShaders(Path.Combine(assetsDirectory, "shaders"), textures);
    }

    public GpuTextures Textures => textures;

    /// <summary>
    /// Draws every camera; the screen cameras' scenes at <paramref name="scale"/> of the window's resolution,
    /// stretched onto it, with their billboard texts drawn over at the window's own. What <paramref name="covered"/>
    /// says the UI will hide is not shaded, and under a UI that hides the whole screen no screen camera is drawn.
    /// Returns true when the UI's shade went into the screen cameras' look, so the UI must draw what lies beneath
    /// the shade through <see cref="SceneLook.Shaded"/> and leave the shade itself out.
    /// </summary>
    public bool DrawFrame(int width, int height, float scale = RenderScale.Full, UiOcclusion? covered = null)
    {
        var count = SortCameras();
        var drewScreen = false;
        var shade = covered is { ShadeAt: >= 0, ScreenCovered: false } && AllScreenCamerasGradeInScene(count) ? covered.Shade : default;
        for (var i = 0; i < count; i++)
        {
            var camera = order[i];
            if (camera.targetTexture is { } target)
            {
                Rl.BeginTextureMode(textures.Target(target));
                scene.Render(camera, target.width, target.height);
                Rl.EndTextureMode();
                RenderPipeline.RunFeatures(this, camera, target);
            }
        }

        var sceneWidth = RenderScale.Scaled(width, scale);
        var sceneHeight = RenderScale.Scaled(height, scale);
        var scaled = sceneWidth != width || sceneHeight != height;
        for (var i = 0; i < count; i++)
        {
            var camera = order[i];
            if (camera.targetTexture is not null || covered is { ScreenCovered: true })
            {
                continue;
            }

            drewScreen = true;
            var inScene = RenderPipeline.TryGradeInScene(camera, out var grade, out var vignette);
            scene.Look = new SceneLook(grade, vignette, shade);
            // The passes read the image around every pixel (bloom, outline), so only a scene drawn with its look skips hidden pixels.
            var hidden = inScene && covered is not null ? covered.Rects : default;
            if (inScene && !scaled)
            {
                scene.Render(camera, width, height, hidden: hidden, screenWidth: width);
            }
            else
            {
                source = Fit(source, sceneWidth, sceneHeight);
                source.sampleableDepth = !inScene && RenderPipeline.requiresDepthTexture;
                Rl.BeginTextureMode(textures.Target(source));
                scene.Render(camera, sceneWidth, sceneHeight, billboardTexts: !scaled, hidden, width);
                Rl.EndTextureMode();
                if (inScene)
                {
                    DrawToScreen(source, width, height);
                }
                else
                {
                    RunPasses(camera, width, height);
                }

                if (scaled)
                {
                    scene.DrawBillboardTexts(camera, width, height);
                }
            }

            scene.Look = SceneLook.None;
        }

        Array.Clear(order, 0, count);
        if (!drewScreen)
        {
            Rl.ClearBackground(new Raylib_cs.Color(20, 24, 32, 255));
        }

        return shade.a > 0f;
    }

    /// <summary>True when there is a screen camera and every one draws its look with the scene (no pass reads its image).</summary>
    private bool AllScreenCamerasGradeInScene(int count)
    {
        var any = false;
        for (var i = 0; i < count; i++)
        {
            var camera = order[i];
            if (camera.targetTexture is null)
            {
                if (!RenderPipeline.TryGradeInScene(camera, out _, out _))
                {
                    return false;
                }

                any = true;
            }
        }

        return any;
    }

    /// <summary>Runs the render passes over the camera image in <see cref="source"/> and puts the result on the screen.</summary>
    private void RunPasses(Camera camera, int width, int height)
    {
        var image = source!;
        spare = Fit(spare, image.width, image.height);
        screenTarget = image;
        var final = RenderPipeline.RenderCamera(this, camera, image, spare);

        // A copy kept beyond the frame (not a temporary handed back) must really be made.
        if (copyAlias is not null && !freeTemporaries.Contains(copyAlias))
        {
            Materialize();
        }

        if (pendingToScreen is { } last && ReferenceEquals(final, image))
        {
            pendingToScreen = null;
            Draw(last.Source, width, height, last.Material, last.Pass);
        }
        else
        {
            FlushPending();
            DrawToScreen(final, width, height);
        }

        screenTarget = null;
        copyAlias = null;
    }

    public EngineRenderTexture GetTemporary(int width, int height, int depthBits = 0)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        for (var i = 0; i < freeTemporaries.Count; i++)
        {
            var candidate = freeTemporaries[i];
            if (candidate.width == width && candidate.height == height)
            {
                freeTemporaries.RemoveAt(i);
                return candidate;
            }
        }

        return new EngineRenderTexture(width, height, depthBits);
    }

    public void ReleaseTemporary(EngineRenderTexture texture)
    {
        if (!freeTemporaries.Contains(texture))
        {
            freeTemporaries.Add(texture);
        }
    }

    public void Blit(Texture sourceTexture, EngineRenderTexture destination, Material? material = null, int pass = 0)
    {
        if (pendingToScreen is { } pending
            && (ReferenceEquals(sourceTexture, screenTarget) || ReferenceEquals(destination, screenTarget) || ReferenceEquals(destination, pending.Source)))
        {
            FlushPending();
        }

        // A plain copy of the camera image into a temporary is not drawn: the temporary stands for the image until
        // either of them is written, and only then is the copy made.
        if (material is null && screenTarget is not null && ReferenceEquals(sourceTexture, screenTarget) && copyAlias is null
            && pendingToScreen is null && !ReferenceEquals(destination, screenTarget)
            && destination.width == screenTarget.width && destination.height == screenTarget.height)
        {
            copyAlias = destination;
            return;
        }

        if (copyAlias is not null && (ReferenceEquals(destination, copyAlias)
            || (ReferenceEquals(destination, screenTarget) && (material is null || ReferenceEquals(sourceTexture, destination)))))
        {
            Materialize();
        }

        // The last draw into the camera image is usually followed by nothing but the copy to the screen: hold it
        // back, and draw it onto the screen instead when nothing reads the image before. On a software rasteriser a
        // full-screen pass costs about as much as the scene's ground, so each pass saved counts.
        if (ReferenceEquals(destination, screenTarget) && material is not null && !ReferenceEquals(sourceTexture, destination))
        {
            pendingToScreen = (sourceTexture, material, pass);
            return;
        }

        if (ReferenceEquals(sourceTexture, destination))
        {
            // A target cannot be read while it is drawn into: go through a temporary copy.
            if (material is null)
            {
                return;
            }

            var copy = GetTemporary(destination.width, destination.height);
            Blit(sourceTexture, copy);
            Blit(copy, destination, material, pass);
            ReleaseTemporary(copy);
            return;
        }

        Rl.BeginTextureMode(textures.Target(destination));
        Draw(sourceTexture, destination.width, destination.height, material, pass);
        Rl.EndTextureMode();
    }

    public void Dispose()
    {
        passShaders.Dispose();
    }

    /// <summary>Draws <paramref name="sourceTexture"/> over the bound target of the given size, replacing what it held.</summary>
    private void Draw(Texture sourceTexture, int width, int height, Material? material, int pass)
    {
        var from = textures.Get(ReferenceEquals(sourceTexture, copyAlias) ? screenTarget! : sourceTexture, out var flipped);
        SampleFor(from, width, height);

        // A blit replaces the destination: blending would mix in what a reused temporary held before wherever
        // the camera image is not fully opaque.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var shaderActive = material is not null && passShaders.Begin(material, pass, from.Width, from.Height);
        var sourceRect = new Rectangle(0, 0, from.Width, flipped ? -from.Height : from.Height);
        Rl.DrawTexturePro(from, sourceRect, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (shaderActive)
        {
            Rl.EndShaderMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Makes the copy of the camera image that <see cref="copyAlias"/> stood for.</summary>
    private void Materialize()
    {
        if (copyAlias is not { } alias || screenTarget is null)
        {
            copyAlias = null;
            return;
        }

        Rl.BeginTextureMode(textures.Target(alias));
        Draw(screenTarget, alias.width, alias.height, null, 0);
        Rl.EndTextureMode();
        copyAlias = null;
    }

    /// <summary>Draws a held-back blit into the camera image after all, because something is about to use the image.</summary>
    private void FlushPending()
    {
        if (pendingToScreen is not { } pending || screenTarget is null)
        {
            pendingToScreen = null;
            return;
        }

        pendingToScreen = null;
        var target = screenTarget;
        if (ReferenceEquals(pending.Source, copyAlias))
        {
            Materialize();
        }

        Rl.BeginTextureMode(textures.Target(target));
        Draw(pending.Source, target.width, target.height, pending.Material, pending.Pass);
        Rl.EndTextureMode();
    }

    private void DrawToScreen(EngineRenderTexture image, int width, int height)
    {
        var texture = textures.Get(image, out var flipped);
        SampleFor(texture, width, height);
        var sourceRect = new Rectangle(0, 0, texture.Width, flipped ? -texture.Height : texture.Height);
        Rl.DrawTexturePro(texture, sourceRect, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>
    /// Nearest-pixel sampling for a copy at the texture's own size, where filtering changes nothing and costs a
    /// software rasteriser several per cent of the draw; smooth sampling when the copy stretches or shrinks.
    /// </summary>
    private static void SampleFor(Texture2D texture, int width, int height) =>
        Rl.SetTextureFilter(texture, texture.Width == width && texture.Height == height ? TextureFilter.Point : TextureFilter.Bilinear);

    private static EngineRenderTexture Fit(EngineRenderTexture? texture, int width, int height)
    {
        if (texture is null)
        {
            return new EngineRenderTexture(width, height) { name = "Camera Target" };
        }

        texture.Resize(width, height);
        return texture;
    }

    /// <summary>Enabled cameras by ascending depth (stable), into the reused array.</summary>
    private int SortCameras()
    {
        var cameras = RenderWorld.Cameras;
        if (order.Length < cameras.Count)
        {
            order = new Camera[cameras.Count * 2];
        }

        var count = 0;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var j = count++;
            while (j > 0 && order[j - 1].depth > camera.depth)
            {
                order[j] = order[j - 1];
                j--;
            }

            order[j] = camera;
        }

        return count;
    }
}
