using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TidyIsles.Engine.Rendering;
using Camera = TidyIsles.Engine.Rendering.Camera;
using EngineShader = TidyIsles.Engine.Rendering.Shader;
using Material = TidyIsles.Engine.Rendering.Material;
using Rl = Raylib_cs.Raylib;
using Texture2D = Raylib_cs.Texture2D;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>
/// Draws what one camera sees: sky, opaque meshes batched per mesh through one instanced draw (colour and
/// transform per instance, so any number of materials share a batch), transparent meshes back to front,
/// particles as soft billboards, then world texts. Nothing here allocates per frame: item and instance buffers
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
    private readonly Raylib_cs.Shader shader;
    private readonly int[] instanceLocations = new int[5];
    private readonly int mvpLocation;
    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientSkyLocation;
    private readonly int ambientGroundLocation;
    private readonly int cameraPositionLocation;
    private readonly int fogColorLocation;
    private readonly int fogRangeLocation;
    private readonly int unlitLocation;
    private readonly int texturedLocation;
    private readonly int exposureLocation;
    private readonly int flipTextureLocation;
    private readonly int textureLocation;
    private readonly uint instanceBuffer;
    private readonly float* instanceData;
    private readonly Texture2D particleTexture;
    private DrawItem[] opaque = new DrawItem[256];
    private long[] opaqueKeys = new long[256];
    private DrawItem[] transparent = new DrawItem[64];
    private float[] transparentKeys = new float[64];
    private int opaqueCount;
    private int transparentCount;
    private Camera3D view;

    public SceneRenderer(TextDrawer text, GpuTextures textures)
    {
        Text = text;
        this.textures = textures;
        shader = Rl.LoadShaderFromMemory(SceneShaders.Vertex, SceneShaders.Fragment);
        string[] instanceNames = ["instanceRow0", "instanceRow1", "instanceRow2", "instanceColor", "instanceEmission"];
        for (var i = 0; i < instanceNames.Length; i++)
        {
            instanceLocations[i] = Rl.GetShaderLocationAttrib(shader, instanceNames[i]);
        }

        mvpLocation = Rl.GetShaderLocation(shader, "mvp");
        lightDirectionLocation = Rl.GetShaderLocation(shader, "lightDirection");
        lightColorLocation = Rl.GetShaderLocation(shader, "lightColor");
        ambientSkyLocation = Rl.GetShaderLocation(shader, "ambientSky");
        ambientGroundLocation = Rl.GetShaderLocation(shader, "ambientGround");
        cameraPositionLocation = Rl.GetShaderLocation(shader, "cameraPosition");
        fogColorLocation = Rl.GetShaderLocation(shader, "fogColor");
        fogRangeLocation = Rl.GetShaderLocation(shader, "fogRange");
        unlitLocation = Rl.GetShaderLocation(shader, "unlit");
        texturedLocation = Rl.GetShaderLocation(shader, "textured");
        exposureLocation = Rl.GetShaderLocation(shader, "exposure");
        flipTextureLocation = Rl.GetShaderLocation(shader, "flipTexture");
        textureLocation = Rl.GetShaderLocation(shader, "texture0");
        var bytes = MaxInstances * FloatsPerInstance * sizeof(float);
        instanceData = (float*)NativeMemory.AllocZeroed((nuint)bytes);
        instanceBuffer = Rlgl.LoadVertexBuffer(instanceData, bytes, true);

        var image = Rl.GenImageGradientRadial(64, 64, 0.15f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        particleTexture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.SetTextureFilter(particleTexture, TextureFilter.Bilinear);
    }

    public TextDrawer Text { get; }

    /// <summary>Instanced draw calls issued in the last frame (for reports).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws <paramref name="camera"/>'s view into the bound target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Render(Camera camera, int width, int height)
    {
        DrawCalls = 0;
        Clear(camera, width, height);
        var t = camera.transform;
        var position = Convert.Mirror(t.position);
        view = new Camera3D(position, position + Convert.Mirror(t.forward), Convert.Mirror(t.up), camera.fieldOfView, CameraProjection.Perspective);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        Rl.BeginMode3D(view);
        Collect(camera);
        BindSceneShader(position);
        DrawOpaque();
        DrawTransparent();
        Rlgl.DisableShader();
        DrawPlacedTexts(camera);
        DrawParticles(camera);
        Rl.EndMode3D();
        DrawWorldTexts(camera, width, height);
    }

    public void Dispose()
    {
        meshes.Dispose();
        Rlgl.UnloadVertexBuffer(instanceBuffer);
        NativeMemory.Free(instanceData);
        Rl.UnloadShader(shader);
        Rl.UnloadTexture(particleTexture);
    }

    private static void Clear(Camera camera, int width, int height)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.Skybox:
                Rl.ClearBackground(Convert.ToRaylib(RenderSettings.horizonColor));
                Rl.DrawRectangleGradientV(0, 0, width, height, Convert.ToRaylib(RenderSettings.skyColor), Convert.ToRaylib(RenderSettings.horizonColor));
                break;
            case CameraClearFlags.SolidColor:
                Rl.ClearBackground(Convert.ToRaylib(camera.backgroundColor));
                break;
            case CameraClearFlags.Depth:
                Rlgl.DrawRenderBatchActive();
                RlNative.ClearDepth();
                break;
        }
    }

    private void BindSceneShader(Vector3 cameraPosition)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(mvpLocation, mvp);
        var sun = Light.sun;
        var lightDirection = sun is null ? -Vector3.UnitY : Vector3.Normalize(Convert.Mirror(sun.direction));
        var lightColor = sun is null ? Vector3.Zero : ToVector3(sun.color) * sun.intensity;
        var ambient = ToVector3(RenderSettings.ambientLight);
        var ground = ambient * new Vector3(0.78f, 0.74f, 0.68f);
        SetVec3(lightDirectionLocation, lightDirection);
        SetVec3(lightColorLocation, lightColor);
        SetVec3(ambientSkyLocation, ambient);
        SetVec3(ambientGroundLocation, ground);
        SetVec3(cameraPositionLocation, cameraPosition);
        SetVec3(fogColorLocation, ToVector3(RenderSettings.fogColor));
        var fog = RenderSettings.fog ? new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance) : Vector2.Zero;
        Rlgl.SetUniform(fogRangeLocation, &fog, (int)ShaderUniformDataType.Vec2, 1);

        // Keeps a fully lit face near its own colour however bright ambient plus sun add up, so strong settings
        // do not wash surfaces out to flat white.
        var fullLight = Luminance(ambient + lightColor);
        var exposure = FullyLitBrightness / MathF.Max(FullyLitBrightness, fullLight);
        Rlgl.SetUniform(exposureLocation, &exposure, (int)ShaderUniformDataType.Float, 1);
        SetUnlit(false);
    }

    private void SetVec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private void SetUnlit(bool unlit)
    {
        var value = unlit ? 1f : 0f;
        Rlgl.SetUniform(unlitLocation, &value, (int)ShaderUniformDataType.Float, 1);
    }

    /// <summary>Binds the batch's texture (or none) to unit 0 of the scene shader.</summary>
    private void SetTexture(TidyIsles.Engine.Rendering.Texture? texture)
    {
        var on = 0f;
        var flip = 0f;
        if (texture is not null)
        {
            var gpu = textures.Get(texture, out var flipped);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(gpu.Id);
            var unit = 0;
            Rlgl.SetUniform(textureLocation, &unit, (int)ShaderUniformDataType.Int, 1);
            on = 1f;
            flip = flipped ? 0f : 1f;
        }

        Rlgl.SetUniform(texturedLocation, &on, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(flipTextureLocation, &flip, (int)ShaderUniformDataType.Float, 1);
    }

    private static Vector3 ToVector3(Color c) => new(c.r, c.g, c.b);

    private static float Luminance(Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;
}
