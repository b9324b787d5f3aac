using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Game.Scene;

/// <summary>
/// Builders of the visible parts of templates. Unlike the engine's primitives they add no collider: colliders are
/// placed deliberately (triggers for trash and zones, solid ones only where the cleaner must be stopped).
/// </summary>
public static class Shapes
{
    /// <summary>A mesh-only child of <paramref name="parent"/>.</summary>
    public static MeshRenderer Mesh(string name, PrimitiveType type, Transform parent, Vector3 localPosition, Vector3 localScale, Material material, Vector3 euler = default)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = Quat.Euler(euler);
        go.transform.localScale = localScale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = Engine.Rendering.Mesh.GetPrimitive(type);
        renderer.sharedMaterial = material;
        return renderer;
    }

    /// <summary>An empty child at <paramref name="localPosition"/>.</summary>
    public static GameObject Empty(string name, Transform parent, Vector3 localPosition = default)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>A trigger sphere on a new child.</summary>
    public static SphereCollider TriggerSphere(string name, Transform parent, Vector3 localPosition, float radius, string? tag = null, int layer = 0)
    {
        var go = Empty(name, parent, localPosition);
        if (tag is not null)
        {
            go.tag = tag;
        }

        go.layer = layer;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = radius;
        return sphere;
    }

    /// <summary>A trigger box on a new child.</summary>
    public static BoxCollider TriggerBox(string name, Transform parent, Vector3 localPosition, Vector3 size, string? tag = null, int layer = 0)
    {
        var go = Empty(name, parent, localPosition);
        if (tag is not null)
        {
            go.tag = tag;
        }

        go.layer = layer;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        return box;
    }

    /// <summary>A floating world-space label.</summary>
    public static WorldText Label(string name, Transform parent, Vector3 localPosition, string text, float size, Color color)
    {
        var go = Empty(name, parent, localPosition);
        var label = go.AddComponent<WorldText>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.outlineColor = new Color(0.1f, 0.15f, 0.25f, 0.85f);
        return label;
    }
}
