using TidyIsles.Engine;
using TidyIsles.Engine.UI.Joysticks;

/// <summary>
/// Shows the pulsing hand over the joystick once the player has left it alone for a while, and hides it on the
/// next touch or whenever the joystick itself is hidden (puzzle, panels that take it away).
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

        var show = idle >= idleSeconds;
        if (hand.activeSelf != show)
        {
            hand.SetActive(show);
        }
    }
}
