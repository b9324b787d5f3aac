using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Engine.UI.Joysticks;

/// <summary>
/// Shows the pulsing hand over the joystick once the player has left it alone for a while, and hides it on the
/// next touch, whenever the joystick itself is hidden (puzzle, panels that take it away) and while a screen covers it.
/// </summary>
public sealed class HandHint : Behaviour
{
    /// <summary>Seconds without a touch before the hand comes back.</summary>
    public float idleSeconds = 2.5f;

    public Joystick? joystick;
    public GameObject? hand;

    private float idle;

    protected override void Start() => hand?.SetActive(false);

    protected override void Update()
    {
        if (joystick is null || hand is null)
        {
            return;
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
        var show = idle >= idleSeconds && TouchReachesJoystick();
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
