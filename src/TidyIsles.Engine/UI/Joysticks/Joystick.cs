using System.Numerics;

namespace TidyIsles.Engine.UI.Joysticks;

/// <summary>
/// On-screen joystick: a <see cref="background"/> circle and a <see cref="handle"/> on a touch area (this object,
/// which needs a raycast-target graphic to receive the pointer). While the pointer is held, the raw input is the
/// pointer's offset from the background's centre divided by the background's radius (half its size, per axis, in
/// screen pixels); <see cref="AxisOptions"/> drops an axis, then the input is zero while its length is not above
/// <see cref="DeadZone"/>, itself up to length 1 and the unit vector beyond. <see cref="SnapX"/>/<see cref="SnapY"/>
/// turn an axis into -1, 0 or 1. Release zeroes the input and centres the handle. On the desktop the WASD and
/// arrow keys steer the same output while the pointer is not steering. Subclasses extend the pointer hooks and
/// <see cref="HandleInput"/> (variants that move the background).
/// </summary>
public class Joystick : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    // Sticks rest a little off centre; below this they do not steer.
    private const float GamepadDeadZone = 0.2f;

    private static readonly List<Joystick> Active = new();

    /// <summary>The circle the handle moves in.</summary>
    public RectTransform? background;

    /// <summary>The knob that follows the input.</summary>
    public RectTransform? handle;

    [SerializeField] protected float handleRange = 1f;
    [SerializeField] protected float deadZone;
    [SerializeField] protected AxisOptions axisOptions = AxisOptions.Both;
    [SerializeField] protected bool snapX;
    [SerializeField] protected bool snapY;

    /// <summary>Whether WASD and the arrow keys steer this joystick.</summary>
    public bool keyboardSteering = true;

    /// <summary>The keys that steer every joystick besides the arrow keys (W, A, S, D unless the player rebinds them).</summary>
    public static SteeringKeys steeringKeys { get; set; } = SteeringKeys.Default;

    /// <summary>The current input before snapping; subclasses may set it (zero stops the character).</summary>
    protected Vector2 input = Vector2.Zero;

    /// <summary>The touch area (this object's rectangle).</summary>
    protected RectTransform? baseRect;

    /// <summary>The canvas the joystick is drawn on, for its scale factor.</summary>
    protected Canvas? canvas;

    private bool pointerHeld;
    private bool keysHeld;

    public float Horizontal => snapX ? SnapFloat(input.X, AxisOptions.Horizontal) : input.X;

    public float Vertical => snapY ? SnapFloat(input.Y, AxisOptions.Vertical) : input.Y;

    /// <summary>The output the game steers by: (<see cref="Horizontal"/>, <see cref="Vertical"/>).</summary>
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>How far the handle travels, in background radii.</summary>
    public float HandleRange
    {
        get => handleRange;
        set => handleRange = MathF.Abs(value);
    }

    /// <summary>Input lengths up to this give zero output.</summary>
    public float DeadZone
    {
        get => deadZone;
        set => deadZone = MathF.Abs(value);
    }

    public AxisOptions AxisOptions
    {
        get => axisOptions;
        set => axisOptions = value;
    }

    public bool SnapX
    {
        get => snapX;
        set => snapX = value;
    }

    public bool SnapY
    {
        get => snapY;
        set => snapY = value;
    }

    /// <summary>True while the pointer that pressed the joystick is held.</summary>
    public bool IsPointerHeld => pointerHeld;

    /// <summary>Zeroes the output and centres the handle at once (the character stops).</summary>
    public void ResetInput()
    {
        input = Vector2.Zero;
        if (handle is not null)
        {
            handle.anchoredPosition = Vector2.Zero;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pointerHeld = true;
        if (keysHeld)
        {
            keysHeld = false;
            OnKeyboardSteerEnd();
        }

        OnDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (background is null || handle is null)
        {
            return;
        }

        var center = background.screenCenter;
        var radius = background.rect.size * 0.5f;
        var pixels = radius * ScaleFactor();
        input = new Vector2(
            pixels.X > 0f ? (eventData.position.X - center.X) / pixels.X : 0f,
            pixels.Y > 0f ? (eventData.position.Y - center.Y) / pixels.Y : 0f);
        FormatInput();
        var magnitude = input.Length();
        HandleInput(magnitude, magnitude > 0f ? input / magnitude : Vector2.Zero, radius);
        handle.anchoredPosition = input * radius * handleRange;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerHeld = false;
        ResetInput();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    protected override void Start()
    {
        HandleRange = handleRange;
        DeadZone = deadZone;
        baseRect = rectTransform;
        canvas = FindRootCanvas();
        if (background is not null)
        {
            background.pivot = new Vector2(0.5f);
        }

        if (handle is not null)
        {
            handle.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
            handle.pivot = new Vector2(0.5f);
            handle.anchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>Applies the dead zone and the unit-length limit; variants extend it (moving the background).</summary>
    /// <param name="magnitude">Length of the input.</param>
    /// <param name="normalised">The input's direction (zero for a zero input).</param>
    /// <param name="radius">The background's radius in canvas units.</param>
    protected virtual void HandleInput(float magnitude, Vector2 normalised, Vector2 radius)
    {
        if (magnitude > deadZone)
        {
            if (magnitude > 1f)
            {
                input = normalised;
            }
        }
        else
        {
            input = Vector2.Zero;
        }
    }

    /// <summary>Called when the keys start steering (no pointer held); the game may treat it like a first touch.</summary>
    protected virtual void OnKeyboardSteerStart()
    {
    }

    /// <summary>Called when the keys stop steering.</summary>
    protected virtual void OnKeyboardSteerEnd()
    {
    }

    /// <summary>Converts a screen point to an anchored position for <see cref="background"/> inside the touch area.</summary>
    protected Vector2 ScreenPointToAnchoredPosition(Vector2 screenPosition)
    {
        var area = baseRect ?? rectTransform;
        if (background is null || !area.ScreenPointToLocalPoint(screenPosition, out var local))
        {
            return Vector2.Zero;
        }

        var size = area.rect.size;
        return local - background.anchorMax * size + area.pivot * size;
    }

    internal override void EngineActivate()
    {
        base.EngineActivate();
        UiSystem.EnsureRegistered();
        if (!Active.Contains(this))
        {
            Active.Add(this);
        }
    }

    internal override void EngineDeactivate()
    {
        base.EngineDeactivate();
        Active.Remove(this);
        pointerHeld = false;
        keysHeld = false;
    }

    internal override void EngineDestroy()
    {
        Active.Remove(this);
        base.EngineDestroy();
    }

    internal static void PollKeyboardAll()
    {
        for (var i = 0; i < Active.Count; i++)
        {
            Active[i].PollKeyboard();
        }
    }

    internal static void ResetAll()
    {
        Active.Clear();
        steeringKeys = SteeringKeys.Default;
    }

    private void PollKeyboard()
    {
        if (pointerHeld || !keyboardSteering || !isActiveAndEnabled)
        {
            return;
        }

        var steer = steeringKeys;
        var keys = new Vector2(
            Key(steer.Right, KeyCode.RightArrow) - Key(steer.Left, KeyCode.LeftArrow),
            Key(steer.Up, KeyCode.UpArrow) - Key(steer.Down, KeyCode.DownArrow));
        var stick = Vector2.Zero;
        if (Input.gamepadConnected)
        {
            // The d-pad steers unless it is moving the focus between the buttons of a panel.
            if (!EventSystem.IsNavigating)
            {
                keys += new Vector2(
                    Pad(GamepadButton.DpadRight) - Pad(GamepadButton.DpadLeft),
                    Pad(GamepadButton.DpadUp) - Pad(GamepadButton.DpadDown));
            }

            stick = Input.gamepadLeftStick;
            stick = stick.Length() < GamepadDeadZone ? Vector2.Zero : stick.Length() > 1f ? Vector2.Normalize(stick) : stick;
        }

        if (keys == Vector2.Zero && stick != Vector2.Zero)
        {
            // An analogue stick steers as far as it is pushed, like a finger on the joystick.
            keys = stick;
        }
        if (keys == Vector2.Zero)
        {
            if (keysHeld)
            {
                keysHeld = false;
                ResetInput();
                OnKeyboardSteerEnd();
            }

            return;
        }

        if (!keysHeld)
        {
            keysHeld = true;
            OnKeyboardSteerStart();
        }

        input = keys.Length() > 1f || stick == Vector2.Zero ? Vector2.Normalize(keys) : keys;
        FormatInput();
        if (handle is not null && background is not null)
        {
            handle.anchoredPosition = input * background.rect.size * 0.5f * handleRange;
        }
    }

    private static float Pad(GamepadButton button) => Input.GetGamepadButton(button) ? 1f : 0f;

    private static float Key(KeyCode a, KeyCode b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;

    private float ScaleFactor() => (canvas ??= FindRootCanvas())?.scaleFactor ?? 1f;

    private Canvas? FindRootCanvas()
    {
        Canvas? found = null;
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t is RectTransform rt && rt.canvas is not null)
            {
                found = rt.canvas;
            }
        }

        return found;
    }

    private void FormatInput()
    {
        if (axisOptions == AxisOptions.Horizontal)
        {
            input = new Vector2(input.X, 0f);
        }
        else if (axisOptions == AxisOptions.Vertical)
        {
            input = new Vector2(0f, input.Y);
        }
    }

    private float SnapFloat(float value, AxisOptions snapAxis)
    {
        if (value == 0f)
        {
            return value;
        }

        if (axisOptions == AxisOptions.Both)
        {
            var length = input.Length();
            var angle = length > 0f ? MathF.Acos(Mathf.Clamp(input.Y / length, -1f, 1f)) * Mathf.Rad2Deg : 0f;
            if (snapAxis == AxisOptions.Horizontal)
            {
                return angle < 22.5f || angle > 157.5f ? 0f : value > 0f ? 1f : -1f;
            }

            return angle > 67.5f && angle < 112.5f ? 0f : value > 0f ? 1f : -1f;
        }

        return value > 0f ? 1f : value < 0f ? -1f : 0f;
    }
}
