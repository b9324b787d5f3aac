using System.Numerics;

namespace TidyIsles.Engine.Rendering;

/// <summary>Collects faceted triangles (each with its face normal) into a <see cref="Mesh"/>.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normalList = new();
    private readonly List<Vector2> uvs = new();

    /// <summary>A triangle with corners clockwise seen from its front.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Mesh.FaceNormal(a, b, c);
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        normalList.Add(n);
        normalList.Add(n);
        normalList.Add(n);
        uvs.Add(new Vector2(0f, 0f));
        uvs.Add(new Vector2(0f, 1f));
        uvs.Add(new Vector2(1f, 1f));
    }

    /// <summary>A quad with corners clockwise seen from its front (a bottom left, b top left, c top right, d bottom right).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Mesh.FaceNormal(a, b, c);
        if (n == Vector3.Zero)
        {
            n = Mesh.FaceNormal(a, c, d);
        }

        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        positions.Add(a);
        positions.Add(c);
        positions.Add(d);
        for (var i = 0; i < 6; i++)
        {
            normalList.Add(n);
        }

        uvs.Add(new Vector2(0f, 0f));
        uvs.Add(new Vector2(0f, 1f));
        uvs.Add(new Vector2(1f, 1f));
        uvs.Add(new Vector2(0f, 0f));
        uvs.Add(new Vector2(1f, 1f));
        uvs.Add(new Vector2(1f, 0f));
    }

    public Mesh Build(string name)
    {
        var indices = new int[positions.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = i;
        }

        var mesh = new Mesh(name)
        {
            vertices = positions.ToArray(),
            normals = normalList.ToArray(),
            uv = uvs.ToArray(),
        };
        mesh.triangles = indices;
        return mesh;
    }
}
