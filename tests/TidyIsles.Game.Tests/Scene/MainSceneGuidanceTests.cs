using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Scene;

/// <summary>The guidance arrows and the hand hint as the main scene builds them.</summary>
public sealed class MainSceneGuidanceTests : EngineTest
{
    [Fact]
    public void TheForwardArrowsLieBesideTheCleanerTowardsTrashAndTheHandRemindsOnlyAPlayerWhoSteersByTouch()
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

        // The hand is a touch player's reminder: not before the first steer, and only once that was a drag.
        var hint = EngineObject.FindObjectOfType<HandHint>()!;
        Assert.False(hint.hand!.activeInHierarchy, "the hand shows before anyone touched anything");
        Host.Input.PointerPosition = ((RectTransform)hint.hand.transform).screenCenter;
        Host.Input.PointerDown = true;
        Host.StepFrames(3);
        Host.Input.PointerDown = false;

        // The first touch asks for a level, which opens with an advert; once it is closed the stick is free again.
        Host.StepSeconds(0.5f);
        EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.GetComponentInChildren<Text>()?.text == "Close")?.Press();
        Host.StepSeconds(3f);
        Assert.True(hint.hand.activeInHierarchy, "no hand for a player who steers by touch");

        new LevelFinished(0, LevelResult.Completed, 0).Invoke();
        Host.StepSeconds(1f);
        Assert.False(hint.hand.activeInHierarchy, "the hand points at a joystick the level summary covers");
    }

    [Fact]
    public void APlayerWhoSteersWithKeysNeverGetsTheHandAndTheStartLineNamesTheKeys()
    {
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(0.5f);
        var line = EngineObject.FindObjectOfType<StartHint>()!.text!;
        Assert.StartsWith("WASD, arrow keys", line.text);
        Host.Input.GamepadConnected = true;
        Host.Step();
        Assert.StartsWith("Left stick, WASD", line.text);

        Host.Input.Press(KeyCode.W);
        Host.StepFrames(10);
        Host.Input.Release(KeyCode.W);
        Host.StepSeconds(4f);
        Assert.False(EngineObject.FindObjectOfType<HandHint>()!.hand!.activeInHierarchy, "the hand came to a keyboard player");
    }
}
