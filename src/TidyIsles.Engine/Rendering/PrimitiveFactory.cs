namespace TidyIsles.Engine.Rendering;

/// <summary>What <see cref="GameObject.CreatePrimitive"/> adds: the shape's shared mesh and a renderer with the default material.</summary>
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
    }
}
