/*
 * Checks that the visual effects of the world react to game events, from the vacuum's wind tube
 * and the blinking backpack to mist, rays, grass, camera shake and camera flash. A test builds its
 * objects, raises an event with Invoke, moves the clock through Host and then reads the state of
 * the component. Handlers run inside Invoke, so some asserts follow an event with no step between,
 * while timed effects need the clock to move first. A default step lasts 1/60 s, and the frame
 * counts and time windows here depend on that.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Game.Tests.World;

namespace TidyIsles.Game.Tests.Effects;

public sealed class WorldEffectTests : EngineTest
{
    private static ParticleSystem Particles(string name, Transform? parent = null) =>
        new GameObject(name, parent).AddComponent<ParticleSystem>();

    /// <summary>
    /// The three particle systems hang under one tube object and are assigned in the Make callback.
    /// The step that follows runs the first frame, so callers get a controller that has already
    /// applied the saved upgrades to the material.
    /// </summary>
    private VacuumEffectController MakeVacuum(Material material)
    {
        var tube = new GameObject("WindTube");
        var vacuum = WorldFixtures.Make<VacuumEffectController>("Effects", v =>
        {
            v.windTubePS = Particles("Wind", tube.transform);
            v.windTubeEndPS = Particles("WindEnd", tube.transform);
            v.windTubeItemClickPS = Particles("ItemClick", tube.transform);
            v.windTubeMaterial = material;
        });
        Host.Step();
        return vacuum;
    }

    [Fact]
    public void TheWindTubeFollowsTheSavedUpgradesAndTheirPurchases()
    {
        // The saved level has to be in place before the vacuum is built, because the first asserts
        // read what start-up made of it: level 3 gives a windSpeed of 4.
        GameState.Default.Get<PowerLevel>().Value = 3;
        var material = new Material(Color.white);
        var vacuum = MakeVacuum(material);

        Assert.Equal(4, vacuum.windSpeed);
        Assert.Equal(-1.4f, material.GetFloat("_speed"), 4);
        Assert.Equal(Vector3.One, vacuum.transform.localScale);

        // Purchases must reach a running controller without another step. One AddSpeed moves
        // _speed from -1.4 to -1.5, and one AddDistance takes the scale from 1 to 1.5 on all three
        // axes.
        new AddSpeed().Invoke();
        new AddDistance().Invoke();
        Assert.Equal(-1.5f, material.GetFloat("_speed"), 4);
        Assert.Equal(new Vector3(1.5f), vacuum.transform.localScale);
    }

    [Fact]
    public void TheTubeStartsSwitchedOffThenPlaysStopsWithAPuffAndFlashesPerItem()
    {
        var vacuum = MakeVacuum(new Material(Color.white));
        Assert.All(new[] { vacuum.windTubePS, vacuum.windTubeEndPS, vacuum.windTubeItemClickPS }, ps => Assert.False(ps!.gameObject.activeSelf));

        vacuum.PlayEffect();
        Assert.True(vacuum.windTubePS!.isPlaying);

        vacuum.StopEffect();
        Assert.False(vacuum.windTubePS.gameObject.activeSelf);
        Assert.True(vacuum.windTubeEndPS!.isPlaying);

        ((IVacuumEffects)vacuum).PlayItemCollectEffect();
        Assert.True(vacuum.windTubeItemClickPS!.isPlaying);
    }

    /// <summary>
    /// White has a green channel of 1 and red has 0, so tests can read green as a measure of how
    /// far the blink has gone. The step lets the component start before any event arrives.
    /// </summary>
    private (MaterialInterpolation Blink, MeshRenderer Renderer) MakeBackpackBlink()
    {
        var go = new GameObject("Backpack");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Color.white);
        var blink = go.AddComponent<MaterialInterpolation>();
        blink.materialRed = new Material(Color.red);
        Host.Step();
        return (blink, renderer);
    }

    private static TrashTrowOut ThrowOut() => new(TrashType.glass, new GameObject("Bin").transform);

    [Fact]
    public void AFullBackpackBlinksRedBackAndForthOnFixedSteps()
    {
        var (blink, renderer) = MakeBackpackBlink();
        new BackPackFull().Invoke();
        // At 0.3 s the blend is 15 fixed steps into its 20 towards red, so green must have dropped
        // clearly below 1.
        Host.StepSeconds(0.3f);
        Assert.True(renderer.material.color.g < 0.9f);

        // The red phase turns around after 0.4 / 0.02 = 20 steps and heads back to white.
        var reddest = renderer.material.color.g;
        // This makes 0.6 s, or 30 steps: 20 out and 10 back. That is as red as step 10 on the way
        // out, so green must be higher than the value sampled at step 15.
        Host.StepSeconds(0.3f);
        Assert.True(renderer.material.color.g > reddest);
        Assert.True(blink.IsBlinking);

        new AddPack().Invoke();
        Assert.False(blink.IsBlinking);
        Assert.Equal(Color.white, renderer.material.color);
    }

    [Fact]
    public void NoBlinkWhileAContainerFillsButTheNextFullBackpackAfterwardsBlinks()
    {
        var (blink, renderer) = MakeBackpackBlink();
        new BackPackFull().Invoke();
        Host.StepSeconds(0.1f);
        new TrashTrowOut(TrashType.glass, new GameObject("Bin").transform).Invoke();
        Assert.Equal(Color.white, renderer.material.color);

        new BackPackFull().Invoke();
        Assert.False(blink.IsBlinking);

        // One container was opened but two stops arrive. The count has to end at 0 and not -1, or
        // the next full backpack would be judged against a wrong count.
        new TrashTrowOutStop(TrashType.glass, new GameObject("Bin").transform).Invoke();
        new TrashTrowOutStop(TrashType.glass, new GameObject("Bin").transform).Invoke();
        Assert.Equal(0, blink.containersCount);
        new BackPackFull().Invoke();
        Assert.True(blink.IsBlinking);
    }

    [Fact]
    public void MistThinsOutAsTheIslandGetsCleaner()
    {
        var mist = WorldFixtures.Make<MistController>("Mist", m => m.mist = Particles("MistPS"));
        Host.Step();
        Assert.Equal(10f, mist.mist!.emission.rateOverTime);

        new TrashReset(1000).Invoke();
        new LevelStarted(0, 1000, 0f).Invoke();
        Assert.Equal(10f, mist.mist.emission.rateOverTime);

        // A quarter collected, 250 of 1000, leaves the rate at 10, while 300 of 1000 brings it to
        // 7. The rate therefore doesn't follow every small gain in progress.
        new LevelProgressAdded(1, 250, 1000).Invoke();
        Assert.Equal(10f, mist.mist.emission.rateOverTime);
        new LevelProgressAdded(1, 300, 1000).Invoke();
        Assert.Equal(7f, mist.mist.emission.rateOverTime);

        // Restarting mid-island carries the progress already made.
        new LevelStarted(0, 1000, 0f).Invoke();
        Assert.Equal(7f, mist.mist.emission.rateOverTime);
    }

    [Fact]
    public void SparklesPlayOnlyOnACleanIslandAndRaysLightThePuzzle()
    {
        var sparkles = WorldFixtures.Make<CleanSparklesController>("Sparkles", s => s.cleanPS = Particles("CleanPS"));
        var rays = WorldFixtures.Make<RaysAnimation3d>("Rays", r => r.rays = new GameObject("RaysModel"));
        rays.rays!.SetActive(false);
        Host.Step();
        Assert.False(sparkles.cleanPS!.isPlaying);
        new LevelCleared().Invoke();
        Assert.True(sparkles.cleanPS.isPlaying);
        new TrashReset(10).Invoke();
        // A new load of trash pauses the sparkles, which is a different state from being stopped.
        Assert.True(sparkles.cleanPS.isPaused);

        new PuzzleStarted(new List<Trash>()).Invoke();
        Assert.True(rays.rays.activeSelf);
        new DragStarted().Invoke();
        Assert.False(rays.rays.activeSelf);
        new NextPuzzleItemSpawned().Invoke();
        // The rays return about 2 s after the next item spawns. Checking at 1.9 s and again at 2.1
        // s brackets that delay.
        Host.StepSeconds(1.9f);
        Assert.False(rays.rays.activeSelf);
        Host.StepSeconds(0.2f);
        Assert.True(rays.rays.activeSelf);

        new NextPuzzleItemSpawned().Invoke();
        new PuzzleEnded().Invoke();
        // The puzzle ends while the delayed return is pending. Waiting 2.5 s goes past the 2 s
        // delay, so a timer that had not been cancelled would show up as active rays.
        Host.StepSeconds(2.5f);
        Assert.False(rays.rays.activeSelf);
    }

    [Fact]
    public void GrassIsSpawnedOnceAndThenFrozen()
    {
        var grass = WorldFixtures.Make<GrassController>("Grass", g => g.grass = Particles("GrassPS"));
        // Automatic playback is turned off and the system stopped first, so playing after the
        // first step can only be the controller's doing.
        grass.grass!.main.playOnAwake = false;
        grass.grass.Stop(true, true);
        Host.Step();
        Assert.True(grass.grass.isPlaying);
        Host.Step();
        Assert.True(grass.grass.isPaused);
    }

    [Fact]
    public void ShakesAddUpFadeInRealTimeAndThePivotReturnsHome()
    {
        var rig = new GameObject("Rig");
        rig.transform.position = new Vector3(1f, 2f, 3f);
        var shake = new GameObject("Camera", rig.transform).AddComponent<CameraShake>();

        new CameraShakeRequested(0.5f).Invoke();
        new CameraShakeRequested(0.5f).Invoke();
        Assert.Equal(1f, shake.currentIntensity);

        Host.Step();
        // The shake moves the parent rig and not the camera object itself. The offset stays in the
        // X/Y plane and within the current intensity of 1.
        var offset = rig.transform.position - shake.originalPosition;
        Assert.Equal(0f, offset.Z);
        Assert.True(offset.Length() <= 1f);

        // Half speed shows that the fade uses real time. Intensity 1 lasts 30 frames, or 0.5 s:
        // one frame has passed, 28 more leave a remainder and the next reaches 0. On scaled time
        // about half would still be left.
        Time.timeScale = 0.5f;
        Host.StepFrames(28);
        Assert.True(shake.currentIntensity > 0f);
        Host.Step();
        Assert.Equal(0f, shake.currentIntensity, 4);
        // The rig is put back only on the step after the intensity has reached zero.
        Host.Step();
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), rig.transform.position) < 1e-4f);
    }

    [Fact]
    public void ABlinkFlashesFullAndFadesAndARepeatRestartsFromFull()
    {
        var camera = new GameObject("Camera");
        var blink = camera.AddComponent<CameraBlink>();
        // Only CameraBlink was added, so finding a FlashVolume here shows that the blink brings
        // its own.
        var volume = camera.GetComponent<FlashVolume>()!;
        Assert.Equal(0f, volume.weight);

        new CameraBlinkRequested().Invoke();
        Assert.Equal(1f, volume.weight);
        Host.StepSeconds(0.15f);
        // With a duration of 0.25 s, a linear fade would stand at 0.4 after 0.15 s, inside this
        // range.
        Assert.InRange(volume.weight, 0.01f, 0.5f);

        new CameraBlinkRequested().Invoke();
        Assert.Equal(1f, volume.weight);
        Host.Step();
        // One frame of 1/60 s takes only about 0.07 off a full flash, so a value above 0.8 proves
        // that the repeat began again from 1.
        Assert.True(volume.weight > 0.8f);
        Host.StepSeconds(0.3f);
        Assert.Equal(0f, volume.weight);
        Assert.Equal(0.25f, blink.animationDuration);
    }
}
