/*
 * Advances one particle system by a time step and creates its new particles. Simulate runs Age
 * first, which moves and removes the live ones, and then, while emitting, EmitOverTime, so a
 * particle born there is not aged until the next frame. EmitOverTime turns elapsed time into
 * counts and passes them, as FireBursts does, to Emit, which calls Reserve for space and Spawn for
 * each particle. Live particles fill the first count slots of buffer, in no lasting order. Random
 * choices share the rng state, so the order of draws decides what a seed produces.
 */
using System.Numerics;

namespace TidyIsles.Engine.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>Reseeds the particles' random numbers (for repeatable effects).</summary>
    public void SetRandomSeed(uint seed) => rng = seed == 0 ? 1u : seed;

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * main.gravityModifier * dt, 0f);
        if (main.simulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
        {
            // Local-space particles keep their velocity in the transform's axes, so world-down
            // gravity is turned into those axes before it is added.
            gravity = transform.InverseTransformDirection(gravity);
        }

        // Runs backwards because a dead particle is overwritten by the last live one, which this
        // pass has already aged; going forwards would skip it.
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref buffer[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                buffer[i] = buffer[--count];
                continue;
            }

            p.velocity += gravity;
            p.position += p.velocity * dt;
            // Stays below 1: particles that reached their lifetime were removed above, and Spawn
            // keeps lifetime at 0.0001 or more.
            var life = p.age / p.lifetime;
            p.size = sizeOverLifetime.enabled ? p.startSize * SizeFactor(life) : p.startSize;
            p.color = colorOverLifetime.enabled
                ? p.startColor * Color.Lerp(colorOverLifetime.start, colorOverLifetime.end, life)
                : p.startColor;
        }
    }

    private float SizeFactor(float life) =>
        sizeOverLifetime.curve is { } curve ? curve.Evaluate(life) : sizeOverLifetime.start + (sizeOverLifetime.end - sizeOverLifetime.start) * life;

    private void EmitOverTime(float dt)
    {
        var duration = MathF.Max(main.duration, 0.0001f);
        var remaining = dt;
        // Splits the step at cycle ends. Looping with duration 1, cycleTime 0.9 and dt 0.3, it
        // handles 0.9 to 1, wraps, then handles 0 to 0.2.
        while (remaining > 0f)
        {
            var step = MathF.Min(remaining, duration - cycleTime);
            var from = cycleTime;
            var to = cycleTime + step;
            if (emission.enabled)
            {
                FireBursts(from, to, cycleFresh);
                rateAccumulator += emission.rateOverTime * step;
                // The small allowance keeps float round-off from losing a particle on exact rates.
                var whole = (int)(rateAccumulator + 1e-4f);
                // The fraction carries over: a rate of 10 for 0.25 s adds 2.5, emits 2 and leaves
                // 0.5.
                rateAccumulator -= whole;
                Emit(whole);
            }

            cycleFresh = false;
            cycleTime = to;
            remaining -= step;
            if (cycleTime < duration - 1e-6f)
            {
                break;
            }

            if (!main.loop)
            {
                // Only emission ends here; Simulate goes on ageing the live particles until count
                // is 0.
                cycleTime = duration;
                emitting = false;
                playing = false;
                return;
            }

            cycleTime = 0f;
            cycleFresh = true;
        }
    }

    /// <summary>
    /// The span excludes from and includes to, so a burst at 0.5 fires in the step 0.4 to 0.5 and
    /// not again in 0.5 to 0.6. The first step of a cycle sets includeStart, without which a burst
    /// at time 0 would be missed.
    /// </summary>
    private void FireBursts(float from, float to, bool includeStart)
    {
        var bursts = emission.bursts;
        for (var i = 0; i < bursts.Length; i++)
        {
            var at = bursts[i].time;
            if ((at > from || (includeStart && at >= from)) && at <= to)
            {
                Emit(bursts[i].count);
            }
        }
    }

    /// <summary>
    /// Makes room for <paramref name="particles"/> (within the limit; a buffer over the limit shrinks to it). The
    /// buffer grows with the particles alive: most systems keep a few dozen alive while their limit stays at the
    /// default thousand.
    /// </summary>
    private void Reserve(int particles)
    {
        var capacity = Math.Clamp(main.maxParticles, 0, 100_000);
        var wanted = Math.Min(capacity, Math.Max(MinBuffer, particles));
        if (buffer.Length < wanted)
        {
            // At least doubles, to keep resizes rare: a full buffer of 16 asked for 17 grows to
            // 32, limit permitting.
            wanted = Math.Min(capacity, Math.Max(wanted, buffer.Length * 2));
        }

        if (buffer.Length < wanted || buffer.Length > capacity)
        {
            // With the limit lowered to 50 while 80 are alive, the array shrinks to 50 and the
            // last 30 particles are dropped.
            var size = Math.Max(wanted, Math.Min(count, capacity));
            Array.Resize(ref buffer, size);
            count = Math.Min(count, size);
        }
    }

    private bool Spawn()
    {
        var capacity = Math.Clamp(main.maxParticles, 0, 100_000);
        if (count >= capacity)
        {
            count = Math.Min(count, capacity);
            return false;
        }

        if (count == buffer.Length || buffer.Length > capacity)
        {
            Reserve(count + 1);
        }

        ShapePoint(out var position, out var direction);
        var speed = main.startSpeed.Pick(Next());
        var velocity = direction * speed;
        if (main.simulationSpace == ParticleSimulationSpace.World)
        {
            // Converted once, at birth, so world-space particles do not follow later moves of the
            // transform.
            position = transform.TransformPoint(position);
            velocity = transform.TransformDirection(velocity);
        }

        var size = main.startSize.Pick(Next());
        var color = main.startColor.Pick(Next());
        buffer[count++] = new Particle
        {
            position = position,
            velocity = velocity,
            startColor = color,
            color = colorOverLifetime.enabled ? color * colorOverLifetime.start : color,
            startSize = size,
            size = sizeOverLifetime.enabled ? size * SizeFactor(0f) : size,
            age = 0f,
            lifetime = MathF.Max(main.startLifetime.Pick(Next()), 0.0001f),
        };
        return true;
    }

    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        if (!shape.enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }

        switch (shape.shapeType)
        {
            case ParticleShape.Sphere:
            {
                direction = UnitSphere();
                // The cube root spreads points evenly through the volume: a draw of 0.125 gives
                // half the radius, which encloses an eighth of the ball.
                var distance = shape.emitFromShell ? 1f : MathF.Cbrt(Next());
                position = direction * shape.radius * distance;
                return;
            }

            case ParticleShape.Box:
                position = new Vector3((Next() - 0.5f) * shape.scale.X, (Next() - 0.5f) * shape.scale.Y, (Next() - 0.5f) * shape.scale.Z);
                direction = Vector3.UnitZ;
                return;
            default:
            {
                var disc = UnitDisc();
                position = new Vector3(disc.X * shape.radius, disc.Y * shape.radius, 0f);
                // The lean grows from none at the disc's centre to the full angle at its edge. The
                // clamp stops short of 90 degrees, where the tangent has no finite value.
                var spread = MathF.Tan(Mathf.Clamp(shape.angle, 0f, 89f) * Mathf.Deg2Rad);
                direction = Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1f));
                return;
            }
        }
    }

    private Vector3 UnitSphere()
    {
        // A uniform height with a uniform angle covers the sphere's surface evenly, without
        // crowding at the poles.
        var z = Next() * 2f - 1f;
        var angle = Next() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
    }

    private Vector2 UnitDisc()
    {
        // The square root evens out the area: a draw of 0.25 gives radius 0.5, which encloses a
        // quarter of the disc.
        var r = MathF.Sqrt(Next());
        var angle = Next() * MathF.Tau;
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    /// <summary>Uniform in [0, 1) from a xorshift generator private to this system.</summary>
    private float Next()
    {
        // Must not be 0, which these shifts would map to 0 for ever; SetRandomSeed and NextSeed
        // both replace 0 with 1.
        var x = rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rng = x;
        // Keeps the top 24 bits, which a float holds exactly, so the largest result is 16777215 /
        // 16777216 and never rounds up to 1.
        return (x >> 8) * (1f / 16777216f);
    }
}
