using System.Numerics;
using Raylib_cs;
using TidyIsles.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using Shader = Raylib_cs.Shader;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>
/// A look the scene's shaders apply while they draw: a camera's colour grade (<see cref="SceneGrade"/>) and vignette
/// (<see cref="SceneVignette"/>), worked out for the target being drawn, then the shade of a modal panel over the
/// screen (<see cref="Shade"/>, its alpha the share of its colour). Mixing a colour into every layer before it is
/// blended gives the blended pixel exactly what mixing it into the finished image would (alpha blending mixes with
/// weights summing to one), so no full-screen layer goes over the scene afterwards.
/// </summary>
internal readonly record struct SceneLook(SceneGrade Grade, SceneVignette Vignette, Color Shade = default)
{
    /// <summary>
    /// GLSL declaring the look's uniforms and <c>vec3 finish(vec3 c)</c>, which darkens by screen position and then
    /// mixes in the shade.
    /// </summary>
    public const string FinishFunction = """
        uniform vec4 vignetteColor;
        uniform vec4 vignetteShape;
        uniform float vignetteOffset;
        uniform vec4 shadeColor;
        vec3 finish(vec3 c)
        {
            float d = length((gl_FragCoord.xy - vignetteShape.zw) * vignetteShape.xy);
            c = mix(c, vignetteColor.rgb, clamp(smoothstep(0.0, 1.0, d + vignetteOffset) * vignetteColor.a, 0.0, 1.0));
            return mix(c, shadeColor.rgb, shadeColor.a);
        }
        """;

    public static SceneLook None => new(SceneGrade.Identity, SceneVignette.None);

    /// <summary>The shade alone, for what the UI draws beneath it.</summary>
    public static SceneLook Shaded(Color shade) => new(SceneGrade.Identity, SceneVignette.None, shade);

    public bool IsNone => Grade.IsIdentity && !NeedsFinish;

    /// <summary>True when there is a vignette or a shade to work out per pixel.</summary>
    public bool NeedsFinish => !Vignette.IsNone || Shade.a > 0f;
}

/// <summary>Where a program takes a <see cref="SceneLook"/>: the grade's three rows and the vignette's colour, shape and offset.</summary>
internal readonly struct LookLocations(Shader shader)
{
    private readonly int red = Rl.GetShaderLocation(shader, "gradeRed");
    private readonly int green = Rl.GetShaderLocation(shader, "gradeGreen");
    private readonly int blue = Rl.GetShaderLocation(shader, "gradeBlue");
    private readonly int vignetteColor = Rl.GetShaderLocation(shader, "vignetteColor");
    private readonly int vignetteShape = Rl.GetShaderLocation(shader, "vignetteShape");
    private readonly int vignetteOffset = Rl.GetShaderLocation(shader, "vignetteOffset");
    private readonly int shadeColor = Rl.GetShaderLocation(shader, "shadeColor");

    /// <summary>Writes <paramref name="look"/> for a target of <paramref name="width"/> x <paramref name="height"/> pixels into the current program.</summary>
    public unsafe void Set(in SceneLook look, int width, int height)
    {
        var rows = (look.Grade.Red, look.Grade.Green, look.Grade.Blue);
        Rlgl.SetUniform(red, &rows.Item1, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(green, &rows.Item2, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(blue, &rows.Item3, (int)ShaderUniformDataType.Vec4, 1);

        // Distance 0 at the centre and 1 in the corners whatever the aspect: one scale per axis around the centre.
        var v = look.Vignette;
        var aspect = (float)width / height;
        var halfDiagonal = new Vector2(0.5f * aspect, 0.5f).Length();
        var color = new Vector4(v.Color.r, v.Color.g, v.Color.b, v.IsNone ? 0f : v.Intensity);
        var shape = new Vector4(aspect / width / halfDiagonal, 1f / height / halfDiagonal, width * 0.5f, height * 0.5f);
        var offset = v.Offset + 0.5f;
        Rlgl.SetUniform(vignetteColor, &color, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(vignetteShape, &shape, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(vignetteOffset, &offset, (int)ShaderUniformDataType.Float, 1);
        var shade = new Vector4(look.Shade.r, look.Shade.g, look.Shade.b, look.Shade.a);
        Rlgl.SetUniform(shadeColor, &shade, (int)ShaderUniformDataType.Vec4, 1);
    }
}

/// <summary>
/// The look for what is drawn through raylib's own batches (the scene's sky, particles and world texts, and the UI
/// under a shade): raylib's vertex shader, the texel times the vertex colour (graded on the CPU), then the vignette
/// and the shade. The untextured variant, for shapes, takes the vertex colour alone.
/// </summary>
internal sealed class LookProgram : IDisposable
{
    private const string Textured = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(finish(c.rgb), c.a);
        }
        """;

    private const string Untextured = """
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(finish(fragColor.rgb), fragColor.a);
        }
        """;

    private readonly Shader shader;
    private readonly LookLocations locations;

    public LookProgram(bool textured = true)
    {
        shader = Rl.LoadShaderFromMemory(null, "#version 330\n" + SceneLook.FinishFunction + "\n" + (textured ? Textured : Untextured));
        locations = new LookLocations(shader);
    }

    /// <summary>Draws what follows with <paramref name="look"/> on a target of the given size, until <see cref="End"/>.</summary>
    public void Begin(in SceneLook look, int width, int height)
    {
        Rl.BeginShaderMode(shader);
        Rlgl.EnableShader(shader.Id);
        locations.Set(look, width, height);
    }

    public static void End() => Rl.EndShaderMode();

    public void Dispose() => Rl.UnloadShader(shader);
}

/// <summary>
/// The vertex colour alone, for untextured shapes drawn through raylib's batches. Raylib's own program samples its one
/// white texel for every pixel of a shape; a software rasteriser pays for that fetch as much as for the rest of a
/// flat pixel, and the picture is the same without it.
/// </summary>
internal sealed class FlatProgram : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader shader = Rl.LoadShaderFromMemory(null, Fragment);

    /// <summary>Draws what follows with the vertex colour alone, until <see cref="End"/>.</summary>
    public void Begin() => Rl.BeginShaderMode(shader);

    public static void End() => Rl.EndShaderMode();

    public void Dispose() => Rl.UnloadShader(shader);
}
