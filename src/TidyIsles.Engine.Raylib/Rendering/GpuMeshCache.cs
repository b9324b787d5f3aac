using Raylib_cs;
using EngineMesh = TidyIsles.Engine.Rendering.Mesh;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>A mesh uploaded to the GPU: mirrored, non-indexed, corners swapped for raylib's winding; no copy stays on the CPU side.</summary>
internal sealed class GpuMesh
{
    public Mesh Mesh;
    /// <summary>
    /// Starts at -1 so that a mesh whose version is zero or more is uploaded on its first Get.
    /// </summary>
    public int Version = -1;
    /// <summary>
    /// Numbered in order of first use and kept when the mesh is uploaded again.
    /// </summary>
    public int Slot;
    public int VertexCount;

    /// <summary>True when the mesh is a flat rectangle facing up that its triangles fill (see <see cref="TidyIsles.Engine.Rendering.ViewCover"/>).</summary>
    public bool FillsRectangle;
}

/// <summary>Uploads engine meshes on first use and again when their version changes.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private int nextSlot;

    public unsafe GpuMesh Get(EngineMesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh { Slot = nextSlot++ };
            meshes[mesh] = gpu;
        }

        if (gpu.Version != mesh.version)
        {
            if (gpu.Mesh.VaoId != 0)
            {
                Raylib_cs.Raylib.UnloadMesh(gpu.Mesh);
                gpu.Mesh = default;
            }

            Upload(mesh, gpu);
            gpu.FillsRectangle = TidyIsles.Engine.Rendering.ViewCover.FillsRectangle(mesh);
            gpu.Version = mesh.version;
        }

        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values)
        {
            if (gpu.Mesh.VaoId != 0)
            {
                Raylib_cs.Raylib.UnloadMesh(gpu.Mesh);
            }
        }

        meshes.Clear();
    }

    private static unsafe void Upload(EngineMesh source, GpuMesh gpu)
    {
        var tris = source.triangles;
        var vertices = source.vertices;
        var normals = source.normals;
        var uvs = source.uv;
        var count = tris.Length;
        gpu.VertexCount = count;
        if (count == 0)
        {
            return;
        }

        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = count / 3,
            Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
        };
        for (var i = 0; i < count; i++)
        {
            // Swap the second and third corner of each triangle: mirroring turned clockwise into counter-clockwise.
            var corner = i % 3;
            var sourceIndex = tris[corner == 1 ? i + 1 : corner == 2 ? i - 1 : i];
            var v = vertices[sourceIndex];
            mesh.Vertices[i * 3] = v.X;
            mesh.Vertices[i * 3 + 1] = v.Y;
            mesh.Vertices[i * 3 + 2] = -v.Z;
            var n = sourceIndex < normals.Length ? normals[sourceIndex] : System.Numerics.Vector3.UnitY;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = -n.Z;
            var uv = sourceIndex < uvs.Length ? uvs[sourceIndex] : System.Numerics.Vector2.Zero;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
        }

        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        // The GPU holds the corners now; drawing goes through the vertex array alone.
        Raylib_cs.Raylib.MemFree(mesh.Vertices);
        Raylib_cs.Raylib.MemFree(mesh.Normals);
        Raylib_cs.Raylib.MemFree(mesh.TexCoords);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        gpu.Mesh = mesh;
    }
}
