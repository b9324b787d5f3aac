/*
 * Runs an IslandManager over three small template islands while the test steps the engine's clock
 * by hand. Start stores the saved indices, builds the manager and lets it settle; raising
 * TrashReset then switches to the waiting island, which becomes current at once, and
 * UpdateIslandFinish follows four seconds later. The tests watch that sequence through events,
 * savables and the state of the old, current and next islands. The bridge and the bed are tested
 * here without a manager, by raising the same events directly.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Game.Tests.World;
using Velmo;

namespace TidyIsles.Game.Tests.Level;

public sealed class IslandManagerTests : EngineTest
{
    /// <summary>
    /// The manager works on this very list: with a rebuilder it puts the rebuilt island back in its
    /// slot, so a test that needs the first templates must copy them beforehand.
    /// </summary>
    private readonly List<Island> templates = new();

    public IslandManagerTests()
    {
        for (var i = 0; i < 3; i++)
        {
            templates.Add(IslandFixture.Template("Island" + i, trashCount: 5 + i, stackTrashCount: 3));
        }
    }

    /// <summary>
    /// The savables are written before the manager exists because it picks its islands from them as
    /// it starts, within the three frames stepped here. Without a rebuild function the islands are
    /// clones of the templates; with one, the templates themselves go into play.
    /// </summary>
    private IslandManager Start(int savedIsland, int levelIndex = 5, Func<int, Island>? rebuild = null)
    {
        GameState.Default.Get<IslandSavable>().Value = savedIsland;
        GameState.Default.Get<LevelIndexSavable>().Value = levelIndex;
        IslandFixture.Pools();
        var manager = WorldFixtures.Make<IslandManager>("Islands", m =>
        {
            m.islandTemplates = templates;
            m.rebuildTemplate = rebuild;
        });
        Host.StepFrames(3);
        return manager;
    }

    /// <summary>
    /// Removes the suffix that a clone's name carries, so an island can be compared with the
    /// template it came from.
    /// </summary>
    private static string Template(Island island) => island.name.Replace("(Clone)", string.Empty);

    [Fact]
    public void AnIslandSwitchRaisesItsRecordsAfterTheSleepAndFinishesFourSecondsLater()
    {
        // Saved island 2 is the last of three, so the one waiting after it wraps round to Island0.
        var manager = Start(savedIsland: 2);
        Assert.Equal("Island2", Template(manager.currentIsland!));
        Assert.Equal("Island0", Template(manager.nextIsland!));
        Assert.False(manager.nextIsland!.gameObject.activeSelf);

        var order = new List<string>();
        Event<TrashReset>.AddListener(_ => order.Add("TrashReset"));
        Event<UpdateIslandStart>.AddListener(_ => order.Add("UpdateIslandStart"));
        Event<SetRequiredProgress>.AddListener(e => order.Add($"SetRequiredProgress {e.Progress} {e.IsStart}"));
        Event<UpdateIslandFinish>.AddListener(_ => order.Add("UpdateIslandFinish"));
        // Both references are taken before the switch, because currentIsland already points at the
        // arriving island when Invoke returns.
        var old = manager.currentIsland!;
        var arriving = manager.nextIsland!;

        new TrashReset(0).Invoke();
        // No frame is stepped after Invoke, so all three records are raised within the call. The
        // progress asked for is the arriving island's, and IsStart is false because this is a
        // switch and not the manager's start.
        Assert.Equal(["TrashReset", "UpdateIslandStart", $"SetRequiredProgress {arriving.spawner!.totalTrashCount} False"], order);
        Assert.True(manager.isLevelChanged);
        Assert.Same(arriving, manager.currentIsland);
        Assert.True(arriving.gameObject.activeSelf);

        // The steps of 3.9 and 0.2 seconds bracket the four-second switch: nothing more is raised
        // before it ends, and the finish has come by 4.1.
        Host.StepSeconds(3.9f);
        Assert.Equal(3, order.Count);
        Host.StepSeconds(0.2f);

        Assert.Equal("UpdateIslandFinish", order[^1]);
        Assert.Equal(0, GameState.Default.Get<IslandSavable>().Value);
        Assert.False(manager.isLevelChanged);
        Assert.False(old.gameObject.activeSelf);
        Assert.Equal(50f, old.transform.position.X, 3);
        Assert.Equal(0f, arriving.transform.position.X, 3);
        Assert.Equal("Island1", Template(manager.nextIsland!));
        Assert.Equal(1, manager.nextIsland!.spawner!.islandId);
    }

    /// <summary>
    /// With three templates, saved island s leads to stored (s + 1) % 3 and prepared (s + 2) % 3;
    /// for s = 2 that is 0 and Island1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Island2")]
    [InlineData(1, 2, "Island0")]
    [InlineData(2, 0, "Island1")]
    public void AfterASwitchTheStoredIslandIsTheNextTemplateAndTheOneAfterIsPrepared(int saved, int stored, string prepared)
    {
        var manager = Start(savedIsland: saved);

        new TrashReset(0).Invoke();
        Host.StepSeconds(4.1f);

        Assert.Equal(stored, GameState.Default.Get<IslandSavable>().Value);
        Assert.Equal(prepared, Template(manager.nextIsland!));
    }

    [Fact]
    public void TheBridgeFoldsUpWhileTheIslandSwitchesAndUnfoldsAfterItEvenFromHalfway()
    {
        var bridge = new GameObject("Bridge").AddComponent<BridgeRotator>();
        // The angle to the identity rotation is the same whichever way the bridge turns, so 0 is
        // flat and 90 is fully folded.
        float Tilt() => Quat.Angle(Quaternion.Identity, bridge.transform.localRotation);

        new UpdateIslandStart().Invoke();
        Host.StepSeconds(1.1f);
        Assert.Equal(90f, Tilt(), 1);

        new UpdateIslandFinish().Invoke();
        // A full turn is done within 1.1 seconds, so half a second leaves the bridge partway.
        // Folding again from there and then unfolding must still end flat, which checks that each
        // move starts from the present angle.
        Host.StepSeconds(0.5f);
        Assert.InRange(Tilt(), 1f, 89f);
        new UpdateIslandStart().Invoke();
        Host.StepSeconds(0.2f);
        new UpdateIslandFinish().Invoke();
        Host.StepSeconds(1.1f);
        Assert.Equal(0f, Tilt(), 1);
    }

    [Fact]
    public void ADepartedIslandIsDestroyedOnceOutOfSightAndGivesItsTrashBackToThePool()
    {
        var manager = Start(savedIsland: 0);
        var pooler = ObjectPooler.instance!;
        var old = manager.currentIsland!;
        // The items are copied out first, since the island and its spawner will be gone when they
        // are checked.
        var leftOnIt = new List<Trash>(old.spawner!.trashCollection);
        Assert.NotEmpty(leftOnIt);

        new TrashReset(0).Invoke();
        Host.StepSeconds(3.9f);
        // An engine object converts to false once it is destroyed, so this tells a living island
        // from a destroyed one that is still referenced.
        Assert.True(old && old.gameObject.activeSelf);
        Host.StepSeconds(0.2f);

        Assert.False(old);
        Assert.All(leftOnIt, item =>
        {
            // Items still parented to the island would be destroyed with it, so each must be
            // alive, inactive and back under the pooler.
            Assert.True(item);
            Assert.False(item.gameObject.activeSelf);
            Assert.Same(pooler.transform, item.transform.parent);
        });

        // From here on each switch makes one island and destroys one, so the scene stops growing.
        var counts = new List<int>();
        // Each 8.5-second step outlasts the switch. Inactive objects are counted too, so pooled
        // trash and the waiting island are included; the count after the second switch must equal
        // the one after the fourth.
        for (var i = 0; i < 4; i++)
        {
            new TrashReset(0).Invoke();
            Host.StepSeconds(8.5f);
            counts.Add(EngineObject.FindObjectsOfType<Behaviour>(includeInactive: true).Length);
        }

        Assert.Equal(counts[1], counts[^1]);
    }

    [Fact]
    public void WithARebuilderIslandsAreTheirTemplatesAndAUsedTemplateIsBuiltAgainWhenTheCycleComesBack()
    {
        var built = new List<int>();
        // A copy, because the manager replaces entries of templates as it rebuilds them.
        var first = templates.ToArray();
        var manager = Start(savedIsland: 0, rebuild: i =>
        {
            built.Add(i);
            return IslandFixture.Template("Island" + i + " again", trashCount: 5 + i, stackTrashCount: 3);
        });
        Assert.Same(first[0], manager.currentIsland);
        Assert.Same(first[1], manager.nextIsland);
        Assert.False(first[0].gameObject.isTemplate || first[1].gameObject.isTemplate);

        for (var i = 0; i < 3; i++)
        {
            new TrashReset(0).Invoke();
            Host.StepSeconds(8.5f);
        }

        // The first switch prepares Island2, which is still unused. The second comes back to 0 and
        // the third to 1, so just those two are built again, in that order.
        Assert.Equal([0, 1], built);
        Assert.False(first[0]);
        Assert.Equal("Island1 again", manager.nextIsland!.name);
        Assert.Equal(1, manager.nextIsland.spawner!.islandId);
        Assert.Same(manager.nextIsland, templates[1]);
    }

    [Fact]
    public void TheStartAnnouncesTheCurrentIslandAndAStoredIslandPastTheTemplatesStartsAgainAtZero()
    {
        // The listener must be in place before Start, because the announcement is made while the
        // manager starts.
        SetRequiredProgress? announced = null;
        Event<SetRequiredProgress>.AddListener(e => announced = e);

        var manager = Start(savedIsland: 7);

        Assert.Equal("Island0", Template(manager.currentIsland!));
        Assert.Equal(0, GameState.Default.Get<IslandSavable>().Value);
        Assert.True(Debug.HasLogged(LogLevel.Warning, "[IslandManager]"));
        Assert.NotNull(announced);
        Assert.True(announced!.IsStart);
        Assert.Equal(manager.currentIsland!.spawner!.totalTrashCount, announced.Progress);
        Assert.Equal(20f, announced.Distance);
    }

    [Fact]
    public void AnEmptiedBackpackSavesTheIslandExceptWhileASwitchRuns()
    {
        var manager = Start(savedIsland: 0);
        var current = manager.currentIsland!.spawner!;
        new BackPackEmpty().Invoke();
        Assert.Equal(current.totalTrashCount, GameState.Default.Get<IslandCountSavable>().Value);

        new TrashReset(0).Invoke();
        var arriving = manager.currentIsland!.spawner!;
        // No island has a count of -1, so finding it unchanged shows that nothing was saved during
        // the switch. Once the switch has finished, the same event saves the arriving island's
        // total.
        GameState.Default.Get<IslandCountSavable>().Value = -1;
        new BackPackEmpty().Invoke();
        Assert.Equal(-1, GameState.Default.Get<IslandCountSavable>().Value);

        Host.StepSeconds(4.1f);
        new BackPackEmpty().Invoke();
        Assert.Equal(arriving.totalTrashCount, GameState.Default.Get<IslandCountSavable>().Value);
    }

    [Fact]
    public void CollectedItemsAreForgottenByTheCurrentIslandOnly()
    {
        var manager = Start(savedIsland: 0);
        var current = manager.currentIsland!.spawner!;
        var waiting = manager.nextIsland!.spawner!;
        var before = waiting.trashCollection.Count;

        new TrashCollectionUpdated(TrashType.glass, current.trashCollection[0]).Invoke();
        new TrashCollectionUpdated(TrashType.glass, waiting.trashCollection[0]).Invoke();

        // Mystery items are left out of the count that is compared with totalTrashCount. One item
        // fewer remains on the current island, while the event for the waiting island's item
        // changes nothing there.
        Assert.Equal(current.totalTrashCount - 1, current.trashCollection.FindAll(t => !t.isMystery).Count);
        Assert.Equal(before, waiting.trashCollection.Count);
    }

    [Fact]
    public void TheBedTakesThePlayerOnlyOnAClearedIslandAndAlwaysSaysGoodbye()
    {
        var bed = WorldFixtures.Make<Bed>("Bed");
        bed.gameObject.AddComponent<SphereCollider>().isTrigger = true;
        var player = new GameObject("Cleaner") { tag = "Player" };
        player.AddComponent<SphereCollider>();
        player.transform.position = new Vector3(20f, 0f, 0f);
        var feedback = new FeedbackRecorder();
        var log = new WorldFixtures.EventLog().Watch<BedEnter>().Watch<BedExit>().Watch<LevelNotClearedUI>();
        Host.Step();

        // Puts the player inside the bed's trigger for two frames and then 20 units away for two,
        // so each visit produces both an entry and an exit.
        void Visit()
        {
            player.transform.position = Vector3.Zero;
            Host.StepFrames(2);
            player.transform.position = new Vector3(20f, 0f, 0f);
            Host.StepFrames(2);
        }

        Visit();
        new LevelCleared().Invoke();
        Visit();
        new TrashReset(0).Invoke();
        Visit();

        // The three visits are refused, accepted and refused again, since TrashReset takes back
        // what LevelCleared allowed. Each ends in BedExit, and the two refusals give the two
        // TravelDenied feedbacks.
        Assert.Equal(["LevelNotClearedUI", "BedExit", "BedEnter", "BedExit", "LevelNotClearedUI", "BedExit"], log.Names);
        Assert.Equal(2, feedback.Count(FeedbackEventData.FeedbackEventType.TravelDenied));
    }
}
