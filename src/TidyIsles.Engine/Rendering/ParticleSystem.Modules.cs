using System.Numerics;

namespace TidyIsles.Engine.Rendering;

/// <summary>A value picked uniformly between <see cref="min"/> and <see cref="max"/> for each particle.</summary>
[Serializable]
public struct MinMax
{
    public float min;
    public float max;

    public MinMax(float constant)
    {
        min = constant;
        max = constant;
    }

    public MinMax(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>The value when both ends are equal (or the lower end).</summary>
    public float constant
    {
        readonly get => min;
        set => min = max = value;
    }

    public static implicit operator MinMax(float constant) => new(constant);

    public readonly float Pick(float random01) => min + (max - min) * random01;
}

/// <summary>A colour picked between two colours for each particle.</summary>
[Serializable]
public struct MinMaxColor
{
    public Color min;
    public Color max;

    public MinMaxColor(Color constant)
    {
        min = constant;
        max = constant;
    }

    public MinMaxColor(Color min, Color max)
    {
        this.min = min;
        this.max = max;
    }

    public static implicit operator MinMaxColor(Color constant) => new(constant);

    public readonly Color Pick(float random01) => Color.Lerp(min, max, random01);
}

/// <summary>Where particles are stored: moving the emitter drags local particles along, not world ones.</summary>
public enum ParticleSimulationSpace
{
    Local,
    World,
}

/// <summary>Volume particles start in, and the direction they start moving.</summary>
public enum ParticleShape
{
    /// <summary>Inside a sphere of <see cref="ShapeModule.radius"/>, moving outward.</summary>
    Sphere,

    /// <summary>From a disc of <see cref="ShapeModule.radius"/>, moving along local +Z within <see cref="ShapeModule.angle"/>.</summary>
    Cone,

    /// <summary>Inside a box of <see cref="ShapeModule.scale"/>, moving along local +Z.</summary>
    Box,
}

/// <summary>Timing and the starting state of each particle.</summary>
[Serializable]
public sealed class MainModule
{
    /// <summary>Seconds one cycle lasts.</summary>
    public float duration = 5f;

    public bool loop = true;

    public bool playOnAwake = true;

    public MinMax startLifetime = 5f;

    public MinMax startSpeed = 5f;

    public MinMax startSize = 1f;

    public MinMaxColor startColor = Color.white;

    /// <summary>Times the engine's gravity (9.81 down) pulling on the particles.</summary>
    public float gravityModifier;

    /// <summary>Most particles alive at once; more are not emitted.</summary>
    public int maxParticles = 1000;

    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;

    /// <summary>Runs on real time instead of scaled time.</summary>
    public bool useUnscaledTime;

    /// <summary>Multiplies the simulation speed.</summary>
    public float simulationSpeed = 1f;
}

/// <summary>One batch of particles emitted at a moment of each cycle.</summary>
[Serializable]
public struct Burst
{
    /// <summary>Seconds into the cycle.</summary>
    public float time;

    public int count;

    public Burst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }
}

/// <summary>How many particles are emitted.</summary>
[Serializable]
public sealed class EmissionModule
{
    public bool enabled = true;

    /// <summary>Particles per second.</summary>
    public float rateOverTime = 10f;

    public Burst[] bursts = [];

    public void SetBursts(params Burst[] values) => bursts = values ?? [];
}

/// <summary>The emitter's shape.</summary>
[Serializable]
public sealed class ShapeModule
{
    public bool enabled = true;

    public ParticleShape shapeType = ParticleShape.Cone;

    public float radius = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float angle = 25f;

    /// <summary>Size of the box.</summary>
    public Vector3 scale = Vector3.One;

    /// <summary>Sphere only: start on the surface instead of inside.</summary>
    public bool emitFromShell;
}

/// <summary>Size multiplier from birth (<see cref="start"/>) to death (<see cref="end"/>).</summary>
[Serializable]
public sealed class SizeOverLifetimeModule
{
    public bool enabled;

    public float start = 1f;

    public float end;

    /// <summary>Optional curve over normalised age 0..1; replaces start and end when set.</summary>
    public AnimationCurve? curve;
}

/// <summary>Colour multiplier from birth to death; alpha fades too.</summary>
[Serializable]
public sealed class ColorOverLifetimeModule
{
    public bool enabled;

    public Color start = Color.white;

    public Color end = new(1f, 1f, 1f, 0f);
}

/// <summary>One live particle; the system keeps them in an array that grows with the particles alive, up to its limit.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Color startColor;
    public Color color;
    public float startSize;
    public float size;
    public float age;
    public float lifetime;
}
