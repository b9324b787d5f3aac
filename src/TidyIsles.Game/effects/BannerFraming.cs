using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using Velmo;

/// <summary>
/// Keeps the island's picture above the advert banner's strip: the camera draws back and lowers so that what the
/// whole screen showed fits the part above the strip, easing in and out as the strip comes and goes (the framing is
/// judged from where the camera would stand without it). Sits on the
/// camera beside its <see cref="CameraShake"/>, which moves the rig by the result.
/// </summary>
public sealed class BannerFraming : Behaviour
{
    private const float EaseSeconds = 0.3f;

    public CameraShake? shake;

    /// <summary>The strip height the picture is framed for now, in pixels (eased towards the banner's).</summary>
    public float framedPixels;

    private Camera? view;

    protected override void Awake()
    {
        view = GetComponent<Camera>();
        shake ??= GetComponent<CameraShake>();
    }

    protected override void Update()
    {
        if (view is null || shake is null)
        {
            return;
        }

        var strip = BannerSpace.PixelHeight;
        var step = Time.unscaledDeltaTime / EaseSeconds;
        framedPixels = MathF.Abs(strip - framedPixels) < 0.5f || step >= 1f ? strip : framedPixels + (strip - framedPixels) * step;
        // The camera stands where the brain put it plus last frame's framing: the framing is judged without it.
        shake.framing = Offset(view, framedPixels, view.transform.position - shake.framing);
    }

    /// <summary>
    /// How far to move <paramref name="camera"/>, standing at <paramref name="standing"/>, so that the picture it
    /// showed on the whole screen fits the part above a strip of <paramref name="stripPixels"/> at the bottom: back
    /// along the view by the strip's share (the ground at the view's centre shrinks as much as the picture is
    /// shorter), then down along the camera's up axis until the ground that lay on the screen's lower edge stands on
    /// the strip's upper edge. The cleaner in the middle moves
    /// little, and what stood at the bottom (the bins) comes out from under the strip.
    /// </summary>
    public static Vector3 Offset(Camera camera, float stripPixels, Vector3 standing)
    {
        var height = camera.pixelHeight;
        var t = camera.transform;
        var forward = t.forward;
        var up = t.up;
        if (stripPixels <= 0f || height <= 0 || stripPixels >= height * 0.5f || forward.Y > -0.05f)
        {
            return Vector3.Zero;
        }

        var tan = MathF.Tan(Mathf.Clamp(camera.fieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad);
        var share = stripPixels / height;
        var centreDepth = MathF.Max(1f, standing.Y / -forward.Y);
        var back = centreDepth * share / (1f - share);

        var lowerEdge = forward - up * tan;
        if (lowerEdge.Y > -0.01f)
        {
            return -forward * back;
        }

        var ground = standing + lowerEdge * (standing.Y / -lowerEdge.Y);
        var seen = ground - (standing - forward * back);
        var depth = Vector3.Dot(seen, forward);
        var shownAt = (Vector3.Dot(seen, up) / (depth * tan) + 1f) * 0.5f * height;
        var rise = MathF.Max(0f, stripPixels - shownAt) / height * 2f * depth * tan;
        return -forward * back - up * rise;
    }
}
