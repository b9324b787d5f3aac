using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Engine.UI.Joysticks;

/// <summary>
/// Shows the pulsing hand over the joystick once the player has left it alone for a while, and hides it on the
/// next touch, whenever the joystick itself is hidden (puzzle, panels that take it away) and while a screen covers it.
/// It is a touch player's reminder: it appears only once the player's first steer was a touch or a mouse drag, and
/// never for a player who steers with keys or a pad (the start line names those).
/// </summary>
public sealed class HandHint : Behaviour
{
    /// <summary>Seconds without a touch before the hand comes back.</summary>
    public float idleSeconds = 2.5f;

    public Joystick? joystick;
    public GameObject? hand;

    private float idle;

    // Null until the first steer; then whether it came from a pointer on the joystick.
    private bool? steersByTouch;

    protected override void Start() => hand?.SetActive(false);

    protected override void Update()
    {
        if (joystick is null || hand is null)
        {
            return;
        }

        if (steersByTouch is null && (joystick.IsPointerHeld || joystick.Direction != System.Numerics.Vector2.Zero))
        {
            steersByTouch = joystick.IsPointerHeld;
        }

        if (joystick.IsPointerHeld || !joystick.gameObject.activeInHierarchy)
        {
            idle = 0f;
        }
        else
        {
            idle += Time.deltaTime;
        }

        // A screen lying over the touch area (a summary, an offer, the curtain) takes the touch: no hint then.
        var show = steersByTouch == true && idle >= idleSeconds && TouchReachesJoystick();
        if (hand.activeSelf != show)
        {
            hand.SetActive(show);
        }
    }

    private bool TouchReachesJoystick()
    {
        var at = ((RectTransform)hand!.transform).screenCenter;
        return EventSystem.Raycast(at) is { } hit && hit.gameObject == joystick!.gameObject;
    }
}
