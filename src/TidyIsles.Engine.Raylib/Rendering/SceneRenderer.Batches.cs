using System.Numerics;
using Raylib_cs;
using TidyIsles.Engine.Rendering;
using Camera = TidyIsles.Engine.Rendering.Camera;
using EngineShader = TidyIsles.Engine.Rendering.Shader;
using Material = TidyIsles.Engine.Rendering.Material;

namespace TidyIsles.Engine.Raylib.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    private struct DrawItem
    {
        public MeshRenderer Renderer;
        public GpuMesh Mesh;
        public Material Material;
        public TidyIsles.Engine.Rendering.Texture? Texture;
        public long Key;

        /// <summary>View depth of the bounds' centre: transparent surfaces are drawn back to front by it.</summary>
        public float Depth;

        /// <summary>
        /// View depth of the far side of the bounds: opaque meshes are drawn front to back by it, so large surfaces
        /// (the ground, the sea) come after the small things standing on them, and the depth test spares the
        /// rasteriser shading what those things cover.
        /// </summary>
        public float Far;
    }

    /// <summary>A run of opaque items sharing one key (one instanced draw, split at the buffer size).</summary>
    private struct Run
    {
        public int Start;
        public int End;
    }

    /// <summary>
    /// Gathers what <paramref name="camera"/> sees into the opaque and transparent lists. With
    /// <paramref name="backgroundShown"/>, also finds out whether an opaque flat rectangle fills the whole view, which
    /// leaves nothing of the background to draw (<see cref="backgroundCovered"/>).
    /// </summary>
    private void Collect(Camera camera, bool backgroundShown)
    {
        opaqueCount = 0;
        transparentCount = 0;
        backgroundCovered = false;
        var renderers = RenderWorld.Renderers;
        var cameraPosition = camera.transform.position;
        var inverse = Quaternion.Inverse(camera.transform.rotation);
        var tan = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        var tanX = tan * camera.aspect;
        var far = camera.farClipPlane;
        var near = camera.nearClipPlane;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.mesh;
            if (mesh is null || mesh.triangles.Length == 0 || !camera.cullingMask.Contains(renderer.gameObject.layer))
            {
                continue;
            }

            var t = renderer.transform;
            var matrix = t.localToWorldMatrix;
            var center = Vector3.Transform(mesh.boundsCenter, matrix);
            var scale = t.lossyScale;
            var radius = (mesh.boundsMax - mesh.boundsMin).Length() * 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var v = Vector3.Transform(center - cameraPosition, inverse);
            if (v.Z + radius < near || v.Z - radius > far
                || MathF.Abs(v.X) - radius > MathF.Max(v.Z, 0f) * tanX + radius
                || MathF.Abs(v.Y) - radius > MathF.Max(v.Z, 0f) * tan + radius)
            {
                continue;
            }

            var material = renderer.sharedMaterial ?? PrimitiveFactory.DefaultMaterial;
            if (material.color.a <= 0.001f && material.emissionColor.r + material.emissionColor.g + material.emissionColor.b <= 0.001f)
            {
                continue;
            }

            var gpu = meshes.Get(mesh);
            var unlit = material.shader.name == EngineShader.UnlitName ? 1L : 0L;
            var texture = material.mainTexture;
            var textureKey = texture is null ? 0L : (long)texture.id << 32;
            var item = new DrawItem
            {
                Renderer = renderer,
                Mesh = gpu,
                Material = material,
                Texture = texture,
                Key = textureKey | ((long)gpu.Slot << 1) | unlit,
                Depth = v.Z,
                Far = v.Z + radius,
            };
            if (material.isTransparent)
            {
                Add(ref transparent, ref transparentKeys, ref transparentCount, item);
            }
            else
            {
                Add(ref opaque, ref opaqueKeys, ref opaqueCount, item);
                backgroundCovered |= backgroundShown && !backgroundCovered && gpu.FillsRectangle && texture is null && material.color.a >= 1f
                    && ViewCover.Covers(camera, matrix, mesh.boundsMin, mesh.boundsMax);
            }
        }
    }

    private static void Add<TKey>(ref DrawItem[] items, ref TKey[] keys, ref int count, in DrawItem item)
    {
        // The key array is resized to the new item length, because the sort needs a key for every
        // item. Doubling cannot grow an empty array, so both must start with at least one element.
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, items.Length);
        }

        items[count++] = item;
    }

    /// <summary>
    /// Opaque meshes grouped by key into instanced runs, each run's instances near to far, the runs ordered by their
    /// nearest instance: as close to front to back as batching allows.
    /// </summary>
    private void DrawOpaque()
    {
        // Sorting by separate key arrays avoids the comparison delegate a comparer-based sort allocates.
        for (var i = 0; i < opaqueCount; i++)
        {
            opaqueKeys[i] = opaque[i].Key;
        }

        Array.Sort(opaqueKeys, opaque, 0, opaqueCount);
        if (opaqueDepths.Length < opaque.Length)
        {
            opaqueDepths = new float[opaque.Length];
        }

        var runCount = 0;
        for (var start = 0; start < opaqueCount;)
        {
            var end = start + 1;
            while (end < opaqueCount && opaque[end].Key == opaque[start].Key)
            {
                end++;
            }

            for (var i = start; i < end; i++)
            {
                opaqueDepths[i] = opaque[i].Far;
            }

            Array.Sort(opaqueDepths, opaque, start, end - start);
            if (runCount == runs.Length)
            {
                Array.Resize(ref runs, runs.Length * 2);
                Array.Resize(ref runDepths, runs.Length);
            }

            runs[runCount] = new Run { Start = start, End = end };
            runDepths[runCount++] = opaqueDepths[start];
            start = end;
        }

        Array.Sort(runDepths, runs, 0, runCount);
        for (var r = 0; r < runCount; r++)
        {
            DrawRun(opaque, runs[r].Start, runs[r].End);
        }

        Array.Clear(opaque, 0, opaqueCount);
    }

    private void DrawTransparent()
    {
        if (transparentCount == 0)
        {
            return;
        }

        for (var i = 0; i < transparentCount; i++)
        {
            // The sort is ascending, so negating puts the farthest first: depths 3 and 10 become
            // -3 and -10, and 10 is drawn first.
            transparentKeys[i] = -transparent[i].Depth;
        }

        Array.Sort(transparentKeys, transparent, 0, transparentCount);
        // Transparent surfaces are still tested against depth but do not write it, so they cannot
        // hide one another. The mask must be restored for later passes.
        Rlgl.DisableDepthMask();
        DrawRuns(transparent, transparentCount);
        Rlgl.EnableDepthMask();
        Array.Clear(transparent, 0, transparentCount);
    }

    /// <summary>Draws consecutive items with the same key as one instanced call each.</summary>
    private void DrawRuns(DrawItem[] items, int count)
    {
        var start = 0;
        while (start < count)
        {
            var end = start + 1;
            while (end < count && items[end].Key == items[start].Key)
            {
                end++;
            }

            DrawRun(items, start, end);
            start = end;
        }
    }

    /// <summary>Draws items <paramref name="start"/> to <paramref name="end"/> (one key) as instanced calls of at most the buffer size.</summary>
    private void DrawRun(DrawItem[] items, int start, int end)
    {
        var program = BindForRun((items[start].Key & 1) != 0, items[start].Texture);
        for (var first = start; first < end; first += MaxInstances)
        {
            var count = Math.Min(MaxInstances, end - first);
            for (var i = 0; i < count; i++)
            {
                WriteInstance(i, items[first + i]);
            }

            DrawInstances(program, items[first].Mesh, count);
        }
    }

    private void WriteInstance(int slot, in DrawItem item)
    {
        // Each instance is twelve matrix floats, four of colour and four of emission, in the order
        // of SceneProgram's five instance attributes. Changing one side means changing the other.
        var p = instanceData + slot * FloatsPerInstance;
        var matrix = item.Renderer.transform.localToWorldMatrix;
        Convert.MirroredRows(matrix, new Span<float>(p, 12));
        var c = item.Material.color;
        p[12] = c.r;
        p[13] = c.g;
        p[14] = c.b;
        p[15] = c.a;
        var e = item.Material.emissionColor;
        p[16] = e.r;
        p[17] = e.g;
        p[18] = e.b;
        p[19] = e.a;
    }

    private void DrawInstances(SceneProgram program, GpuMesh mesh, int instances)
    {
        if (instances == 0 || mesh.VertexCount == 0)
        {
            return;
        }

        const int stride = FloatsPerInstance * sizeof(float);
        // The vertex array is bound first because it records the attribute pointers set below,
        // along with the buffer bound at that moment.
        Rlgl.EnableVertexArray(mesh.Mesh.VaoId);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        Rlgl.UpdateVertexBuffer(instanceBuffer, instanceData, instances * stride, 0);
        var locations = program.InstanceLocations;
        for (var i = 0; i < locations.Length; i++)
        {
            var location = locations[i];
            // The location is -1 when this shader variant does not use the attribute.
            if (location < 0)
            {
                continue;
            }

            // Each attribute is four floats, so i = 3, the colour, starts at byte 48, which is
            // float 12 in WriteInstance.
            Rlgl.SetVertexAttribute((uint)location, 4, GlFloat, false, stride, i * 4 * sizeof(float));
            Rlgl.EnableVertexAttribute((uint)location);
            // A divisor of 1 advances the attribute once per instance instead of once per vertex.
            RlNative.SetVertexAttributeDivisor((uint)location, 1);
        }

        RlNative.DrawVertexArrayInstanced(0, mesh.VertexCount, instances);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        DrawCalls++;
    }
}
