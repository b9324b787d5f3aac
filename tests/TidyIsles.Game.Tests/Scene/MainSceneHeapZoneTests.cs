using System.Numerics;
using TidyIsles.Engine;
using Velmo;

namespace TidyIsles.Game.Tests.Scene;

/// <summary>A heap's zone in the main scene, met at an awkward moment.</summary>
public sealed class MainSceneHeapZoneTests : EngineTest
{
    [Fact]
    public void AHeapReachedWhileAnAdvertHoldsTheCleanerFeedsOnceItDrivesOnInside()
    {
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        GameSettings.Default.Get<FakeAdsSavable>().Value = true;
        GameState.Default.Get<LevelIndexSavable>().Value = 2;
        var fed = 0;
        Event<GetTrashFromStack>.AddListener(_ => fed++);
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepFrames(5);
        new LevelStarted(2, 10, 0f).Invoke();
        var heap = EngineObject.FindObjectOfType<IslandManager>()!.currentIsland!.spawner!.trashStacks!.stacks.Find(s => s.trash.Count > 0)!;
        var zone = heap.trigger!;
        var cleaner = EngineObject.FindObjectOfType<PlayerMovement>()!.transform;
        var point = cleaner.Find("Collection Point")!;
        var centre = zone.transform.position;
        var reach = Vector3.Distance(point.position with { Y = 0f }, cleaner.position with { Y = 0f });

        // Facing the heap (north), the nozzle a little short of the zone; the cleaner drives a few frames, then stops.
        cleaner.position = new Vector3(centre.X, cleaner.position.Y, centre.Z - zone.radius * zone.transform.lossyScale.X - reach - 0.6f);
        Host.Input.Press(KeyCode.W);
        Host.StepFrames(3);
        Host.Input.Release(KeyCode.W);
        Host.StepFrames(2);
        Assert.Equal(0, fed);

        // An advert card opens as the cleaner comes to rest on the zone's edge.
        new AdRequested(AdType.Interstitial, "heap-test", ignoreNoAds: true).Invoke();
        Host.StepFrames(2);
        cleaner.position += new Vector3(0f, 0f, 0.9f);
        Host.StepFrames(3);
        new AdFinished(AdType.Interstitial, AdResult.Watched, "heap-test").Invoke();
        Host.StepFrames(2);
        Assert.Equal(0, fed);

        Host.Input.Press(KeyCode.W);
        Host.StepSeconds(0.4f);
        Assert.True(fed > 0, "the heap never fed the cleaner that drove on inside its zone");
    }
}
