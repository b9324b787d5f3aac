using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.UI.Joysticks;
using Velmo;

/// <summary>
/// Moves and turns the cleaner from the joystick, slows it while sucking trash or emptying a stack, drives its walk
/// animation and announces when it starts and stops moving. Needs <see cref="controller"/> and <see cref="joystick"/>;
/// <see cref="animator"/> may be empty.
/// </summary>
public sealed class PlayerMovement : Behaviour
{
    private const float MoveThreshold = 0.1f;
    private const float FullAnimationThreshold = 0.5f;
    private const float SpeedStep = 3f;
    private const float SpeedCap = 9f;
    private const float NearTrashModifier = 0.6f;
    private const float StackModifier = 0.2f;
    private const string WalkParameter = "walk";

    /// <summary>Moves the character with collisions.</summary>
    public CharacterController? controller;

    /// <summary>Walk animation: bool parameter "walk" and playback speed.</summary>
    public Animator? animator;

    /// <summary>Steering input.</summary>
    public Joystick? joystick;

    /// <summary>Current movement speed in world units per second.</summary>
    public float speed = 6f;

    /// <summary>Smoothing time of turning, in seconds.</summary>
    public float turnSmoothTime = 0.1f;

    public bool walk;
    public bool isBackFull;
    public bool isGarbageNearby;
    public float turnSmoothVelosity;

    /// <summary>Animation speed factor: 1, 0.6 near trash, 0.2 while emptying a stack.</summary>
    public float speedModifier = 1f;

    protected override void Awake()
    {
        this.Listen<GarbageNearby>(OnGarbageNearby);
        this.Listen<NoGarbageNearby>(OnNoGarbageNearby);
        this.Listen<BackPackFull>(OnBackPackFull);
        this.Listen<BackPackEmpty>(OnBackPackEmpty);
        this.Listen<StartGetTrashStack>(OnStartGetTrashStack);
        this.Listen<StopGetTrashStack>(OnStopGetTrashStack);
    }

    protected override void Update()
    {
        var input = joystick is null ? Vector2.Zero : joystick.Direction;
        var v = new Vector3(input.X, 0f, input.Y);
        var length = v.Length();
        if (length >= MoveThreshold)
        {
            SetAnimationSpeed(length >= FullAnimationThreshold ? length * speedModifier : speedModifier * 0.5f);
            var target = MathF.Atan2(v.X, v.Z) * 57.29578f;
            var heading = Mathf.SmoothDampAngle(transform.eulerAngles.Y, target, ref turnSmoothVelosity, turnSmoothTime, Time.deltaTime);
            transform.rotation = Quat.Euler(0f, heading, 0f);
            var motion = v * speed * Time.deltaTime;
            if (controller is not null)
            {
                controller.Move(motion);
            }
            else
            {
                transform.position += motion;
            }

            if (!walk)
            {
                walk = true;
                new PlayerMove().Invoke();
            }
        }
        else if (walk)
        {
            SetAnimationSpeed(1f);
            walk = false;
            new PlayerStay().Invoke();
        }

        animator?.SetBool(WalkParameter, walk);
    }

    private void SetAnimationSpeed(float value)
    {
        if (animator is not null)
        {
            animator.speed = value;
        }
    }

    private void OnGarbageNearby(GarbageNearby e)
    {
        if (isBackFull)
        {
            return;
        }

        isGarbageNearby = true;
        speed -= SpeedStep;
        speedModifier = NearTrashModifier;
    }

    private void OnNoGarbageNearby(NoGarbageNearby e)
    {
        if (speed < SpeedCap)
        {
            speed += SpeedStep;
        }

        speedModifier = 1f;
        isGarbageNearby = false;
    }

    private void OnBackPackFull(BackPackFull e)
    {
        if (speed < SpeedCap)
        {
            speed += SpeedStep;
        }

        isBackFull = true;
        speedModifier = 1f;
    }

    private void OnBackPackEmpty(BackPackEmpty e) => isBackFull = false;

    private void OnStartGetTrashStack(StartGetTrashStack e) => speedModifier = StackModifier;

    private void OnStopGetTrashStack(StopGetTrashStack e) => speedModifier = isGarbageNearby ? NearTrashModifier : 1f;
}
