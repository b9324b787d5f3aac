using System.Numerics;

namespace TidyIsles.Engine.Rendering;

/// <summary>
/// Emits, moves and ages camera-facing particles. Emission follows <see cref="EmissionModule.rateOverTime"/> and
/// the bursts of each cycle of <see cref="MainModule.duration"/>; the simulation runs on scaled time (or real
/// time) after the frame's update. States: stopped (nothing emitted, live particles finish their lives),
/// playing, paused (frozen). Particles live in an array allocated once per capacity, so steady play allocates nothing.
/// </summary>
public sealed partial class ParticleSystem : Behaviour, IRegistryItem
{
    private const float Gravity = 9.81f;
    private static uint seedCounter = 0x9E3779B9u;

    public MainModule main = new();
    public EmissionModule emission = new();
    public ShapeModule shape = new();
    public SizeOverLifetimeModule sizeOverLifetime = new();
    public ColorOverLifetimeModule colorOverLifetime = new();

    private const int MinBuffer = 16;

    private Particle[] buffer = [];
    private int count;
    private bool playing;
    private bool paused;
    private bool emitting;
    private float cycleTime;
    private bool cycleFresh;
    private float rateAccumulator;
    private uint rng = NextSeed();

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    /// <summary>True while playing and not paused.</summary>
    public bool isPlaying => playing && !paused;

    public bool isPaused => paused;

    /// <summary>True while the system still emits (playing, and not past the end of a non-looping cycle).</summary>
    public bool isEmitting => playing && emitting;

    /// <summary>Neither playing nor paused.</summary>
    public bool isStopped => !playing && !paused;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    public int particleCount => count;

    /// <summary>The live particles (positions in world or local space per <see cref="MainModule.simulationSpace"/>).</summary>
    public ReadOnlySpan<Particle> particles => buffer.AsSpan(0, count);

    /// <summary>True while playing or any particle is alive.</summary>
    public bool IsAlive() => isPlaying || count > 0;

    /// <summary>Starts (or resumes) playing; with children, also their systems.</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static ps => ps.PlaySelf());
    }

    /// <summary>Freezes the simulation; <see cref="Play"/> resumes it.</summary>
    public void Pause(bool withChildren = true) => ForEach(withChildren, static ps => ps.PauseSelf());

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (clear)
        {
            ForEach(withChildren, static ps => ps.StopSelf(true));
        }
        else
        {
            ForEach(withChildren, static ps => ps.StopSelf(false));
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static ps => ps.count = 0);

    /// <summary>Emits <paramref name="particleCountToEmit"/> particles now, whether or not the system plays.</summary>
    public void Emit(int particleCountToEmit)
    {
        Reserve(count + particleCountToEmit);
        for (var i = 0; i < particleCountToEmit; i++)
        {
            if (!Spawn())
            {
                break;
            }
        }
    }

    internal override void EngineActivate()
    {
        RenderWorld.ParticleSystems.Add(this);
        if (main.playOnAwake && !playing)
        {
            count = 0;
            PlaySelf();
        }
    }

    internal override void EngineDeactivate() => RenderWorld.ParticleSystems.Remove(this);

    /// <summary>One frame of simulation; called by the rendering system after update.</summary>
    internal void Simulate()
    {
        if (paused || (!playing && count == 0))
        {
            return;
        }

        var dt = (main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * main.simulationSpeed;
        if (dt <= 0f)
        {
            return;
        }

        Age(dt);
        if (playing && emitting)
        {
            EmitOverTime(dt);
        }
    }

    private void PlaySelf()
    {
        if (paused)
        {
            paused = false;
            return;
        }

        if (playing)
        {
            return;
        }

        playing = true;
        emitting = true;
        cycleTime = 0f;
        cycleFresh = true;
        rateAccumulator = 0f;
    }

    private void PauseSelf()
    {
        if (playing || count > 0)
        {
            paused = true;
        }
    }

    private void StopSelf(bool clear)
    {
        playing = false;
        paused = false;
        emitting = false;
        if (clear)
        {
            count = 0;
        }
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        action(this);
        if (withChildren)
        {
            ForChildren(transform, action);
        }
    }

    private static void ForChildren(Transform parent, Action<ParticleSystem> action)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            var ps = child.gameObject.GetComponent<ParticleSystem>();
            if (ps is not null)
            {
                action(ps);
            }

            ForChildren(child, action);
        }
    }

    private static uint NextSeed()
    {
        seedCounter = seedCounter * 1664525u + 1013904223u;
        return seedCounter == 0 ? 1u : seedCounter;
    }
}
