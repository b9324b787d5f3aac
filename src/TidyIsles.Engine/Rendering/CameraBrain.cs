using System.Numerics;

namespace TidyIsles.Engine.Rendering;

/// <summary>Shape of a camera blend over its duration.</summary>
public enum CameraBlendStyle
{
    /// <summary>Jumps at once.</summary>
    Cut,
    Linear,
    EaseIn,
    EaseOut,

    /// <summary>Slow start and end (smoothstep).</summary>
    EaseInOut,
}

/// <summary>A blend time and shape between two virtual cameras.</summary>
[Serializable]
public struct CameraBlendDefinition
{
    public CameraBlendStyle style;

    /// <summary>Seconds the blend lasts.</summary>
    public float time;

    public CameraBlendDefinition(CameraBlendStyle style, float time)
    {
        this.style = style;
        this.time = time;
    }

    /// <summary>Progress of the blend (0..1) after <paramref name="elapsed"/> seconds.</summary>
    public readonly float Evaluate(float elapsed)
    {
        if (style == CameraBlendStyle.Cut || time <= 0f)
        {
            return 1f;
        }

        var t = Mathf.Clamp01(elapsed / time);
        return style switch
        {
            CameraBlendStyle.Linear => t,
            CameraBlendStyle.EaseIn => t * t,
            CameraBlendStyle.EaseOut => 1f - (1f - t) * (1f - t),
            _ => t * t * (3f - 2f * t),
        };
    }
}

/// <summary>A blend time for one pair of cameras, overriding the brain's default.</summary>
[Serializable]
public struct CameraBlendOverride
{
    /// <summary>Name of the camera blended from; empty matches any.</summary>
    public string from;

    /// <summary>Name of the camera blended to; empty matches any.</summary>
    public string to;

    public CameraBlendDefinition blend;
}

/// <summary>
/// Sits on the object with the <see cref="Camera"/> and places it like the live <see cref="VirtualCamera"/>:
/// the enabled one with the highest priority. When the live camera changes, the brain blends from the
/// previous placement (the old camera as it keeps moving, or the placement mid-blend) over the blend time.
/// Moving the camera's parent away from where it was when the brain started (a shake rig does) moves the camera
/// by the same amount on top of the virtual camera's placement.
/// </summary>
public sealed class CameraBrain : Behaviour, IRegistryItem
{
    public CameraBlendDefinition defaultBlend = new(CameraBlendStyle.EaseInOut, 2f);

    public CameraBlendOverride[] customBlends = [];

    /// <summary>Blends on real time.</summary>
    public bool ignoreTimeScale;

    /// <summary>Adds the parent's movement since the brain started to the camera's placement (camera shake).</summary>
    public bool addParentMotion = true;

    /// <summary>
    /// Narrowest window shape (width / height) that still shows the virtual cameras' picture as wide as they frame it;
    /// a narrower window (portrait, 5:4) gets a taller field of view, so what lies to the sides stays in sight. 0
    /// leaves the field of view as the cameras give it.
    /// </summary>
    public float keepWidthDownToAspect;

    // The blended field of view before the widening for the window's shape.
    private float framedFov = -1f;

    private Vector3 parentAnchor;

    private VirtualCamera? live;
    private VirtualCamera? from;
    private Vector3 fromPosition;
    private Quaternion fromRotation = Quaternion.Identity;
    private float fromFov;
    private float elapsed;
    private CameraBlendDefinition activeBlend;
    private bool blending;

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    /// <summary>The virtual camera shown (or being blended to).</summary>
    public VirtualCamera? ActiveVirtualCamera => live;

    public bool IsBlending => blending;

    /// <summary>Progress of the current blend in 0..1 (1 when not blending).</summary>
    public float BlendProgress => blending ? activeBlend.Evaluate(elapsed) : 1f;

    internal override void EngineActivate()
    {
        RenderWorld.Brains.Add(this);
        live = null;
        blending = false;
        parentAnchor = transform.parent?.position ?? Vector3.Zero;
    }

    internal override void EngineDeactivate() => RenderWorld.Brains.Remove(this);

    /// <summary>Picks the live camera, advances any blend and places the camera; run late in the frame.</summary>
    internal void ManualUpdate()
    {
        var best = PickLive();
        if (best is null)
        {
            return;
        }

        var dt = ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        if (!ReferenceEquals(best, live))
        {
            StartBlend(best);
        }
        else if (blending)
        {
            elapsed += dt;
        }

        var position = best.statePosition;
        var rotation = best.stateRotation;
        var fov = best.fieldOfView;
        if (blending)
        {
            if (from is not null && from && from.isActiveAndEnabled)
            {
                fromPosition = from.statePosition;
                fromRotation = from.stateRotation;
                fromFov = from.fieldOfView;
            }

            var k = activeBlend.Evaluate(elapsed);
            if (k >= 1f)
            {
                blending = false;
                from = null;
            }
            else
            {
                position = Vector3.Lerp(fromPosition, position, k);
                rotation = Quaternion.Slerp(fromRotation, rotation, k);
                fov = fromFov + (fov - fromFov) * k;
            }
        }

        if (addParentMotion && transform.parent is { } parent)
        {
            position += parent.position - parentAnchor;
        }

        transform.SetPositionAndRotation(position, rotation);
        var camera = GetComponent<Camera>();
        framedFov = fov;
        if (camera is not null)
        {
            camera.fieldOfView = FieldOfViewFor(fov, (float)Screen.width / Math.Max(1, Screen.height), keepWidthDownToAspect);
        }
    }

    /// <summary>
    /// The vertical field of view that shows, at <paramref name="aspect"/>, as much width as <paramref name="fov"/>
    /// shows at <paramref name="keptAspect"/> (never less than <paramref name="fov"/>).
    /// </summary>
    public static float FieldOfViewFor(float fov, float aspect, float keptAspect)
    {
        if (keptAspect <= 0f || aspect <= 0f || aspect >= keptAspect)
        {
            return fov;
        }

        var tan = MathF.Tan(fov * 0.5f * Mathf.Deg2Rad) * keptAspect / aspect;
        return MathF.Min(2f * MathF.Atan(tan) * Mathf.Rad2Deg, 120f);
    }

    private VirtualCamera? PickLive()
    {
        VirtualCamera? best = null;
        var cameras = RenderWorld.VirtualCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var candidate = cameras[i];
            if (best is null || candidate.Priority > best.Priority
                || (candidate.Priority == best.Priority && candidate.activationOrder > best.activationOrder))
            {
                best = candidate;
            }
        }

        return best;
    }

    private void StartBlend(VirtualCamera next)
    {
        var previous = live;
        live = next;
        if (previous is null)
        {
            blending = false;
            return;
        }

        var definition = BlendFor(previous, next);
        if (definition.style == CameraBlendStyle.Cut || definition.time <= 0f)
        {
            blending = false;
            from = null;
            return;
        }

        fromPosition = transform.position;
        fromRotation = transform.rotation;
        fromFov = framedFov >= 0f ? framedFov : previous.fieldOfView;
        from = blending ? null : previous;
        activeBlend = definition;
        elapsed = 0f;
        blending = true;
    }

    private CameraBlendDefinition BlendFor(VirtualCamera previous, VirtualCamera next)
    {
        for (var i = 0; i < customBlends.Length; i++)
        {
            var custom = customBlends[i];
            var fromMatches = string.IsNullOrEmpty(custom.from) || custom.from == previous.name;
            var toMatches = string.IsNullOrEmpty(custom.to) || custom.to == next.name;
            if (fromMatches && toMatches)
            {
                return custom.blend;
            }
        }

        return defaultBlend;
    }
}
