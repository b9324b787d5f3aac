/*
 * Builds the lock as a cube under an inactive root, which is activated once the renderer is
 * assigned, so Awake finds it in place.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

public sealed partial class LockIcon
{
    /// <summary>Builds a gold padlock block under <paramref name="parent"/> at <paramref name="localPosition"/>.</summary>
    public static LockIcon Create(Transform parent, Vector3 localPosition)
    {
        var root = new GameObject("LockIcon", parent);
        root.SetActive(false);
        root.transform.localPosition = localPosition;
        var body = GameObject.CreatePrimitive(PrimitiveType.Cube, root.transform);
        body.name = "Lock";
        // Scaling the child rather than the root keeps the root's own scale untouched.
        body.transform.localScale = new Vector3(0.9f, 0.75f, 0.35f);
        var renderer = body.GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.sharedMaterial = new Material(new Color(1f, 0.78f, 0.2f)) { name = "Lock" };
        }

        var icon = root.AddComponent<LockIcon>();
        // Awake searches the children only if this is null; should both come up empty, showing and
        // hiding do nothing.
        icon.renderer = renderer;
        root.SetActive(true);
        return icon;
    }
}
