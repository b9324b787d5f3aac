using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI.Joysticks;

namespace TidyIsles.Demo;

/// <summary>Moves and turns its object on the ground plane from WASD / arrow keys and the demo joystick.</summary>
public sealed class DemoMover : Behaviour
{
    public float speed = 5f;

    public float turnDegreesPerSecond = 540f;

    /// <summary>Island radius the mover stays within.</summary>
    public float limit = 11f;

    /// <summary>The on-screen stick; it also turns WASD / arrows into steering. Without it the keys are read here.</summary>
    public Joystick? joystick;

    protected override void Update()
    {
        var move = joystick is not null && joystick ? joystick.Direction : KeyboardSteering();
        if (move.LengthSquared() < 1e-4f)
        {
            return;
        }

        Move(move);
    }

    private static Vector2 KeyboardSteering()
    {
        var move = Vector2.Zero;
        if (Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow))
        {
            move.Y += 1f;
        }

        if (Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow))
        {
            move.Y -= 1f;
        }

        if (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow))
        {
            move.X += 1f;
        }

        if (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow))
        {
            move.X -= 1f;
        }

        return move;
    }

    private void Move(Vector2 move)
    {
        if (move.LengthSquared() > 1f)
        {
            move = Vector2.Normalize(move);
        }

        var direction = new Vector3(move.X, 0f, move.Y);
        var position = transform.position + direction * speed * Time.deltaTime;
        var flat = position.Flat();
        if (flat.Length() > limit)
        {
            flat = Vector3.Normalize(flat) * limit;
            position = new Vector3(flat.X, position.Y, flat.Z);
        }

        transform.position = position;
        transform.rotation = Quat.RotateTowards(transform.rotation, Quat.LookRotation(direction), turnDegreesPerSecond * Time.deltaTime);
    }
}
