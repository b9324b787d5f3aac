/*
 * Turns the command line into a window size, a frame count and a choice of pass, then times one
 * scene and prints a single JSON line. Main owns the window: it opens it before calling Run,
 * because shaders, meshes and the render target need a live GL context, and closes it only after
 * the optional screenshot has been read back. Run builds the scene once, draws the same picture in
 * a loop and returns the frame rate to Main.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace TidyIsles.Floor;

/// <summary>
/// The floor the game's frame rate is measured against: the least a scene like the game's costs on the same window
/// library and GL path. A ground plane over two thirds of the screen, 300 cubes in one instanced draw, lit per vertex
/// and fogged, drawn into a render target and then onto the screen through one full-screen colour and vignette pass.
/// Runs uncapped for a number of frames and prints the frames per second of the second half.
/// </summary>
public static class Program
{
    private const int Cubes = 300;

    /// <summary>
    /// Returns 0 after a run and 2 for an unknown argument, before any window opens.
    /// </summary>
    public static int Main(string[] args)
    {
        var width = 1280;
        var height = 720;
        var frames = 1200;
        var pass = true;
        string? screenshot = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard demands a following value, so a trailing "--size" falls through to the
                // default case and prints the usage. The value is split at a lower-case x, as in
                // 640x360.
                case "--size" when i + 1 < args.Length:
                    var parts = args[++i].Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "--frames" when i + 1 < args.Length:
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = Path.GetFullPath(args[++i]);
                    break;
                case "--no-pass":
                    pass = false;
                    break;
                default:
                    Console.Error.WriteLine("usage: TidyIsles.Floor [--size WxH] [--frames N] [--no-pass] [--screenshot FILE.png]");
                    return 2;
            }
        }

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.InitWindow(width, height, "floor");
        Rl.SetTargetFPS(0);
        var fps = Run(width, height, frames, pass);
        if (screenshot is not null)
        {
            var image = Rl.LoadImageFromScreen();
            Rl.ExportImage(image, screenshot);
            Rl.UnloadImage(image);
        }

        Rl.CloseWindow();
        // The invariant culture keeps a decimal point in the number, as JSON requires. "frames" is
        // the requested count, even if the window was closed early.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"framesPerSecond\": {fps:0.#}, \"frames\": {frames}, \"width\": {width}, \"height\": {height}}}"));
        return 0;
    }

    private static unsafe double Run(int width, int height, int frames, bool pass)
    {
        var lit = Rl.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        // DrawMeshInstanced feeds the per-instance matrices to the attribute held in this slot;
        // unless it points at instanceTransform, the transforms do not reach the shader.
        lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocationAttrib(lit, "instanceTransform");
        var fogLocation = Rl.GetShaderLocation(lit, "cameraPosition");
        var post = Rl.LoadShaderFromMemory(null, Shaders.PostFragment);
        var target = Rl.LoadRenderTexture(width, height);

        var cube = Rl.GenMeshCube(1f, 1f, 1f);
        var cubeMaterial = Rl.LoadMaterialDefault();
        cubeMaterial.Shader = lit;
        cubeMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(220, 120, 60, 255);
        var ground = Rl.GenMeshPlane(60f, 60f, 1, 1);
        var groundMaterial = Rl.LoadMaterialDefault();
        groundMaterial.Shader = lit;
        groundMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(110, 170, 90, 255);

        var transforms = new Matrix4x4[Cubes];
        var random = new Random(1);
        for (var i = 0; i < Cubes; i++)
        {
            var position = new Vector3(random.NextSingle() * 24f - 12f, 0.5f, random.NextSingle() * 24f - 12f);
            // System.Numerics keeps the translation in the fourth row, raylib in the fourth
            // column, hence the transpose.
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateRotationY(random.NextSingle() * 6f) * Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(position));
        }

        var groundTransform = new[] { Matrix4x4.Identity };
        var camera = new Camera3D(new Vector3(0f, 7f, 18f), new Vector3(0f, 1f, -4f), Vector3.UnitY, 45f, CameraProjection.Perspective);
        var clock = new Stopwatch();
        var measured = 0;
        for (var frame = 0; frame < frames && !Rl.WindowShouldClose(); frame++)
        {
            // With 1200 frames the clock starts at frame 600 and the last 600 are counted, which
            // leaves the warm-up out.
            if (frame == frames / 2)
            {
                clock.Start();
            }

            var eye = camera.Position;
            Rl.SetShaderValue(lit, fogLocation, eye, ShaderUniformDataType.Vec3);
            if (pass)
            {
                Rl.BeginTextureMode(target);
            }
            else
            {
                Rl.BeginDrawing();
            }

            Rl.ClearBackground(new Color(150, 200, 235, 255));
            Rl.BeginMode3D(camera);
            // The ground is also drawn as an instance, with one identity matrix, because the lit
            // shader takes its model matrix from the instance attribute.
            Rl.DrawMeshInstanced(ground, groundMaterial, groundTransform, 1);
            Rl.DrawMeshInstanced(cube, cubeMaterial, transforms, Cubes);
            Rl.EndMode3D();
            if (pass)
            {
                Rl.EndTextureMode();
                Rl.BeginDrawing();
                Rl.BeginShaderMode(post);
                // The negative height flips the picture: GL stores a render texture bottom row
                // first.
                Rl.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
                Rl.EndShaderMode();
            }

            Rl.EndDrawing();
            if (clock.IsRunning)
            {
                measured++;
            }
        }

        // If the window closes before the halfway frame, both values are zero; the 1e-9 minimum
        // then yields 0 instead of NaN.
        return measured / Math.Max(1e-9, clock.Elapsed.TotalSeconds);
    }
}
