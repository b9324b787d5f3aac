using System.Numerics;

namespace TidyIsles.Engine.Rendering;

/// <summary>
/// Triangle geometry in the engine's left-handed space. A triangle's front face is the side from which its
/// corners run clockwise. Arrays are held, not copied: after changing one in place, call <see cref="MarkModified"/>
/// so the host uploads the new data.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertexArray = [];
    private Vector3[] normalArray = [];
    private Vector2[] uvArray = [];
    private int[] triangleArray = [];

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Bumped on every change; the host re-uploads when it differs from what it drew last.</summary>
    public int version { get; private set; }

    public Vector3[] vertices
    {
        get => vertexArray;
        set
        {
            vertexArray = value ?? [];
            RecalculateBounds();
            MarkModified();
        }
    }

    public Vector3[] normals
    {
        get => normalArray;
        set
        {
            normalArray = value ?? [];
            MarkModified();
        }
    }

    public Vector2[] uv
    {
        get => uvArray;
        set
        {
            uvArray = value ?? [];
            MarkModified();
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles
    {
        get => triangleArray;
        set
        {
            var array = value ?? [];
            if (array.Length % 3 != 0)
            {
                throw new ArgumentException("Triangle indices come in threes.", nameof(value));
            }

            for (var i = 0; i < array.Length; i++)
            {
                if ((uint)array[i] >= (uint)vertexArray.Length)
                {
                    throw new ArgumentException($"Triangle index {array[i]} is outside the {vertexArray.Length} vertices.", nameof(value));
                }
            }

            triangleArray = array;
            MarkModified();
        }
    }

    /// <summary>Smallest corner of the axis-aligned box around the vertices (local space).</summary>
    public Vector3 boundsMin { get; private set; }

    /// <summary>Largest corner of the axis-aligned box around the vertices (local space).</summary>
    public Vector3 boundsMax { get; private set; }

    public Vector3 boundsCenter => (boundsMin + boundsMax) * 0.5f;

    /// <summary>Tells the host the arrays changed in place.</summary>
    public void MarkModified() => version++;

    public void RecalculateBounds()
    {
        if (vertexArray.Length == 0)
        {
            boundsMin = boundsMax = Vector3.Zero;
            return;
        }

        var min = vertexArray[0];
        var max = vertexArray[0];
        for (var i = 1; i < vertexArray.Length; i++)
        {
            min = Vector3.Min(min, vertexArray[i]);
            max = Vector3.Max(max, vertexArray[i]);
        }

        boundsMin = min;
        boundsMax = max;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertexArray.Length];
        for (var i = 0; i + 2 < triangleArray.Length; i += 3)
        {
            var a = triangleArray[i];
            var b = triangleArray[i + 1];
            var c = triangleArray[i + 2];
            var n = FaceNormal(vertexArray[a], vertexArray[b], vertexArray[c], normalize: false);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }

        for (var i = 0; i < result.Length; i++)
        {
            result[i] = result[i].normalized();
        }

        normals = result;
    }

    /// <summary>
    /// A faceted mesh: every triangle gets its own three vertices and its face normal (the low-poly look).
    /// </summary>
    public static Mesh CreateFlat(string name, ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> triangleIndices)
    {
        if (triangleIndices.Length % 3 != 0)
        {
            throw new ArgumentException("Triangle indices come in threes.", nameof(triangleIndices));
        }

        var builder = new MeshBuilder();
        for (var i = 0; i < triangleIndices.Length; i += 3)
        {
            builder.Triangle(positions[triangleIndices[i]], positions[triangleIndices[i + 1]], positions[triangleIndices[i + 2]]);
        }

        return builder.Build(name);
    }

    /// <summary>The shared mesh of a primitive shape (do not modify it; copy it first).</summary>
    public static Mesh GetPrimitive(PrimitiveType type) => PrimitiveMeshes.Get(type);

    /// <summary>
    /// A new mesh of the cylinder primitive without its bottom and with only the ring of its top outside
    /// <paramref name="innerRadius"/> (0 to 0.5): for a cylinder whose middle and bottom are always hidden.
    /// </summary>
    public static Mesh CylinderRim(float innerRadius) => PrimitiveMeshes.Rim(innerRadius);

    /// <summary>Outward normal of a clockwise-from-the-front triangle.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c, bool normalize = true)
    {
        var n = Vector3.Cross(b - a, c - a);
        return normalize ? n.normalized() : n;
    }
}
