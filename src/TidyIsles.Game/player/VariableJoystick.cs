using System.Numerics;
using TidyIsles.Engine.UI;
using TidyIsles.Engine.UI.Joysticks;
using Velmo;

/// <summary>
/// The on-screen joystick with a mode chosen in the scene (fixed, floating or trailing). Its first press (or the
/// first keyboard steer) after creation and after each finished level asks for a level start; it stops the cleaner
/// when the puzzle starts and hides while the bonus offer is shown.
/// </summary>
public sealed class VariableJoystick : Joystick
{
    /// <summary>Handle displacement (in radii) beyond which a trailing background follows.</summary>
    public float moveThreshold = 1f;

    public JoystickType joystickType = JoystickType.Fixed;

    /// <summary>The background's position taken on the first frame, used in fixed mode.</summary>
    public Vector2 fixedPosition;

    public bool isLevelStarted;

    protected override void Awake()
    {
        base.Awake();
        this.Listen<LevelFinished>(OnLevelFinished);
        this.Listen<PuzzleStarted>(OnPuzzleStarted);
        this.Listen<MagnetReceived>(OnMagnetReceived);
        this.Listen<SphereCollectionBonus>(OnSphereCollectionBonus);
        this.Listen<SphereCollectionBonusDeclined>(OnSphereCollectionBonusDeclined);
    }

    protected override void Start()
    {
        base.Start();
        if (background is not null)
        {
            fixedPosition = background.anchoredPosition;
        }

        SetMode(joystickType);
    }

    /// <summary>Switches the variant at run time.</summary>
    public void SetMode(JoystickType type)
    {
        joystickType = type;
        if (background is null)
        {
            return;
        }

        if (type == JoystickType.Fixed)
        {
            background.anchoredPosition = fixedPosition;
            background.gameObject.SetActive(true);
        }
        else
        {
            background.gameObject.SetActive(false);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (joystickType != JoystickType.Fixed && background is not null)
        {
            background.anchoredPosition = ScreenPointToAnchoredPosition(eventData.position);
            background.gameObject.SetActive(true);
        }

        base.OnPointerDown(eventData);
        JoystickLevelStart.Request(ref isLevelStarted);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (joystickType != JoystickType.Fixed)
        {
            background?.gameObject.SetActive(false);
        }

        base.OnPointerUp(eventData);
    }

    protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius)
    {
        if (joystickType == JoystickType.Dynamic)
        {
            JoystickLevelStart.Trail(background, moveThreshold, magnitude, normalised, radius);
        }

        base.HandleInput(magnitude, normalised, radius);
    }

    protected override void OnKeyboardSteerStart() => JoystickLevelStart.Request(ref isLevelStarted);

    private void OnLevelFinished(LevelFinished e) => isLevelStarted = false;

    private void OnPuzzleStarted(PuzzleStarted e) => ResetInput();

    private void OnMagnetReceived(MagnetReceived e)
    {
        ResetInput();
        gameObject.SetActive(false);
    }

    private void OnSphereCollectionBonus(SphereCollectionBonus e) => gameObject.SetActive(true);

    private void OnSphereCollectionBonusDeclined(SphereCollectionBonusDeclined e) => gameObject.SetActive(true);
}
