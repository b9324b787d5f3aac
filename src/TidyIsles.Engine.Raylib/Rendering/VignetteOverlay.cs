using System.Numerics;
using Raylib_cs;
using TidyIsles.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using Shader = Raylib_cs.Shader;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>Where a scene program takes the three rows of a <see cref="SceneGrade"/>.</summary>
internal readonly struct GradeLocations(Shader shader)
{
    private readonly int red = Rl.GetShaderLocation(shader, "gradeRed");
    private readonly int green = Rl.GetShaderLocation(shader, "gradeGreen");
    private readonly int blue = Rl.GetShaderLocation(shader, "gradeBlue");

    /// <summary>Writes <paramref name="grade"/> into the current program.</summary>
    public unsafe void Set(in SceneGrade grade)
    {
        var rows = (grade.Red, grade.Green, grade.Blue);
        Rlgl.SetUniform(red, &rows.Item1, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(green, &rows.Item2, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(blue, &rows.Item3, (int)ShaderUniformDataType.Vec4, 1);
    }
}

/// <summary>
/// The vignette of a camera's look laid over its finished scene: blended geometry that reads nothing back, so the
/// rasteriser never waits for the scene to finish, and covers only the ring where the darkening is above zero
/// (for the default look, about half the screen), from an ellipse inside that edge to one beyond the corners.
/// </summary>
internal sealed class VignetteOverlay : IDisposable
{
    private const int Segments = 64;

    // The composite's darkening, as a colour with coverage for alpha blending.
    private const string Fragment = """
        #version 330
        uniform vec4 vignetteColor;
        uniform vec4 vignetteShape;
        uniform float vignetteOffset;
        out vec4 finalColor;
        void main()
        {
            float d = length((gl_FragCoord.xy - vignetteShape.zw) * vignetteShape.xy);
            finalColor = vec4(vignetteColor.rgb, clamp(smoothstep(0.0, 1.0, d + vignetteOffset) * vignetteColor.a, 0.0, 1.0));
        }
        """;

    private readonly Shader shader = Rl.LoadShaderFromMemory(null, Fragment);
    private readonly int colorLocation;
    private readonly int shapeLocation;
    private readonly int offsetLocation;

    public VignetteOverlay()
    {
        colorLocation = Rl.GetShaderLocation(shader, "vignetteColor");
        shapeLocation = Rl.GetShaderLocation(shader, "vignetteShape");
        offsetLocation = Rl.GetShaderLocation(shader, "vignetteOffset");
    }

    /// <summary>Lays <paramref name="look"/> over the bound target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Draw(in SceneVignette look, int width, int height)
    {
        if (look.IsNone)
        {
            return;
        }

        // Distance 0 at the centre and 1 in the corners whatever the aspect: one scale per axis around the centre.
        var aspect = (float)width / height;
        var halfDiagonal = new Vector2(0.5f * aspect, 0.5f).Length();
        var scale = new Vector2(aspect / width, 1f / height) / halfDiagonal;
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        var start = -(look.Offset + 0.5f);
        var inner = MathF.Max(0f, start) * MathF.Cos(MathF.PI / Segments);
        const float outer = 1.05f;
        if (start >= outer)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rl.BeginShaderMode(shader);
        Rl.SetShaderValue(shader, colorLocation, new Vector4(look.Color.r, look.Color.g, look.Color.b, look.Intensity), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(shader, shapeLocation, new Vector4(scale.X, scale.Y, centre.X, centre.Y), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(shader, offsetLocation, look.Offset + 0.5f, ShaderUniformDataType.Float);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var i = 0; i < Segments; i++)
        {
            var a = Point(i, inner);
            var b = Point(i + 1, inner);
            var c = Point(i + 1, outer);
            var d = Point(i, outer);
            Triangle(a, c, b);
            Triangle(a, d, c);
        }

        Rlgl.End();
        Rl.EndShaderMode();
        Rlgl.EnableBackfaceCulling();

        Vector2 Point(int index, float distance)
        {
            var angle = index * MathF.Tau / Segments;
            return centre + new Vector2(MathF.Cos(angle) / scale.X, MathF.Sin(angle) / scale.Y) * distance;
        }
    }

    public void Dispose() => Rl.UnloadShader(shader);

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
    }
}
