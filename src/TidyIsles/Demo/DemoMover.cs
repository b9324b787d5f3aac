using System.Numerics;
using TidyIsles.Engine;

namespace TidyIsles.Demo;

/// <summary>Moves and turns its object on the ground plane from WASD / arrow keys and the demo joystick.</summary>
public sealed class DemoMover : Behaviour
{
    public float speed = 5f;

    public float turnDegreesPerSecond = 540f;

    /// <summary>Island radius the mover stays within.</summary>
    public float limit = 11f;

    /// <summary>Extra steering (x right, y forward) from an on-screen stick, -1..1.</summary>
    public Vector2 stick;

    protected override void Update()
    {
        var move = stick;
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

        if (move.LengthSquared() < 1e-4f)
        {
            return;
        }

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
