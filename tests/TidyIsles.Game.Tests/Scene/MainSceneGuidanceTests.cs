using System.Numerics;
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Scene;

/// <summary>The guidance arrows and the hand hint as the main scene builds them.</summary>
public sealed class MainSceneGuidanceTests : EngineTest
{
    [Fact]
    public void BeforeTheFirstTouchTheHandPulsesAndTheForwardArrowsLieBesideTheCleanerTowardsTrash()
    {
        // The consent of a fresh install covers the joystick, and no hand points at a covered stick.
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(1f);

        // The standing cleaner may already have sucked up an item lying under its nozzle, which hides the arrows
        // until the next level start, so start one as the first touch would.
        new LevelStarted(0, 10, 0f).Invoke();
        Host.StepSeconds(3f);

        var cleaner = EngineObject.FindObjectOfType<PlayerMovement>()!.transform;
        var arrows = EngineObject.FindObjectOfType<ArrowsControler>()!;
        var (forward, backward) = (arrows.arrowsForward!, arrows.arrowsBackward!);
        Assert.True(forward.activeSelf, "forward arrows hidden");
        Assert.False(backward.activeSelf, "backward arrows shown");
        Assert.Equal(0f, Vector2.Distance(new(forward.transform.position.X, forward.transform.position.Z), new(cleaner.position.X, cleaner.position.Z)), 2);

        var spawner = EngineObject.FindObjectOfType<IslandManager>()!.currentIsland!.spawner!;
        var nearest = spawner.trashCollection.MinBy(t => Vector3.DistanceSquared(t.transform.position, cleaner.position))!;
        var towards = Vector3.Normalize(nearest.transform.position - cleaner.position with { Y = nearest.transform.position.Y });
        Assert.True(Vector3.Dot(forward.transform.forward, towards) > 0.99f, $"arrows point {forward.transform.forward}, trash lies {towards}");

        var hint = EngineObject.FindObjectOfType<HandHint>()!;
        Assert.True(hint.hand!.activeInHierarchy, "hand hint hidden");

        new LevelFinished(0, LevelResult.Completed, 0).Invoke();
        Host.StepSeconds(1f);
        Assert.False(hint.hand.activeInHierarchy, "the hand points at a joystick the level summary covers");
    }
}
