/*
 * Checks how many slots the backpack grid counts, where those slots lie, and when a bin announces
 * the player. The capacity tests store a level in GameState before building the fixture, then
 * raise bonus and upgrade events and read the height or capacity back after each. The bin test
 * instead moves colliders about and records the events in order.
 */
using TidyIsles.Engine;
using TidyIsles.Game.Tests.World;
using Velmo;

namespace TidyIsles.Game.Tests.Backpack;

public sealed class PackCollectionTests : EngineTest
{
    [Fact]
    public void TheCapacityLevelAndTheBonusChangeTheRowsThatCount()
    {
        GameState.Default.Get<BackPackLevel>().Value = 3;
        var f = new BackpackFixture(Host);
        Assert.Equal(16, f.Grid.height);
        // A row holds 12 slots, so 16 rows give 192. The bonus adds 240, which is 20 rows, and
        // AddPack brings the height to 18 rows, or 216.
        Assert.Equal(192, f.Back.maxCapacity);

        new SphereCollectionBonus().Invoke();
        Assert.Equal(192 + 240, f.Back.maxCapacity);
        new SphereCollectionBonusFinished().Invoke();
        Assert.Equal(192, f.Back.maxCapacity);
        new AddPack().Invoke();
        Assert.Equal(18 * 12, f.Back.maxCapacity);
    }

    [Fact]
    public void RowsBeyondThoseBuiltAreNotCountedAndTheBonusStillUndoesExactly()
    {
        GameState.Default.Get<BackPackLevel>().Value = UpgradeLevels.Highest;
        // With one slot per row, maxCapacity equals the number of rows counted and can be compared
        // with RowsBuilt directly.
        var f = new BackpackFixture(Host, width: 1, height: 80, length: 1);
        Assert.Equal(100, f.Grid.height);

        new SphereCollectionBonus().Invoke();
        Assert.Equal(PackCollection.RowsBuilt, f.Back.maxCapacity);
        Assert.True(Debug.HasLogged(LogLevel.Warning, "[PackCollection]"));
        new SphereCollectionBonusFinished().Invoke();
        Assert.Equal(100, f.Grid.height);

        // Filling exactly 100 slots shows that the capped bonus left no extra room behind.
        f.Collect(TrashType.glass, 100);
        Assert.True(global::Backpack.isFull);
    }

    [Fact]
    public void SlotsAreCentredAcrossTheBackpackClimbByRowAndStepBackByLayer()
    {
        var f = new BackpackFixture(Host);
        var origin = f.Back.transform.position;
        Assert.Equal(origin + new System.Numerics.Vector3(-0.3f, 0f, 0f), f.Grid.Slot(0, 0, 0).position);
        // Columns 0 and 3 lie 0.3 to either side of the origin, which proves the centring.
        Assert.Equal(origin + new System.Numerics.Vector3(0.3f, 0.3f * 99, -0.3f * 3), f.Grid.Slot(3, 99, 2).position);
    }

    [Fact]
    public void ABinAnnouncesThePlayerOncePerVisitAndIgnoresOtherColliders()
    {
        var names = new List<string>();
        Event<TrashTrowOut>.AddListener(_ => names.Add("out"));
        Event<TrashTrowOutStop>.AddListener(_ => names.Add("stop"));
        var bin = WorldFixtures.Make<TrashContainer>("Bin", b => b.type = TrashType.paper);
        var ball = bin.gameObject.AddComponent<TidyIsles.Engine.Physics.SphereCollider>();
        ball.isTrigger = true;
        var player = new GameObject("Player") { tag = "Player" };
        player.AddComponent<TidyIsles.Engine.Physics.SphereCollider>();
        var stranger = new GameObject("Stranger");
        stranger.AddComponent<TidyIsles.Engine.Physics.SphereCollider>();
        Host.StepFrames(3);

        player.transform.position = new System.Numerics.Vector3(30f, 0f, 0f);
        Host.StepFrames(3);
        // Coming back starts a second visit, hence the second "out". The untagged stranger stays
        // put throughout and adds no entry.
        player.transform.position = System.Numerics.Vector3.Zero;
        Host.StepFrames(3);

        Assert.Equal(["out", "stop", "out"], names);
        Assert.True(bin.isVisited);
    }
}
