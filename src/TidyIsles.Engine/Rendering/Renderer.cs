using System.Numerics;

namespace TidyIsles.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> with a <see cref="Material"/> at its transform. <see cref="sharedMaterial"/> may be
/// shared by many renderers (they batch together); reading <see cref="material"/> gives this renderer its own
/// copy the first time, so changing it affects this renderer alone.
/// </summary>
public sealed class MeshRenderer : Behaviour, IRegistryItem
{
    public Mesh? mesh;

    [SerializeField]
    private Material? shared;

    private bool ownsMaterial;

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: copied from the shared one on first access.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial)
            {
                shared = shared is null ? new Material(Shader.Lit) : new Material(shared) { name = shared.name + " (Instance)" };
                ownsMaterial = true;
            }

            return shared!;
        }
        set
        {
            shared = value;
            ownsMaterial = true;
        }
    }

    /// <summary>World-space centre of the mesh's bounds (used for back-to-front sorting).</summary>
    public Vector3 boundsCenter => mesh is null ? transform.position : transform.TransformPoint(mesh.boundsCenter);

    internal override void EngineActivate() => RenderWorld.Renderers.Add(this);

    internal override void EngineDeactivate() => RenderWorld.Renderers.Remove(this);
}
