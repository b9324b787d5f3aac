using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>
/// One compiled variant of the scene shader with its uniform and attribute locations. Variants are compiled
/// apart rather than chosen by a uniform: a software rasteriser runs both sides of a branch for every pixel, so
/// an untextured mesh would still pay for a texture fetch, and a camera without a look for its grade and vignette.
/// </summary>
internal sealed class SceneProgram : IDisposable
{
    public SceneProgram(bool textured, bool grade = false)
    {
        Textured = textured;
        Graded = grade;
        Shader = Rl.LoadShaderFromMemory(SceneShaders.VertexVariant(textured, grade), SceneShaders.FragmentVariant(textured, grade));
        string[] instanceNames = ["instanceRow0", "instanceRow1", "instanceRow2", "instanceColor", "instanceEmission"];
        InstanceLocations = new int[instanceNames.Length];
        for (var i = 0; i < instanceNames.Length; i++)
        {
            InstanceLocations[i] = Rl.GetShaderLocationAttrib(Shader, instanceNames[i]);
        }

        Mvp = Rl.GetShaderLocation(Shader, "mvp");
        LightDirection = Rl.GetShaderLocation(Shader, "lightDirection");
        LightColor = Rl.GetShaderLocation(Shader, "lightColor");
        AmbientSky = Rl.GetShaderLocation(Shader, "ambientSky");
        AmbientGround = Rl.GetShaderLocation(Shader, "ambientGround");
        CameraPosition = Rl.GetShaderLocation(Shader, "cameraPosition");
        FogColor = Rl.GetShaderLocation(Shader, "fogColor");
        FogRange = Rl.GetShaderLocation(Shader, "fogRange");
        Unlit = Rl.GetShaderLocation(Shader, "unlit");
        Exposure = Rl.GetShaderLocation(Shader, "exposure");
        FlipTexture = Rl.GetShaderLocation(Shader, "flipTexture");
        Texture = Rl.GetShaderLocation(Shader, "texture0");
        Look = new LookLocations(Shader);
    }

    public bool Textured { get; }

    /// <summary>True for the variants that apply a camera's look (colour grade and vignette).</summary>
    public bool Graded { get; }

    public Shader Shader { get; }

    public int[] InstanceLocations { get; }

    public int Mvp { get; }

    public int LightDirection { get; }

    public int LightColor { get; }

    public int AmbientSky { get; }

    public int AmbientGround { get; }

    public int CameraPosition { get; }

    public int FogColor { get; }

    public int FogRange { get; }

    public int Unlit { get; }

    public int Exposure { get; }

    public int FlipTexture { get; }

    public int Texture { get; }

    public LookLocations Look { get; }

    public void Dispose() => Rl.UnloadShader(Shader);
}
