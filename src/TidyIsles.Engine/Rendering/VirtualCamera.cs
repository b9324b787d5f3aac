using System.Numerics;

namespace TidyIsles.Engine.Rendering;

/// <summary>How a virtual camera's follow offset is read.</summary>
public enum FollowSpace
{
    /// <summary>The offset is in world axes.</summary>
    World,

    /// <summary>The offset turns with the target's heading (yaw only).</summary>
    TargetHeading,

    /// <summary>The offset turns with the target's full rotation.</summary>
    Target,
}

/// <summary>
/// A camera placement the <see cref="CameraBrain"/> can show. With <see cref="Follow"/> it sits at the target
/// plus <see cref="followOffset"/>; with <see cref="LookAt"/> it aims at that target plus <see cref="lookAtOffset"/>;
/// without either it keeps its own transform. Damping (seconds, 0 for none) smooths both. Its transform is moved
/// to the computed placement every frame, late, after behaviours' late update.
/// </summary>
public sealed class VirtualCamera : Behaviour, IRegistryItem
{
    private static int activationCounter;

    /// <summary>The live camera is the enabled one with the highest priority (the latest enabled wins ties).</summary>
    public int Priority = 10;

    public Transform? Follow;

    public Transform? LookAt;

    public Vector3 followOffset = new(0f, 5f, -8f);

    public FollowSpace followSpace = FollowSpace.World;

    public Vector3 lookAtOffset;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>Seconds the position takes to catch up about two thirds of the way; 0 follows exactly.</summary>
    public float positionDamping;

    /// <summary>Seconds the aim takes to catch up about two thirds of the way; 0 aims exactly.</summary>
    public float rotationDamping;

    /// <summary>Uses real time for damping.</summary>
    public bool ignoreTimeScale;

    private bool hasState;

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    /// <summary>Where the camera is this frame.</summary>
    public Vector3 statePosition { get; private set; }

    /// <summary>How the camera is turned this frame.</summary>
    public Quaternion stateRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Increases each time a camera is enabled; breaks priority ties in favour of the latest.</summary>
    internal int activationOrder { get; private set; }

    /// <summary>Jumps to the target placement at once (no damping this frame), e.g. after a teleport.</summary>
    public void SnapToTarget() => hasState = false;

    internal static float DeltaTimeFor(VirtualCamera camera) => camera.ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;

    internal override void EngineActivate()
    {
        activationOrder = ++activationCounter;
        hasState = false;
        RenderWorld.VirtualCameras.Add(this);
        UpdateState(0f);
    }

    internal override void EngineDeactivate() => RenderWorld.VirtualCameras.Remove(this);

    /// <summary>Computes this frame's placement and moves the transform there.</summary>
    internal void UpdateState(float deltaTime)
    {
        var targetPosition = transform.position;
        if (Follow)
        {
            targetPosition = Follow!.position + OffsetFor(Follow);
        }

        var position = hasState && positionDamping > 0f
            ? Vector3.Lerp(statePosition, targetPosition, DampFactor(positionDamping, deltaTime))
            : targetPosition;

        var targetRotation = transform.rotation;
        if (LookAt)
        {
            var aim = LookAt!.position + lookAtOffset - position;
            if (aim.LengthSquared() > 1e-10f)
            {
                targetRotation = Quat.LookRotation(aim);
            }
        }

        var rotation = hasState && rotationDamping > 0f
            ? Quaternion.Slerp(stateRotation, targetRotation, DampFactor(rotationDamping, deltaTime))
            : targetRotation;

        statePosition = position;
        stateRotation = rotation;
        hasState = true;
        transform.SetPositionAndRotation(position, rotation);
    }

    private Vector3 OffsetFor(Transform target) => followSpace switch
    {
        FollowSpace.Target => Vector3.Transform(followOffset, target.rotation),
        FollowSpace.TargetHeading => Vector3.Transform(followOffset, Quat.Euler(0f, target.eulerAngles.Y, 0f)),
        _ => followOffset,
    };

    private static float DampFactor(float damping, float deltaTime) => 1f - MathF.Exp(-deltaTime / damping);
}
