/*
 * Steps a host through simulated seconds and checks how many particles a ParticleSystem holds, how
 * they move and whether it still plays. Make builds most of the systems, and each test then tunes
 * the main, emission or shape settings before it steps Host or calls Emit. Tests of emission over
 * time derive their counts from rate times elapsed time, while the buffer, gravity and shape tests
 * use a rate of 0 so that only Emit adds particles.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// The default lifetime of 100 s outlasts the few seconds a test steps, so particleCount equals
    /// the number emitted until maxParticles caps it.
    /// </summary>
    private static ParticleSystem Make(float rate, float lifetime = 100f, bool playOnAwake = true)
    {
        var go = new GameObject("Effect");
        // Inactive while it is configured, so that the activation below starts the system with
        // lifetime, playOnAwake and rate already set.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = lifetime;
        ps.main.playOnAwake = playOnAwake;
        ps.emission.rateOverTime = rate;
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void RateOverTimeEmitsOnScaledTime()
    {
        var ps = Make(rate: 10f);
        Host.StepSeconds(1f);
        Assert.Equal(10, ps.particleCount);

        Time.timeScale = 0.5f;
        Host.StepSeconds(1f);
        // One second at half scale is 0.5 s for the system: 10 × 0.5 = 5 more, 10 + 5 = 15.
        Assert.Equal(15, ps.particleCount);

        Time.timeScale = 0f;
        Host.StepSeconds(1f);
        Assert.Equal(15, ps.particleCount);
    }

    [Fact]
    public void UnscaledSystemsIgnoreTheTimeScale()
    {
        var ps = Make(rate: 10f);
        ps.main.useUnscaledTime = true;
        Time.timeScale = 0f;
        Host.StepSeconds(1f);
        Assert.Equal(10, ps.particleCount);
    }

    [Fact]
    public void BurstsFireOncePerCycleAndANonLoopingSystemEnds()
    {
        // The lifetime is shorter than the 1 s cycle, so the burst at 0 dies at 0.8, before the
        // next cycle fires it again at 1.0.
        var ps = Make(rate: 0f, lifetime: 0.8f);
        ps.main.duration = 1f;
        ps.emission.SetBursts(new Burst(0f, 5), new Burst(0.5f, 3));
        Host.Step();
        Assert.Equal(5, ps.particleCount);
        Host.StepSeconds(0.4f);
        Assert.Equal(5, ps.particleCount);
        Host.StepSeconds(0.1f);
        Assert.Equal(8, ps.particleCount);

        // Past the cycle's end: the first burst's particles died, the next cycle's first burst fired.
        Host.StepSeconds(0.6f);
        // At about 1.1 s the 3 particles born at 0.5 live on until 1.3 and the new cycle has added
        // 5.
        Assert.Equal(8, ps.particleCount);

        ps.main.loop = false;
        // The second cycle ends at 2.0 and its last burst, fired at 1.5, dies at 2.3; this step
        // reaches about 2.9, past both.
        Host.StepSeconds(1.8f);
        Assert.False(ps.isPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void ParticlesDieAfterTheirLifetimeAndCapacityIsRespected()
    {
        var ps = Make(rate: 100f, lifetime: 0.5f);
        ps.main.maxParticles = 20;
        Host.StepSeconds(0.25f);
        // 100 × 0.25 would give 25 particles, none old enough to die yet, so the 20 comes from the
        // cap.
        Assert.Equal(20, ps.particleCount);

        // Stopping without clear ends emission only; the living particles play out their 0.5 s,
        // which is why IsAlive stays true.
        ps.Stop();
        Assert.False(ps.isPlaying);
        Assert.True(ps.IsAlive());
        Host.StepSeconds(0.6f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void TheBufferGrowsWithTheParticlesAliveNotWithTheLimit()
    {
        var ps = Make(rate: 0f, playOnAwake: false);
        var before = GC.GetAllocatedBytesForCurrentThread();
        ps.Emit(5);
        var fewAllocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Kept to show at the end that growing the buffer carries the existing particles over
        // unchanged.
        var fifth = ps.particles[4];
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            ps.Emit(1);
        }

        var oneByOneAllocated = GC.GetAllocatedBytesForCurrentThread() - before;
        ps.Emit(1500);

        Assert.InRange(fewAllocated, 1, 100 * Unsafe.SizeOf<Particle>());
        // A buffer doubling from 16 to 256 allocates 496 particles' worth in all, under the 512
        // allowed; growing by one at each call would take 21,100.
        Assert.InRange(oneByOneAllocated, 1, 2 * 256 * Unsafe.SizeOf<Particle>());
        Assert.Equal(ps.main.maxParticles, ps.particleCount);
        Assert.Equal(fifth, ps.particles[4]);
    }

    [Fact]
    public void PauseFreezesAndPlayResumesStopClearEmptiesEmitWorksWhileStopped()
    {
        var ps = Make(rate: 10f);
        Host.StepSeconds(0.5f);
        ps.Pause();
        var frozen = ps.particles[0].position;
        Host.StepSeconds(1f);
        Assert.Equal(5, ps.particleCount);
        Assert.Equal(frozen, ps.particles[0].position);
        Assert.True(ps.isPaused);

        ps.Play();
        Host.StepSeconds(0.5f);
        Assert.Equal(10, ps.particleCount);

        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
        ps.Emit(7);
        Assert.Equal(7, ps.particleCount);
        Host.Step();
        Assert.Equal(7, ps.particleCount);
    }

    [Fact]
    public void GravityPullsWorldParticlesDownAndPlayStartsChildren()
    {
        var ps = Make(rate: 0f, playOnAwake: false);
        ps.main.gravityModifier = 1f;
        ps.main.startSpeed = 0f;
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        var child = new GameObject("Child", ps.transform).AddComponent<ParticleSystem>();
        // Stopped explicitly, so that the parent's Play is what sets it going.
        child.Stop();
        Assert.False(child.isPlaying);

        ps.Play();
        Assert.True(child.isPlaying);
        ps.Emit(1);
        Host.StepSeconds(1f);
        // One second of fall at 9.81 gives about -4.9 in position and -9.8 in velocity; the ranges
        // leave room for stepwise integration.
        Assert.InRange(ps.particles[0].position.Y, -6f, -4f);
        Assert.InRange(ps.particles[0].velocity.Y, -10.5f, -9f);
    }

    [Fact]
    public void ShapesKeepParticlesInsideTheirVolume()
    {
        var ps = Make(rate: 0f, playOnAwake: false);
        ps.main.startSpeed = 1f;
        ps.shape.shapeType = ParticleShape.Sphere;
        ps.shape.radius = 2f;
        ps.Emit(200);
        foreach (var p in ps.particles)
        {
            Assert.True(p.position.Length() <= 2.0001f);
            // A dot product that is not negative means the particle moves away from the centre or
            // sideways, not back through it.
            Assert.True(Vector3.Dot(p.position, p.velocity) >= -1e-4f);
        }

        ps.Clear();
        ps.shape.shapeType = ParticleShape.Cone;
        ps.shape.angle = 30f;
        ps.Emit(200);
        foreach (var p in ps.particles)
        {
            Assert.Equal(0f, p.position.Z, 4);
            Assert.True(VectorExtensions.Angle(Vector3.UnitZ, p.velocity) <= 30.01f);
        }
    }
}
