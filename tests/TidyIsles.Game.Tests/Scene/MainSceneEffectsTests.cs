/*
 * Checks that the main scene contains the visual effects and that each one reacts to its events. A
 * single test loads the scene once and goes through bloom, backpack board, camera shake, flash,
 * wind tube, grass, mist, sparkles and puzzle rays in turn. The sections share that scene, so an
 * effect left running by one can influence those after it.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Game.Tests.Scene;

/// <summary>The world effects and the camera's post-processing as the main scene places them.</summary>
public sealed class MainSceneEffectsTests : EngineTest
{
    /// <summary>
    /// Compares red, green and blue only, so a change in alpha does not count.
    /// </summary>
    private static float DistanceTo(Color a, Color b) => Vector3.Distance(new(a.r, a.g, a.b), new(b.r, b.g, b.b));

    [Fact]
    public void TheMainSceneCarriesTheWorldEffectsAndEachAnswersItsEvents()
    {
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(1f);

        var post = Assert.Single(RenderPipeline.features.OfType<MobilePostprocessingRendererFeature>());
        Assert.Equal(BloomSettings.BloomQuality.Low, post.settings.bloomSettings.quality);

        // The backpack board blinks toward red when full and rests again when a container takes the load.
        var blink = EngineObject.FindObjectOfType<MaterialInterpolation>()!;
        Assert.Equal("Backpack Frame", blink.transform.parent!.name);
        // Keeps the board's colour from before the event, since it is both the measure for turning
        // red and the value to return to.
        var board = blink._rend!.material;
        var rest = board.color;
        new BackPackFull().Invoke();
        Host.StepSeconds(0.2f);
        Assert.True(blink.IsBlinking);
        // The blink is still under way after 0.2 seconds, so the test asks for a colour closer to
        // red than at rest and not for red itself.
        Assert.True(DistanceTo(board.color, blink.materialRed!.color) < DistanceTo(rest, blink.materialRed.color), "the board did not turn red");
        new TrashTrowOut(TrashType.glass, new GameObject("Bin").transform).Invoke();
        Assert.False(blink.IsBlinking);
        Assert.Equal(rest, board.color);

        // The shake moves the rig above the main camera, and the rig settles back.
        var camera = Camera.main!;
        var shake = camera.GetComponent<CameraShake>()!;
        var rig = camera.transform.parent!;
        var settled = camera.transform.position;
        // A single step is enough for the first displacement. The camera must then move by the
        // same offset as the rig above it, within 0.05 units.
        new CameraShakeRequested(0.5f).Invoke();
        Host.Step();
        Assert.NotEqual(shake.originalPosition, rig.position);
        Assert.Equal(rig.position - shake.originalPosition, camera.transform.position - settled, new Vector3Comparer(0.05f));
        Host.StepSeconds(0.5f);
        // The shake must end exactly at zero intensity and at the stored position; a small
        // remainder would leave the rig displaced.
        Assert.Equal((0f, shake.originalPosition), (shake.currentIntensity, rig.position));

        new CameraBlinkRequested().Invoke();
        // No frame passes after the event, so the flash has to reach full weight in the handler
        // itself.
        Assert.Equal(1f, camera.GetComponent<FlashVolume>()!.weight);

        var tube = EngineObject.FindObjectOfType<VacuumEffectController>()!;
        Assert.False(tube.windTubePS!.gameObject.activeSelf);
        // Grass may move only on an inactive controller; an active one must be paused while
        // nothing disturbs it.
        Assert.All(EngineObject.FindObjectsOfType<GrassController>(), g => Assert.True(g.grass!.isPaused || !g.isActiveAndEnabled));

        var mist = EngineObject.FindObjectOfType<MistController>()!;
        // The mist's emission rate is a hundredth of the amount in the event: 700 gives 7.
        new TrashReset(700).Invoke();
        Assert.Equal(7f, mist.mist!.emission.rateOverTime);

        var sparkles = EngineObject.FindObjectOfType<CleanSparklesController>()!;
        Assert.False(sparkles.cleanPS!.isPlaying);
        new LevelCleared().Invoke();
        Assert.True(sparkles.cleanPS.isPlaying);

        var rays = EngineObject.FindObjectOfType<RaysAnimation3d>()!;
        new PuzzleStarted([]).Invoke();
        Assert.True(rays.rays!.activeSelf);
        new PuzzleEnded().Invoke();
        Assert.False(rays.rays.activeSelf);
    }

    /// <summary>
    /// Lets Assert.Equal accept offsets that differ slightly, such as by the settling of the camera
    /// between the two readings.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and must then have equal hash codes,
        /// which only a constant can guarantee here.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
