using System.Numerics;
using TidyIsles.Engine.Physics;

namespace TidyIsles.Engine.Rendering;

/// <summary>
/// What <see cref="GameObject.CreatePrimitive"/> adds: the shape's shared mesh, a renderer with the default material
/// and a collider of the same size (box for cubes and planes, sphere, capsule for capsules and cylinders; cones and
/// quads get none).
/// </summary>
public static class PrimitiveFactory
{
    private static Material? defaultMaterial;

    /// <summary>The light-grey lit material primitives start with (shared; read a renderer's material to change one).</summary>
    public static Material DefaultMaterial => defaultMaterial ??= new Material(new Color(0.86f, 0.86f, 0.84f)) { name = "Default" };

    /// <summary>Adds the mesh renderer of <paramref name="type"/> to <paramref name="go"/>.</summary>
    public static void Build(GameObject go, PrimitiveType type)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.GetPrimitive(type);
        renderer.sharedMaterial = DefaultMaterial;
        switch (type)
        {
            case PrimitiveType.Cube:
                go.AddComponent<BoxCollider>();
                break;
            case PrimitiveType.Plane:
                go.AddComponent<BoxCollider>().size = new Vector3(10f, 0f, 10f);
                break;
            case PrimitiveType.Sphere:
                go.AddComponent<SphereCollider>();
                break;
            case PrimitiveType.Capsule:
            case PrimitiveType.Cylinder:
                go.AddComponent<CapsuleCollider>();
                break;
        }
    }
}
