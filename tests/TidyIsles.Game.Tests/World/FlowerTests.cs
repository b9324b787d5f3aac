/*
 * Drives flower spots through physics triggers: trash jumps in and out of a two-unit sphere, and
 * the tests read what the spot asked of its recording Grow component and which ids FlowerUp
 * carried. Spot and OneSpot build the scene under an inactive island, which is switched on after
 * its components are wired, and Move carries an item and lets the overlap settle. The loading test
 * uses no trash and starts FlowersLoader from saved indices instead.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using Velmo;

namespace TidyIsles.Game.Tests.World;

public sealed class FlowerTests : EngineTest
{
    private static readonly Vector3 Away = new(50f, 0f, 0f);
    private readonly List<int> grown = new();

    public FlowerTests() => Event<FlowerUp>.AddListener(e => grown.Add(e.Id));

    private static (FlowerGarbageTrigger Spot, Grow Grow) Spot(Transform parent, Vector3 position)
    {
        var go = new GameObject("Spot", parent);
        go.transform.position = position;
        var ball = go.AddComponent<SphereCollider>();
        ball.isTrigger = true;
        ball.radius = 2f;
        var grow = go.AddComponent<Grow>();
        return (go.AddComponent<FlowerGarbageTrigger>(), grow);
    }

    private static (FlowerGarbageTrigger Spot, Grow Grow) OneSpot()
    {
        var island = new GameObject("Flowers");
        island.SetActive(false);
        // This first child puts the spot at sibling index 1, and the growth test expects FlowerUp
        // to carry 1.
        new GameObject("Other", island.transform);
        var spot = Spot(island.transform, Vector3.Zero);
        island.SetActive(true);
        return spot;
    }

    private void Move(Trash item, Vector3 position)
    {
        // The item jumps in one step, so frames must pass before the trigger notices it; asserting
        // straight after the move would read the old state.
        item.transform.position = position;
        Host.StepFrames(2);
    }

    [Fact]
    public void AFlowerGrowsWhenTheLastItemOfItsSpotLeavesOrIsTakenAndOnlyOnce()
    {
        var (spot, grow) = OneSpot();
        var a = WorldFixtures.LooseTrash(TrashType.glass, Away);
        var b = WorldFixtures.LooseTrash(TrashType.paper, Away);
        Host.Step();
        Move(a, Vector3.Zero);
        Move(b, Vector3.Zero);

        Move(a, Away);
        Assert.Empty(grow.Played);
        // Item b is still at the spot's centre here, so the event alone has to count as its
        // departure and empty the spot.
        new TrashDisabled(b).Invoke();

        Assert.Equal(["play"], grow.Played);
        Assert.Equal([1], grown);
        Move(a, Vector3.Zero);
        Move(a, Away);
        Assert.Equal([1], grown);
        Assert.True(spot.isGrowUp);
    }

    [Fact]
    public void AfterTheIslandIsClearedALeavingItemGrowsNothingUntilTheNextIsland()
    {
        var (_, grow) = OneSpot();
        var a = WorldFixtures.LooseTrash(TrashType.glass, Away);
        Host.Step();
        Move(a, Vector3.Zero);

        new LevelCleared().Invoke();
        Move(a, Away);
        Assert.Empty(grow.Played);

        new TrashReset(0).Invoke();
        new UpdateIslandFinish().Invoke();
        Move(a, Vector3.Zero);
        Move(a, Away);
        Assert.Equal(["play"], grow.Played);
    }

    [Fact]
    public void SavedFlowersGrowAgainSilentlyOneSecondAfterLoading()
    {
        var island = new GameObject("Flowers");
        island.SetActive(false);
        var first = Spot(island.transform, Vector3.Zero);
        var second = Spot(island.transform, Away);
        var loader = island.AddComponent<FlowersLoader>();
        loader.flowers = [first.Spot, second.Spot];
        loader.isActiveIsland = true;
        island.SetActive(true);
        // The saved 1 is an index into loader.flowers, so it means the second spot.
        TrashSaveSystem.SaveFlowers([1]);

        loader.LoadFlowers();
        // At 0.9 seconds nothing may have grown yet; the next 0.2 bring the total to 1.1, just
        // past the one-second delay.
        Host.StepSeconds(0.9f);
        Assert.Empty(second.Grow.Played);
        Host.StepSeconds(0.2f);

        Assert.Empty(first.Grow.Played);
        Assert.Equal(["silent"], second.Grow.Played);
        Assert.True(second.Spot.isGrowUp);
        Assert.Empty(grown);
    }

    private sealed class Grow : Behaviour, IGrowAnimation
    {
        public List<string> Played { get; } = new();

        public void Play() => Played.Add("play");

        public void PlayNoSound() => Played.Add("silent");
    }
}
