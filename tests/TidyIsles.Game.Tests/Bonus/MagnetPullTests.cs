/*
 * Loads the main scene, notes the trash within the bonus radius of the cleaner, raises the bonus
 * event only in the granted case, and counts how many of those pieces have gone inactive after 1.5
 * seconds.
 */
using System.Numerics;
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Bonus;

/// <summary>The magnet's bonus in the whole scene: once its advert is watched, trash around the standing cleaner flies in.</summary>
public sealed class MagnetPullTests : EngineTest
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void TheGrantedBonusPullsInTrashOutOfTheVacuumsReach(bool granted, int atLeast)
    {
        MainScene.Load(Host, new MainSceneOptions());
        new GameObject("Capture").AddComponent<FlowCaptureScript>().screen = "play";
        Host.StepFrames(60);
        var cleaner = EngineObject.FindObjectOfType<PlayerMovement>()!.transform.position;
        var around = EngineObject.FindObjectsOfType<Trash>()
            .Where(t => t.gameObject.activeInHierarchy && Vector3.Distance(t.transform.position, cleaner) < BonusManager.Instance!.bonusRadius - 1f)
            .ToList();
        Assert.True(around.Count >= 3, $"only {around.Count} pieces lie around the cleaner");
        Assert.DoesNotContain(around, t => t.isTriggered);

        if (granted)
        {
            new SphereCollectionBonus().Invoke();
        }

        Host.StepSeconds(1.5f);
        var taken = around.Count(t => !t.gameObject.activeInHierarchy);
        // Without the bonus nothing may be taken, so atLeast matters only when granted is true.
        Assert.True(granted ? taken >= atLeast : taken == 0, $"{taken} of {around.Count} taken");
    }
}
