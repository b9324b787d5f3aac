/*
 * Draws the scene's blended overlays: particles, texts placed in the world and texts facing the
 * camera, all coloured through the grade and finished by the look. Render calls the first two
 * inside its 3D mode, after the meshes, so they are tested against the depth the meshes wrote;
 * camera-facing texts are drawn in target pixels once 3D mode has ended, by Render or by a
 * separate later call. Raylib batches vertices and draws them later, so each render state change
 * is bracketed by batch flushes, and each method restores the state it changed.
 */
using System.Numerics;
using Raylib_cs;
using TidyIsles.Engine.Rendering;
using Camera = TidyIsles.Engine.Rendering.Camera;
using Rl = Raylib_cs.Raylib;
using Texture2D = Raylib_cs.Texture2D;

namespace TidyIsles.Engine.Raylib.Rendering;

internal sealed partial class SceneRenderer
{
    private void DrawParticles(Camera camera)
    {
        var systems = RenderWorld.ParticleSystems;
        if (systems.Count == 0)
        {
            return;
        }

        // Particles still test against the scene's depth but do not write it, so one soft quad
        // cannot cut out another drawn behind it later.
        Rlgl.DisableDepthMask();
        BeginLook();
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.particleCount == 0 || !camera.cullingMask.Contains(system.gameObject.layer))
            {
                continue;
            }

            // Local particles follow their transform, so their positions go through its matrix;
            // other positions are already in world space.
            var local = system.main.simulationSpace == ParticleSimulationSpace.Local;
            var matrix = system.transform.localToWorldMatrix;
            var particles = system.particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var world = local ? Vector3.Transform(p.position, matrix) : p.position;
                Rl.DrawBillboard(view, particleTexture, Convert.Mirror(world), p.size, Convert.ToRaylib(Graded(p.color)));
            }
        }

        // Draws the queued quads while the look and the disabled depth mask still apply; flushed
        // later, they would write depth.
        Rlgl.DrawRenderBatchActive();
        EndLook();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Texts that are not billboards lie in their transform's XY plane: drawn in 3D (hidden by geometry in front
    /// unless always on top), glyphs scaled from the atlas size to the line height.
    /// </summary>
    private void DrawPlacedTexts(Camera camera)
    {
        var texts = RenderWorld.Texts;
        // Becomes true at the first text that passes the filters, so a frame without placed texts
        // costs no flush or state change.
        var culling = false;
        Span<float> rows = stackalloc float[12];
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (text.billboard || string.IsNullOrEmpty(text.text) || !camera.cullingMask.Contains(text.gameObject.layer))
            {
                continue;
            }

            if (!culling)
            {
                Rlgl.DrawRenderBatchActive();
                // A flat text would otherwise vanish when seen from one side.
                Rlgl.DisableBackfaceCulling();
                BeginLook();
                culling = true;
            }

            const float atlas = TextDrawer.AtlasSize;
            var measured = Text.Measure(text.text, atlas);
            // World units per atlas pixel: at a font size of 0.48 and an atlas size of 48, k is
            // 0.01, so a text measured 300 pixels wide spans 3 units.
            var k = text.fontSize / atlas;
            var ox = text.alignment switch
            {
                WorldTextAlignment.Left => 0f,
                WorldTextAlignment.Right => measured.X,
                _ => measured.X * 0.5f,
            };
            Convert.MirroredRows(text.transform.localToWorldMatrix, rows);
            var model = new Matrix4x4(
                rows[0], rows[1], rows[2], rows[3],
                rows[4], rows[5], rows[6], rows[7],
                rows[8], rows[9], rows[10], rows[11],
                0f, 0f, 0f, 1f);
            if (text.alwaysOnTop)
            {
                // Texts queued earlier must be drawn before the depth test goes off, or they too
                // would show through geometry.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthTest();
            }

            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(model);
            // The last transform applies first: glyphs are scaled and turned from y down to y up,
            // then shifted so the transform's origin sits at mid-height and at the left, centre or
            // right of the text.
            Rlgl.Translatef(-ox * k, measured.Y * 0.5f * k, 0f);
            // rlgl gives 2D vertices its layering depth as z; a zero z scale keeps the glyphs in the text's plane.
            Rlgl.Scalef(k, -k, 0f);
            Text.Draw(text.text, Vector2.Zero, atlas, Convert.ToRaylib(Graded(text.color)));
            Rlgl.PopMatrix();
            if (text.alwaysOnTop)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthTest();
            }
        }

        if (culling)
        {
            Rlgl.DrawRenderBatchActive();
            EndLook();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>
    /// Billboard world texts face the camera: drawn over the 3D image at their projected point, sized by distance,
    /// onto a target of <paramref name="width"/> x <paramref name="height"/> pixels.
    /// </summary>
    public void DrawBillboardTexts(Camera camera, int width, int height)
    {
        var texts = RenderWorld.Texts;
        if (texts.Count == 0)
        {
            return;
        }

        // BeginLook reads these fields, and this target may differ in size from the one Render
        // last used.
        targetWidth = width;
        targetHeight = height;
        BeginLook();
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (!text.billboard || string.IsNullOrEmpty(text.text) || !camera.cullingMask.Contains(text.gameObject.layer)
                || !text.TryPlace(camera, width, height, out var area, out var size))
            {
                continue;
            }

            var topLeft = new Vector2(area.x, area.y);
            if (text.outlineColor.a > 0f)
            {
                var outline = Convert.ToRaylib(Graded(text.outlineColor));
                // Six percent of the text size but at least one pixel: size 50 gives 3, size 10
                // gives 1. The four shifted copies come first so the text itself covers their
                // middle.
                var o = MathF.Max(1f, size * 0.06f);
                Text.Draw(text.text, topLeft + new Vector2(-o, 0f), size, outline);
                Text.Draw(text.text, topLeft + new Vector2(o, 0f), size, outline);
                Text.Draw(text.text, topLeft + new Vector2(0f, -o), size, outline);
                Text.Draw(text.text, topLeft + new Vector2(0f, o), size, outline);
            }

            Text.Draw(text.text, topLeft, size, Convert.ToRaylib(Graded(text.color)));
        }

        EndLook();
    }
}
