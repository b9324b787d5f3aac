using System.Numerics;
using TidyIsles.Engine;

namespace Autoplay;

public sealed partial class AutoplayBot
{
    private bool stickHeld;
    private int stickFrames;
    private int clickStep;
    private Vector2 clickAt;

    /// <summary>Radius of the joystick's circle on screen, in pixels.</summary>
    private float StickRadius
    {
        get
        {
            var size = joystick?.background?.rect.size.X ?? 200f;
            var scale = MathF.Sqrt(Screen.width / 1280f * (Screen.height / 720f));
            return size * 0.5f * scale;
        }
    }

    /// <summary>Holds the joystick pushed towards <paramref name="direction"/> (x right, y up the screen) by <paramref name="amount"/> (0..1).</summary>
    private void Steer(Vector2 direction, float amount)
    {
        if (!stickHeld)
        {
            if (hand!.Down)
            {
                hand.Down = false;
                return;
            }

            hand.Position = JoystickPress;
            hand.Down = true;
            stickHeld = true;
            stickFrames = 0;
            return;
        }

        // A press that landed on something else (a panel fading out, an advert card) never reaches the stick: lift
        // the finger and press again, as a player would.
        stickFrames++;
        if (stickFrames > 3 && joystick is not null && (!joystick.IsPointerHeld || joystick.Direction.LengthSquared() < 0.01f))
        {
            ReleaseStick();
            return;
        }

        hand!.Position = JoystickPress + direction * (amount * StickRadius);
    }

    private void ReleaseStick()
    {
        if (!stickHeld)
        {
            return;
        }

        stickHeld = false;
        hand!.Down = false;
        hand.Position = JoystickPress;
    }

    /// <summary>Starts a tap at <paramref name="screenPoint"/>: lift, move there, press, release over three frames.</summary>
    private void Click(Vector2 screenPoint)
    {
        ReleaseStick();
        clickAt = screenPoint;
        clickStep = 1;
    }

    /// <summary>Advances a running tap; true while it runs.</summary>
    private bool RunClick()
    {
        switch (clickStep)
        {
            case 0:
                return false;
            case 1:
                hand!.Down = false;
                hand.Position = clickAt;
                break;
            case 2:
                hand!.Down = true;
                break;
            default:
                hand!.Down = false;
                clickStep = 0;
                clickCooldown = ClickCooldownFrames;
                return true;
        }

        clickStep++;
        return true;
    }
}
