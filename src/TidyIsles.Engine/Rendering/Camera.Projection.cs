using System.Numerics;

namespace TidyIsles.Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>Screen pixel (origin bottom left) of a world point; z is its depth along the camera's forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var viewport = WorldToViewportPoint(position);
        return new Vector3(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);
    }

    /// <summary>Viewport point (0..1, origin bottom left) of a world point; z is its depth along the camera's forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var view = WorldToView(position);
        var depthValue = view.Z;
        var safeDepth = MathF.Abs(depthValue) < 1e-6f ? (depthValue < 0f ? -1e-6f : 1e-6f) : depthValue;
        var tan = TanHalfFov;
        var ndcX = view.X / (safeDepth * tan * aspect);
        var ndcY = view.Y / (safeDepth * tan);
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, depthValue);
    }

    /// <summary>World point at a screen pixel and the depth given in z (world units along the camera's forward).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position) =>
        ViewportToWorldPoint(new Vector3(position.X / pixelWidth, position.Y / pixelHeight, position.Z));

    /// <summary>World point at a viewport point and the depth given in z.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var tan = TanHalfFov;
        var ndcX = position.X * 2f - 1f;
        var ndcY = position.Y * 2f - 1f;
        var view = new Vector3(ndcX * tan * aspect * position.Z, ndcY * tan * position.Z, position.Z);
        return transform.position + Vector3.Transform(view, transform.rotation);
    }

    /// <summary>Ray from the near plane through a screen pixel (z of the point is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 position) =>
        ViewportPointToRay(new Vector3(position.X / pixelWidth, position.Y / pixelHeight, 0f));

    /// <summary>Ray from the near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 position) => ScreenPointToRay(new Vector3(position, 0f));

    /// <summary>Ray from the near plane through a viewport point (z ignored).</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        var origin = ViewportToWorldPoint(new Vector3(position.X, position.Y, nearClipPlane));
        return new Ray(origin, origin - transform.position);
    }

    /// <summary>Ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 position) => ViewportPointToRay(new Vector3(position, 0f));

    /// <summary>Screen pixel to viewport point (z kept).</summary>
    public Vector3 ScreenToViewportPoint(Vector3 position) => new(position.X / pixelWidth, position.Y / pixelHeight, position.Z);

    /// <summary>Viewport point to screen pixel (z kept).</summary>
    public Vector3 ViewportToScreenPoint(Vector3 position) => new(position.X * pixelWidth, position.Y * pixelHeight, position.Z);

    /// <summary>Camera space of a world point: x right, y up, z forward (left-handed, no scale).</summary>
    public Vector3 WorldToView(Vector3 position) =>
        Vector3.Transform(position - transform.position, Quaternion.Inverse(transform.rotation));

    private float TanHalfFov => MathF.Tan(Mathf.Clamp(fieldOfView, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad);
}
