/*
 * Tests the magnet bonus from pickup to end: touching a sphere raises MagnetReceived, a finished
 * advert grants or declines the bonus, and a grant enlarges the backpack grid until time runs out.
 * The constructor builds a player model, a grid of one slot per row, a sphere template and the
 * BonusManager that links them. Tests move the model onto a sphere, raise advert events by hand
 * and read the event log and the grid height. Further tests cover sound during adverts, the
 * upgrade sparkles, the spawned sphere and the collection sphere.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Game.Tests.World;
using Velmo;
using FeedbackType = FeedbackEventData.FeedbackEventType;

namespace TidyIsles.Game.Tests.Bonus;

public sealed class BonusTests : EngineTest
{
    /// <summary>
    /// Far from the model's resting place at x = -20, so a new sphere is not touched before a test
    /// wants it.
    /// </summary>
    private static readonly Vector3 SpherePlace = new(20f, 0.2f, 0f);

    private readonly Transform model;
    private readonly BonusManager manager;
    private readonly PackCollection grid;
    private readonly Magnet template;
    private readonly FeedbackRecorder feedback;
    private readonly WorldFixtures.EventLog events;

    public BonusTests()
    {
        // Built here, not as a field initializer: the base constructor's fresh host empties the event bus.
        events = new WorldFixtures.EventLog()
            .Watch<MagnetReceived>()
            .Watch<SphereCollectionBonus>()
            .Watch<SphereCollectionBonusDeclined>()
            .Watch<SphereCollectionBonusFinished>();
        // The flag is static and spheres react to it, so a value left by another test would block
        // the pickup.
        global::Backpack.isFull = false;
        feedback = new FeedbackRecorder();
        model = new GameObject("Player Male").transform;
        model.gameObject.AddComponent<SphereCollider>().isTrigger = true;
        model.position = new Vector3(-20f, 0f, 0f);
        var point = new GameObject("Collection Point", model).transform;
        point.localPosition = new Vector3(0f, 0.35f, 1.15f);
        // One slot per row, so the grid's height can be read directly as the capacity, starting at
        // 10.
        grid = WorldFixtures.Make<PackCollection>("Grid", g =>
        {
            g.width = 1;
            g.length = 1;
            g.height = 10;
        });
        template = BonusTemplates.MagnetTemplate();
        manager = BonusTemplates.Manager(null, template, model, point, null);
        Host.Step();
    }

    private Magnet PlacedSphere()
    {
        var sphere = EngineObject.Instantiate(template, SpherePlace, Quaternion.Identity);
        Host.Step();
        return sphere;
    }

    /// <summary>
    /// Moves the model onto the sphere and away again, with two frames for each, so that the next
    /// call is a new entry and not a continued overlap.
    /// </summary>
    private void Touch(Magnet sphere)
    {
        model.position = sphere.transform.position;
        Host.StepFrames(2);
        model.position = new Vector3(-20f, 0f, 0f);
        Host.StepFrames(2);
    }

    /// <summary>
    /// By default the advert carries the source the bonus answers to; tests pass another source to
    /// show that it grants nothing.
    /// </summary>
    private static void AdFinished(AdResult result, string source = BonusManager.AdSourceId) =>
        new AdFinished(AdType.Rewarded, result, source).Invoke();

    [Fact]
    public void AFullBackpackCannotPickTheSphereUpUntilItIsEmptied()
    {
        var sphere = PlacedSphere();
        new BackPackFull().Invoke();
        Touch(sphere);
        Assert.Empty(events.Names);
        Assert.True(sphere.gameObject.activeSelf);

        new BackPackEmpty().Invoke();
        Touch(sphere);
        // The second touch must change nothing, because the sphere was switched off by the first.
        Touch(sphere);
        Assert.Equal(["MagnetReceived"], events.Names);
        Assert.False(sphere.gameObject.activeSelf);
    }

    [Fact]
    public void ASpherePlacedWhileTheBackpackIsFullWaitsForTheEmptying()
    {
        // Only the flag is set and no event is raised, so the new sphere has to look at the state
        // itself when it starts.
        global::Backpack.isFull = true;
        var sphere = PlacedSphere();
        Touch(sphere);
        Assert.Empty(events.Names);
    }

    [Theory]
    [InlineData(AdResult.Skipped)]
    [InlineData(AdResult.NotReady)]
    [InlineData(AdResult.NoConnection)]
    public void AnAdvertNotWatchedToTheEndRemovesTheSphereAndLeavesTheCapacity(AdResult result)
    {
        var sphere = PlacedSphere();
        Touch(sphere);

        AdFinished(result);
        Host.Step();

        // A destroyed engine object converts to false, so this checks that the sphere is gone and
        // not merely hidden.
        Assert.False(sphere);
        Assert.Equal(["MagnetReceived", "SphereCollectionBonusDeclined"], events.Names);
        Assert.Equal(10, grid.height);
    }

    [Fact]
    public void AWatchedAdvertGrowsTheBackpackForTheBonusTimeWithTheMagnetRidingOnTheCleaner()
    {
        var sphere = PlacedSphere();
        Touch(sphere);

        // Watched to the end, but for a different reward, so no bonus may start.
        AdFinished(AdResult.Watched, "Reward");
        Assert.Equal(["MagnetReceived"], events.Names);

        AdFinished(AdResult.Watched);
        // The bonus adds 20 rows to the 10.
        Assert.Equal(30, grid.height);
        Assert.True(sphere.gameObject.activeSelf);
        Assert.Same(model, sphere.transform.parent);
        Assert.Equal(new Vector3(0f, 3.4f, 0.4f), sphere.transform.localPosition);
        Assert.Equal(1, feedback.Count(FeedbackType.MagnetUsed));

        // The magnet and the extra rows are still there at 9.8 seconds and gone by 10.2, so the
        // bonus lasts about ten.
        Host.StepSeconds(9.8f);
        Assert.True(sphere);
        Assert.Equal(30, grid.height);
        Host.StepSeconds(0.4f);
        Assert.False(sphere);
        Assert.Equal(10, grid.height);
        Assert.Equal(["MagnetReceived", "SphereCollectionBonus", "SphereCollectionBonusFinished"], events.Names);
    }

    [Fact]
    public void ASecondGrantWhileAMagnetRidesFinishesEachBonusOnce()
    {
        var first = PlacedSphere();
        Touch(first);
        AdFinished(AdResult.Watched);
        Host.StepSeconds(4f);
        var second = PlacedSphere();
        Touch(second);
        AdFinished(AdResult.Watched);
        // The grants add up: 10 + 20 + 20. Each finish must take back its own 20 rows to return to
        // 10.
        Assert.Equal(50, grid.height);

        Host.StepSeconds(12f);
        Assert.Equal(2, events.Count("SphereCollectionBonusFinished"));
        Assert.Equal(10, grid.height);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void SoundIsOffDuringAnyAdvertAndComesBackAsThePlayerLastSetIt(bool before, bool playerChoice)
    {
        var audio = GameSettings.Default.Get<AudioSettingSavable>();
        // Two writes in a row, so that restoring the earlier value and not the player's last
        // choice would fail.
        audio.Value = before;
        audio.Value = playerChoice;

        new AdStarted().Invoke();
        Assert.False(audio.Value);
        Assert.True(manager.isAdStarted);
        // The sound returns after an advert from another source and with any result, unlike the
        // bonus itself.
        AdFinished(AdResult.Skipped, "Reward");
        Assert.Equal(playerChoice, audio.Value);
        Assert.False(manager.isAdStarted);

        new AdStarted().Invoke();
        AdFinished(AdResult.Watched);
        Assert.Equal(playerChoice, audio.Value);
    }

    [Theory]
    [InlineData("range")]
    [InlineData("speed")]
    [InlineData("capacity")]
    public void EveryUpgradeAndCapacityGainBurstsTheSparklesOnTheCleaner(string gain)
    {
        var burst = BonusTemplates.UpgradeBurst(new GameObject("Cleaner").transform);
        Host.Step();
        // The particles are stopped first, so that playing afterwards can only come from the gain
        // event.
        burst.particles!.Stop(clear: true);
        Assert.False(burst.particles.isPlaying);

        switch (gain)
        {
            case "range":
                new AddDistance().Invoke();
                break;
            case "speed":
                new AddSpeed().Invoke();
                break;
            default:
                new PackAdded().Invoke();
                break;
        }

        Assert.True(burst.particles.isPlaying);
    }

    [Fact]
    public void TheSpaceKeySpawnsASphereInFrontOfTheCleanerThatHopsAway()
    {
        new BonusSpawn().Invoke();
        Assert.Equal(1, feedback.Count(FeedbackType.MagnetSpawned));
        var sphere = EngineObject.FindObjectOfType<Magnet>()!;
        // Two units ahead of the collection point and one below it. The particle effect must be
        // moved to the same spot.
        var start = manager.collectPoint!.position + 2f * model.forward - Vector3.UnitY;
        Assert.Equal(start, sphere.transform.position);
        Assert.Equal(start, manager.ps!.transform.position);

        Host.StepSeconds(0.5f);
        // Half a second in, the sphere is in the air; after 1.5 seconds it is down again at its
        // starting height.
        Assert.True(sphere.transform.position.Y > start.Y + 1f);
        Host.StepSeconds(1f);
        var end = sphere.transform.position;
        Assert.Equal(start.Y, end.Y, 3);
        // The landing spot varies, so only its limits are checked: 10 units along x and 15 along
        // z.
        Assert.InRange(end.X - start.X, -10f, 10f);
        Assert.InRange(end.Z - start.Z, -15f, 15f);
    }

    [Fact]
    public void TheCollectionSphereSwellsOpenForTheBonusAndClosesAfterIt()
    {
        var sphere = BonusTemplates.CollectionSphere(model, manager.collectPoint!, null);
        Host.Step();
        var ball = sphere.bonusCollider!;
        Assert.False(ball.enabled);

        new SphereCollectionBonus().Invoke();
        Host.StepSeconds(0.2f);
        Assert.True(ball.enabled);
        // A radius between the two ends shows that the sphere grows over time and does not jump to
        // its full size.
        Assert.InRange(ball.radius, 1.5f, 7.9f);
        Host.StepSeconds(1f);
        Assert.InRange(ball.radius, 8f, 8.21f);
        Assert.True(ball.enabled);
        // The test itself raises no finished event, so the closing has to come from the time that
        // passes.
        Host.StepSeconds(10f);
        Assert.False(ball.enabled);

        new SphereCollectionBonus().Invoke();
        // Checked without a step in between: a second bonus starts small again and not from the
        // radius of the last one.
        Assert.True(ball.radius < 1.5f);
    }
}
