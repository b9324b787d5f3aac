/*
 * Assembles the puzzle's light fan as a root object carrying the component and a child holding
 * five cylinders that share one material. The root stays inactive until the component has its rays
 * reference; afterwards the component's event handlers switch only the child.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

public sealed partial class RaysAnimation3d
{
    private const int BeamCount = 5;

    /// <summary>Builds a fan of soft light beams at <paramref name="localPosition"/> under <paramref name="parent"/>, dark until a puzzle starts.</summary>
    public static RaysAnimation3d Create(Transform parent, Vector3 localPosition)
    {
        var root = new GameObject("PuzzleRays", parent);
        root.SetActive(false);
        root.transform.localPosition = localPosition;
        var rays = new GameObject("Rays", root.transform);
        var light = new Material(new Color(1f, 0.96f, 0.7f, 0.25f)) { name = "PuzzleRays", forceTransparent = true };
        for (var i = 0; i < BeamCount; i++)
        {
            var beam = GameObject.CreatePrimitive(PrimitiveType.Cylinder, rays.transform);
            beam.name = "Beam" + i;
            // Centres the fan on the vertical: with five beams the tilts are -28, -14, 0, 14 and
            // 28 degrees.
            var tilt = (i - (BeamCount - 1) * 0.5f) * 14f;
            beam.transform.localRotation = Quat.Euler(0f, 0f, tilt);
            beam.transform.localPosition = new Vector3(0f, 1.5f, 0f);
            beam.transform.localScale = new Vector3(0.18f, 1.5f, 0.18f);
            if (beam.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.sharedMaterial = light;
            }
        }

        // Only this child is hidden; the component sits on the root, which is activated below.
        rays.SetActive(false);
        var component = root.AddComponent<RaysAnimation3d>();
        component.rays = rays;
        root.SetActive(true);
        return component;
    }
}
