using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TidyIsles.Engine.Rendering;
using Camera = TidyIsles.Engine.Rendering.Camera;
using Material = TidyIsles.Engine.Rendering.Material;
using Rl = Raylib_cs.Raylib;
using Texture2D = Raylib_cs.Texture2D;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>
/// Draws what one camera sees: opaque meshes batched per mesh through one instanced draw (colour and transform per
/// instance, so any number of materials share a batch) and roughly front to back, the sky behind them, transparent
/// meshes back to front, particles as soft billboards, then world texts, all through the camera's look. Nothing here allocates per frame: item and instance buffers
/// grow once and are reused.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    /// <summary>Instances per draw call; bigger batches are split, so one upload is at most 80 KB.</summary>
    private const int MaxInstances = 1024;
    private const int FloatsPerInstance = 20;
    private const int GlFloat = 0x1406;

    /// <summary>How bright a face square to the sun may get relative to its colour.</summary>
    private const float FullyLitBrightness = 1.15f;

    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextures textures;
    // By texture (bit 0) and grade (bit 1); the plain pair is made at once, the graded pair when first used.
    private readonly SceneProgram?[] programs = [new SceneProgram(textured: false), new SceneProgram(textured: true), null, null];
    private readonly uint instanceBuffer;
    private readonly float* instanceData;
    private readonly Texture2D particleTexture;
    private readonly LookProgram lookProgram;
    private readonly LookProgram flatLookProgram;
    private readonly FlatProgram flatProgram;
    private DrawItem[] opaque = new DrawItem[256];
    private long[] opaqueKeys = new long[256];
    private float[] opaqueDepths = new float[256];
    private Run[] runs = new Run[64];
    private float[] runDepths = new float[64];
    private DrawItem[] transparent = new DrawItem[64];
    private float[] transparentKeys = new float[64];
    private int opaqueCount;
    private int transparentCount;
    private bool backgroundCovered;
    private Camera3D view;
    private SceneProgram? boundProgram;
    private Vector3 viewPosition;
    private int targetWidth;
    private int targetHeight;

    public SceneRenderer(TextDrawer text, GpuTextures textures, BatchPrograms batchPrograms)
    {
        Text = text;
        this.textures = textures;
        lookProgram = batchPrograms.Look;
        flatLookProgram = batchPrograms.FlatLook;
        flatProgram = batchPrograms.Flat;
        var bytes = MaxInstances * FloatsPerInstance * sizeof(float);
        instanceData = (float*)NativeMemory.AllocZeroed((nuint)bytes);
        instanceBuffer = Rlgl.LoadVertexBuffer(instanceData, bytes, true);

        var image = Rl.GenImageGradientRadial(64, 64, 0.15f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        particleTexture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.SetTextureFilter(particleTexture, TextureFilter.Bilinear);
    }

    public TextDrawer Text { get; }

    /// <summary>
    /// The look everything the scene draws goes through (none unless a camera's look is drawn with it): the grade in
    /// the mesh shaders and through the colours of the sky, particles and texts, the vignette in every shader.
    /// </summary>
    public SceneLook Look { get; set; } = SceneLook.None;

    private SceneGrade Grade => Look.Grade;

    /// <summary>Instanced draw calls issued in the last frame (for reports).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Draws <paramref name="camera"/>'s view into the bound target of <paramref name="width"/> x <paramref name="height"/>
    /// pixels; without <paramref name="billboardTexts"/> the billboard texts are left for <see cref="DrawBillboardTexts"/>.
    /// Pixels under <paramref name="hidden"/> (rectangles of a screen of <paramref name="screenWidth"/> pixels, origin
    /// at the bottom left, that opaque UI will cover) are left unshaded.
    /// </summary>
    public void Render(Camera camera, int width, int height, bool billboardTexts = true, ReadOnlySpan<Rect> hidden = default, int screenWidth = 0)
    {
        DrawCalls = 0;
        targetWidth = width;
        targetHeight = height;
        Clear(camera);
        if (!hidden.IsEmpty && camera.clearFlags != CameraClearFlags.Depth)
        {
            MaskHidden(hidden, (float)width / screenWidth, height);
        }

        var t = camera.transform;
        var position = Convert.Mirror(t.position);
        view = new Camera3D(position, position + Convert.Mirror(t.forward), Convert.Mirror(t.up), camera.fieldOfView, CameraProjection.Perspective);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        Rl.BeginMode3D(view);
        var backgroundShown = camera.clearFlags == CameraClearFlags.Skybox || (camera.clearFlags == CameraClearFlags.SolidColor && !Look.IsNone);
        Collect(camera, backgroundShown);
        viewPosition = position;
        DrawOpaque();
        if (backgroundShown && !backgroundCovered)
        {
            UnbindSceneProgram();
            Rl.EndMode3D();
            DrawBackgroundBehindScene(camera, width, height);
            Rl.BeginMode3D(view);
        }

        DrawTransparent();
        UnbindSceneProgram();
        DrawPlacedTexts(camera);
        DrawParticles(camera);
        Rl.EndMode3D();
        if (billboardTexts)
        {
            DrawBillboardTexts(camera, width, height);
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        Rlgl.UnloadVertexBuffer(instanceBuffer);
        NativeMemory.Free(instanceData);
        foreach (var program in programs)
        {
            program?.Dispose();
        }

        Rl.UnloadTexture(particleTexture);
    }

    private void Clear(Camera camera)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.Skybox:
                // The gradient itself is drawn after the opaque meshes, where they left the background bare.
                Rl.ClearBackground(Convert.ToRaylib(Graded(RenderSettings.horizonColor)));
                break;
            case CameraClearFlags.SolidColor:
                Rl.ClearBackground(Convert.ToRaylib(Graded(camera.backgroundColor)));
                break;
            case CameraClearFlags.Depth:
                Rlgl.DrawRenderBatchActive();
                RlNative.ClearDepth();
                break;
        }
    }

    /// <summary>
    /// The sky gradient (or, under a look, the solid background, so the vignette darkens it too), filling only what
    /// the opaque meshes left bare: drawn at the far end of the depth range with the depth test on, so a software
    /// rasteriser skips every covered pixel instead of shading it twice, and without blending, since it is opaque.
    /// </summary>
    private void DrawBackgroundBehindScene(Camera camera, int width, int height)
    {
        var sky = camera.clearFlags == CameraClearFlags.Skybox;
        var top = Graded(sky ? RenderSettings.skyColor : camera.backgroundColor);
        var bottom = Graded(sky ? RenderSettings.horizonColor : camera.backgroundColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        if (Look.NeedsFinish)
        {
            flatLookProgram.Begin(Look, targetWidth, targetHeight);
        }
        else
        {
            flatProgram.Begin();
        }

        Rl.DrawRectangleGradientV(0, 0, width, height, Convert.ToRaylib(top), Convert.ToRaylib(bottom));
        FlatProgram.End();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Writes the nearest depth, and no colour, where opaque UI will cover the scene, so the depth test rejects every
    /// mesh, sky and particle pixel there before it is shaded. Each rectangle is pulled in by two target pixels, so a
    /// scene stretched onto the screen never filters an unshaded pixel into a visible one.
    /// </summary>
    private void MaskHidden(ReadOnlySpan<Rect> hidden, float scale, int height)
    {
        const float inset = 2f;
        const float nearDepth = -0.001f;
        Rlgl.DrawRenderBatchActive();
        flatProgram.Begin();
        Rlgl.EnableDepthTest();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var r in hidden)
        {
            var left = r.xMin * scale + inset;
            var right = r.xMax * scale - inset;
            var top = height - r.yMax * scale + inset;
            var bottom = height - r.yMin * scale - inset;
            if (right <= left || bottom <= top)
            {
                continue;
            }

            Rlgl.Vertex3f(left, top, nearDepth);
            Rlgl.Vertex3f(left, bottom, nearDepth);
            Rlgl.Vertex3f(right, bottom, nearDepth);
            Rlgl.Vertex3f(right, top, nearDepth);
        }

        Rlgl.End();
        FlatProgram.End();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthTest();
    }

    /// <summary>Sends raylib's batched drawing through the look's vignette and shade until <see cref="EndLook"/> (nothing without them).</summary>
    private void BeginLook()
    {
        if (Look.NeedsFinish)
        {
            lookProgram.Begin(Look, targetWidth, targetHeight);
        }
    }

    private void EndLook()
    {
        if (Look.NeedsFinish)
        {
            LookProgram.End();
        }
    }

    /// <summary><paramref name="color"/> through the scene's grade (its alpha kept).</summary>
    internal Color Graded(Color color) => Grade.IsIdentity ? color : Grade.Apply(color);

    /// <summary>Makes <paramref name="program"/> current and gives it this frame's camera, light and fog.</summary>
    private void BindSceneProgram(SceneProgram program)
    {
        if (ReferenceEquals(boundProgram, program))
        {
            return;
        }

        if (boundProgram is null)
        {
            Rlgl.DrawRenderBatchActive();
        }

        boundProgram = program;
        Rlgl.EnableShader(program.Shader.Id);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(program.Mvp, mvp);
        var sun = Light.sun;
        var lightDirection = sun is null ? -Vector3.UnitY : Vector3.Normalize(Convert.Mirror(sun.direction));
        var lightColor = sun is null ? Vector3.Zero : ToVector3(sun.color) * sun.intensity;
        var ambient = ToVector3(RenderSettings.ambientLight);
        var ground = ambient * new Vector3(0.78f, 0.74f, 0.68f);
        SetVec3(program.LightDirection, lightDirection);
        SetVec3(program.LightColor, lightColor);
        SetVec3(program.AmbientSky, ambient);
        SetVec3(program.AmbientGround, ground);
        SetVec3(program.CameraPosition, viewPosition);
        // The plain graded variant grades each corner before the fog mixes in, so its fog colour comes graded.
        SetVec3(program.FogColor, program.Graded && !program.Textured ? Grade.Transform(ToVector3(RenderSettings.fogColor)) : ToVector3(RenderSettings.fogColor));
        var fog = RenderSettings.fog ? new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance) : Vector2.Zero;
        Rlgl.SetUniform(program.FogRange, &fog, (int)ShaderUniformDataType.Vec2, 1);

        // Keeps a fully lit face near its own colour however bright ambient plus sun add up, so strong settings
        // do not wash surfaces out to flat white.
        var fullLight = Luminance(ambient + lightColor);
        var exposure = FullyLitBrightness / MathF.Max(FullyLitBrightness, fullLight);
        Rlgl.SetUniform(program.Exposure, &exposure, (int)ShaderUniformDataType.Float, 1);
        if (program.Graded)
        {
            program.Look.Set(Look, targetWidth, targetHeight);
        }
    }

    private void UnbindSceneProgram()
    {
        if (boundProgram is not null)
        {
            Rlgl.DisableShader();
            boundProgram = null;
        }
    }

    private static void SetVec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    /// <summary>Binds the program a run needs, its unlit switch and its texture (on unit 0).</summary>
    private SceneProgram BindForRun(bool unlit, TidyIsles.Engine.Rendering.Texture? texture)
    {
        var textured = texture is not null;
        var graded = !Look.IsNone;
        var program = programs[(textured ? 1 : 0) | (graded ? 2 : 0)] ??= new SceneProgram(textured, graded);
        BindSceneProgram(program);
        var value = unlit ? 1f : 0f;
        Rlgl.SetUniform(program.Unlit, &value, (int)ShaderUniformDataType.Float, 1);
        if (texture is not null)
        {
            var gpu = textures.Get(texture, out var flipped);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(gpu.Id);
            var unit = 0;
            Rlgl.SetUniform(program.Texture, &unit, (int)ShaderUniformDataType.Int, 1);
            var flip = flipped ? 0f : 1f;
            Rlgl.SetUniform(program.FlipTexture, &flip, (int)ShaderUniformDataType.Float, 1);
        }

        return program;
    }

    private static Vector3 ToVector3(Color c) => new(c.r, c.g, c.b);

    private static float Luminance(Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;
}
