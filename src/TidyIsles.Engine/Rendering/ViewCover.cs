using System.Numerics;

namespace TidyIsles.Engine.Rendering;

/// <summary>
/// Whether one opaque flat rectangle (a sea, a floor) fills a camera's whole view, so that nothing behind it can show
/// and the background need not be drawn at all. A software rasteriser pays for every pixel of a full-screen
/// background even where the depth test hides it, so knowing it is hidden saves a full layer of the frame.
/// </summary>
public static class ViewCover
{
    /// <summary>How far inside the rectangle's edges, as a share of its size, a corner of the view must meet it.</summary>
    private const float EdgeMargin = 1e-4f;

    /// <summary>
    /// True when <paramref name="mesh"/> is flat in its local XZ plane, every triangle faces up (+Y), and together they
    /// fill the rectangle of its bounds: their areas add up to the rectangle's, which for triangles that do not
    /// overlap means no gap is left.
    /// </summary>
    public static bool FillsRectangle(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        var min = mesh.boundsMin;
        var max = mesh.boundsMax;
        var rectangle = (max.X - min.X) * (max.Z - min.Z);
        if (triangles.Length == 0 || max.Y - min.Y > 1e-6f * MathF.Max(1f, MathF.Abs(min.Y)) || rectangle <= 0f)
        {
            return false;
        }

        var area = 0.0;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var n = Mesh.FaceNormal(vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]], normalize: false);
            if (n.Y <= 0f)
            {
                return false;
            }

            area += n.Y * 0.5;
        }

        return Math.Abs(area - rectangle) <= rectangle * 1e-4;
    }

    /// <summary>
    /// True when the rectangle <paramref name="min"/>..<paramref name="max"/> in the local XZ plane (at height
    /// <c>min.Y</c>) of <paramref name="localToWorld"/> covers every pixel of <paramref name="camera"/>'s view within
    /// its clip range, seen from its upper (front) side. The rectangle and the screen are both convex and a plane maps
    /// onto the screen projectively, so the four corners of the view meeting the rectangle, in front of the camera and
    /// nearer than the far plane, mean the whole view does.
    /// </summary>
    public static bool Covers(Camera camera, in Matrix4x4 localToWorld, Vector3 min, Vector3 max)
    {
        ArgumentNullException.ThrowIfNull(camera);
        // A mirroring transform turns the front face down; such a rectangle is left to the depth test.
        if (localToWorld.GetDeterminant() <= 0f || !Matrix4x4.Invert(localToWorld, out var toLocal))
        {
            return false;
        }

        var t = camera.transform;
        var origin = Vector3.Transform(t.position, toLocal);
        if (origin.Y <= min.Y)
        {
            return false;
        }

        var tan = MathF.Tan(Mathf.Clamp(camera.fieldOfView, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad);
        var tanX = tan * camera.aspect;
        var marginX = (max.X - min.X) * EdgeMargin;
        var marginZ = (max.Z - min.Z) * EdgeMargin;
        for (var corner = 0; corner < 4; corner++)
        {
            // A step of one along this direction is a step of one in view depth, so the hit's distance is its depth.
            var view = new Vector3((corner & 1) == 0 ? -tanX : tanX, (corner & 2) == 0 ? -tan : tan, 1f);
            var direction = Vector3.TransformNormal(Vector3.Transform(view, t.rotation), toLocal);
            if (direction.Y >= 0f)
            {
                return false;
            }

            var depth = (min.Y - origin.Y) / direction.Y;
            var hit = origin + direction * depth;
            if (depth < camera.nearClipPlane || depth >= camera.farClipPlane
                || hit.X < min.X + marginX || hit.X > max.X - marginX || hit.Z < min.Z + marginZ || hit.Z > max.Z - marginZ)
            {
                return false;
            }
        }

        return true;
    }
}
