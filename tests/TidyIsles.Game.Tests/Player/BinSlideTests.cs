/*
 * Checks movement in contact with a bin, from three of its sides. The cleaner is placed beside the
 * plastic bin and one key is held for 2.2 seconds. The displacement is projected on the expected
 * direction, so drift to the side adds nothing to the distance.
 */
using System.Numerics;
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Player;

/// <summary>The cleaner pressed against a bin slides along its side instead of sticking to it.</summary>
public sealed class BinSlideTests : EngineTest
{
    [Theory]
    [InlineData(0f, -1.6f, KeyCode.A, -1f, 0f)]
    [InlineData(1.6f, 0f, KeyCode.W, 0f, 1f)]
    [InlineData(-1.6f, 0f, KeyCode.S, 0f, -1f)]
    public void HeldAlongABinsSideTheCleanerSlidesOn(float dx, float dz, KeyCode key, float wayX, float wayZ)
    {
        // Without this the privacy panel opens after loading, as no acceptance is stored yet.
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(1f);
        new LevelStartRequested(0).Invoke();
        Host.StepSeconds(1f);
        var bin = EngineObject.FindObjectsOfType<TrashContainer>().First(b => b.type == TrashType.plastic).transform.position;
        var cleaner = EngineObject.FindObjectOfType<PlayerMovement>()!.transform;
        cleaner.position = bin + new Vector3(dx, 0f, dz);
        Host.StepFrames(2);
        // Taken two frames after the placement, so a push out of the bin in those frames is not
        // counted as sliding.
        var start = cleaner.position;

        Host.Input.Press(key);
        Host.StepSeconds(2.2f);
        Host.Input.Release(key);

        var along = Vector3.Dot(cleaner.position - start, new Vector3(wayX, 0f, wayZ));
        Assert.True(along > 2f, $"moved {cleaner.position - start} from {start - bin}");
    }
}
