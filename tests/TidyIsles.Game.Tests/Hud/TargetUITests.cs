/*
 * Checks the HUD marker that points the player to the shop, bins, bed or a piece of trash. The
 * constructor sets up a camera at the origin looking along +Z, a player, and a shop and bed off to
 * either side; tests then raise game events or move these points. One group of tests checks which
 * target is chosen and whether the marker shows, another where it is pinned and how it is turned.
 * The last builds a second marker on a real chain of islands.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Game.Tests.World;
using Velmo;

namespace TidyIsles.Game.Tests.Hud;

public sealed class TargetUITests : EngineTest
{
    private const float W = 1280f;
    private const float H = 720f;
    /// <summary>
    /// The gap expected between a pinned marker's position and the screen edge: at the far right x
    /// is 1280 - 48 = 1232.
    /// </summary>
    private const float Half = 48f;

    private readonly Transform player;
    private readonly Transform shop;
    private readonly Transform bed;
    private readonly TargetUI ui;

    /// <summary>
    /// The screen is given the canvas's size, so the expected positions can be worked out from W
    /// and H. The closing step runs a frame with the marker in place before a test raises events.
    /// </summary>
    public TargetUITests()
    {
        Screen.SetSize((int)W, (int)H);
        HudFixture.MainCamera(Vector3.Zero);
        player = HudFixture.Point("Player", new Vector3(0f, 0f, 3f));
        shop = HudFixture.Point("Shop", new Vector3(100f, 0f, 10f));
        bed = HudFixture.Point("Bed", new Vector3(-100f, 0f, 10f));
        ui = HudWidgets.TargetMarker(HudFixture.Canvas(), player, shop, bed);
        Host.Step();
    }

    /// <summary>
    /// The marker counts as shown only if the widget is switched on and its image is drawn too.
    /// </summary>
    private bool Shown => ui.isEnabled && ui.image!.enabled;

    [Fact]
    public void TheTargetFollowsTheIslandLoop()
    {
        var lost = WorldFixtures.LooseTrash(TrashType.paper, new Vector3(0f, 0f, 200f));
        // Each row builds on the state left by the rows before it, so their order matters: an
        // emptied backpack hides the marker in the third row, but leads back to the lost item in
        // the sixth. The lost item's row waits 1.1 s because the report takes effect after a
        // delay.
        var steps = new (Action Raise, Transform Target, bool Shown)[]
        {
            (() => { }, shop, false),
            (() => new BackPackFull().Invoke(), shop, true),
            (() => new BackPackEmpty().Invoke(), shop, false),
            (() => { new TrashLost(lost).Invoke(); Host.StepSeconds(1.1f); }, lost.transform, true),
            (() => new BackPackFull().Invoke(), shop, true),
            (() => new BackPackEmpty().Invoke(), lost.transform, true),
            (() => new PuzzleStarted(new List<Trash>()).Invoke(), lost.transform, false),
            (() => new LevelCleared().Invoke(), shop, true),
            (() => new UpdateIsland().Invoke(), bed, true),
            (() => new TrashReset(30).Invoke(), shop, true),
        };

        for (var i = 0; i < steps.Length; i++)
        {
            // Apart from the lost item's row no frame runs before the asserts, so the target has
            // to change while the event is being raised.
            steps[i].Raise();
            Assert.True(steps[i].Target == ui.target, $"step {i}: target {ui.target?.name}");
            Assert.True(steps[i].Shown == ui.isEnabled, $"step {i}: shown {ui.isEnabled}");
        }

        Assert.False(ui.isCleared);
        Assert.False(ui.isTrashTarget);
    }

    [Fact]
    public void ALostItemReportedOnAClearedIslandIsDroppedAfterTheDelay()
    {
        new LevelCleared().Invoke();
        new BackPackEmpty().Invoke();
        Assert.False(Shown);
        var lost = WorldFixtures.LooseTrash(TrashType.glass, new Vector3(0f, 0f, 5f));

        new TrashLost(lost).Invoke();
        // The item is taken on at once, and only when the delay runs out is it dropped, since the
        // island is already cleared.
        Assert.True(ui.isTrashTarget);
        Host.StepSeconds(1.1f);

        Assert.False(ui.isTrashTarget);
        Assert.False(Shown);
    }

    [Fact]
    public void WithNoTrashInViewTheMarkerLeadsToTheNearestAndAFullBackpackToTheBins()
    {
        // The camera at the origin looks along +Z; the cleaner stands 3 m ahead of it.
        var bins = HudFixture.Point("Bins", new Vector3(0f, 0f, -30f));
        ui.targetBins = bins;
        ui.spawner = new GameObject("Spawner").AddComponent<TrashSpawner>();
        var far = WorldFixtures.LooseTrash(TrashType.paper, new Vector3(-60f, 0f, -20f));
        var near = WorldFixtures.LooseTrash(TrashType.glass, new Vector3(40f, 0f, -10f));
        // Both pieces lie behind the camera. The nearer one is added last, so picking the first in
        // the list would fail: from the player it is about 42 units away, the other about 64.
        ui.spawner.trashCollection.AddRange([far, near]);
        new LevelStarted(0, 10, 0f).Invoke();

        // Two intervals leave room for at least one full search, wherever in its cycle the timer
        // stands.
        Host.StepSeconds(TargetUI.SearchInterval * 2f);
        Assert.True(Shown && ui.isSearchTarget && ui.target == near.transform, $"target {ui.target?.name}, shown {Shown}");

        // One piece in view is enough: the search lets go.
        var seen = WorldFixtures.LooseTrash(TrashType.plastic, new Vector3(0f, 0f, 12f));
        ui.spawner.trashCollection.Add(seen);
        Host.StepSeconds(TargetUI.SearchInterval * 2f);
        Assert.False(Shown);
        Assert.False(ui.isSearchTarget);

        // Taking the piece off the list is enough to start the search again, so the full backpack
        // below has to override an active search target.
        ui.spawner.trashCollection.Remove(seen);
        Host.StepSeconds(TargetUI.SearchInterval * 2f);
        new BackPackFull().Invoke();
        Host.StepSeconds(TargetUI.SearchInterval * 2f);
        Assert.True(Shown && ui.target == bins, $"a full backpack is led to {ui.target?.name}");
        Assert.False(ui.isSearchTarget);
    }

    /// <summary>
    /// The marker keeps extra room at the top and bottom. High targets pin it at 720 - 48 - 144 =
    /// 528, low ones at 48 + 252 = 300.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, float> OffScreen => new()
    {
        // name, camera position, target, expected marker x, expected marker y
        { "far right", Vector3.Zero, new Vector3(100f, 0f, 10f), W - Half, H / 2f },
        { "far left and high", Vector3.Zero, new Vector3(-100f, 80f, 10f), Half, H - Half - 0.2f * H },
        { "far below", Vector3.Zero, new Vector3(0f, -100f, 10f), W / 2f, Half + 0.35f * H },
    };

    [Theory]
    [MemberData(nameof(OffScreen))]
    public void OffScreenTargetsPinTheMarkerInsideTheMarginsPointingAtThem(string name, Vector3 camera, Vector3 target, float x, float y)
    {
        Camera().transform.position = camera;
        shop.position = target;
        new BackPackFull().Invoke();
        Host.Step();

        var marker = ui.marker!;
        Assert.True(MathF.Abs(marker.position.X - x) < 0.5f && MathF.Abs(marker.position.Y - y) < 0.5f, $"{name}: {marker.position}");
        var projected = Camera().WorldToScreenPoint(target);
        // The arrow is the marker's own +X axis. A dot product above 0.999 allows it to be about
        // 2.5 degrees off the line to the projected target.
        var towards = Vector2.Normalize(new Vector2(projected.X, projected.Y) - new Vector2(x, y));
        var right = Vector3.Transform(Vector3.UnitX, marker.rotation);
        Assert.True(Vector2.Dot(towards, new Vector2(right.X, right.Y)) > 0.999f, $"{name}: arrow {right} vs {towards}");
        Assert.True(ui.image!.enabled);
    }

    /// <summary>
    /// All of these targets are behind the camera: one below it sends the marker to y 300 with
    /// upDown 1, one above it to 528 with upDown -1.
    /// </summary>
    [Theory]
    [InlineData(-5f, 1f, Half + 0.35f * H)]
    [InlineData(5f, -1f, H - Half - 0.2f * H)]
    public void ATargetBehindTheCameraGoesToTheBottomOrWhenAboveToTheTopWithAMirroredAngle(float targetHeight, float upDown, float y)
    {
        shop.position = new Vector3(30f, targetHeight, -20f);
        new BackPackFull().Invoke();
        Host.Step();

        Assert.Equal(upDown, ui.upDown);
        Assert.Equal(y, ui.marker!.position.Y, 2);
        // A point behind the camera projects mirrored, so it is negated before the angle from the
        // marker is taken. The factor 57.29578 turns radians into degrees, and upDown flips the
        // sign for targets above.
        var p = -Camera().WorldToScreenPoint(shop.position);
        var expected = MathF.Atan2(p.Y - y, p.X - ui.newPos.X) * 57.29578f * upDown;
        Assert.True(Quat.Angle(Quat.Euler(0f, 0f, expected), ui.marker.rotation) < 0.1f);
    }

    /// <summary>
    /// Each limit is tried half a unit to either side: 5.5 and 6.5 around six, 10.5 and 11.5 around
    /// eleven. The target is straight ahead on screen, so distance alone decides.
    /// </summary>
    [Theory]
    [InlineData(false, 5.5f, false)]
    [InlineData(false, 6.5f, true)]
    [InlineData(true, 10.5f, false)]
    [InlineData(true, 11.5f, true)]
    public void TheMarkerHidesWithinSixUnitsOfAClearedIslandShopAndElevenOfALostItem(bool lostItem, float distance, bool shown)
    {
        var target = new Vector3(0f, 0f, 20f);
        player.position = target - new Vector3(0f, 0f, distance);
        if (lostItem)
        {
            new TrashLost(WorldFixtures.LooseTrash(TrashType.glass, target)).Invoke();
        }
        else
        {
            shop.position = target;
            new LevelCleared().Invoke();
        }

        // The lost item needs this wait to become the target; the shop case just runs along.
        Host.StepSeconds(1.1f);

        Assert.Equal(shown, Shown);
    }

    [Fact]
    public void OnScreenTheMarkerHidesNearTheTargetAndComesBackWhenThePlayerWalksAwayFromAClearedIsland()
    {
        shop.position = new Vector3(0f, 0f, 20f);
        // Four units from the shop, inside the limit of six; the move to z 10 below makes it ten.
        player.position = new Vector3(0f, 0f, 16f);
        new LevelCleared().Invoke();
        Host.Step();
        Assert.False(Shown);

        player.position = new Vector3(0f, 0f, 10f);
        Host.Step();
        Assert.True(Shown);

        // Before the island is cleared the shop marker stays hidden once hidden, however far the player goes.
        new TrashReset(10).Invoke();
        // Going near hides the marker, and at z -30 the player is 50 units away, yet it must not
        // come back.
        player.position = new Vector3(0f, 0f, 16f);
        Host.Step();
        player.position = new Vector3(0f, 0f, -30f);
        Host.Step();
        Assert.False(Shown);
    }

    [Fact]
    public void OnTheIslandChainTheMarkerLeadsToTheCurrentIslandShopAndBed()
    {
        var templates = new List<Island>();
        for (var i = 0; i < 2; i++)
        {
            var template = IslandFixture.Template("Island" + i, trashCount: 3, stackCount: 0);
            // Puts a shop under each template, so every island made from one has its own for the
            // marker to find.
            Shop.Equip(new GameObject("Shop Zone", template.transform));
            templates.Add(template);
        }

        IslandFixture.Pools();
        var islands = WorldFixtures.Make<IslandManager>("Islands", m => m.islandTemplates = templates);
        var chain = HudWidgets.TargetMarker(HudFixture.Canvas(), player, islands);
        Host.StepFrames(3);

        var first = islands.currentIsland!;
        Assert.Same(first.GetComponentInChildren<Shop>()!.transform, chain.target);
        new UpdateIsland().Invoke();
        Assert.Same(first.GetComponentInChildren<Bed>()!.transform, chain.target);

        // Moves the chain on to the second island without a frame in between, so the marker has to
        // pick up the new shop and bed during the event itself.
        new TrashReset(3).Invoke();
        var second = islands.currentIsland!;
        Assert.NotSame(first, second);
        Assert.Same(second.GetComponentInChildren<Shop>()!.transform, chain.target);
        Assert.Same(second.GetComponentInChildren<Bed>()!.transform, chain.targetSleep);
    }

    /// <summary>
    /// The type is written out in full because a bare Camera in an expression here would mean this
    /// method.
    /// </summary>
    private static TidyIsles.Engine.Rendering.Camera Camera() => TidyIsles.Engine.Rendering.Camera.main!;
}
