/*
 * Lets the bot play until it is collecting, moves a loose item directly under the cleaner and
 * checks that the item is still collected.
 */
using TidyIsles.Engine;
using Velmo;

namespace TidyIsles.Game.Tests.Integration;

/// <summary>The bot's driving where it once stood still for good.</summary>
public sealed class BotDrivingTests : EngineTest
{
    [Fact]
    public void AnItemLyingExactlyUnderTheCleanerIsBackedOffFromAndSuckedUp()
    {
        var collected = new List<Trash>();
        Event<TrashCollectionUpdated>.AddListener(e => collected.Add(e.Trash));
        MainScene.Load(Host, new MainSceneOptions { Autoplay = true });
        var bot = EngineObject.FindObjectOfType<Autoplay.AutoplayBot>()!;
        Assert.True(Host.StepUntil(() => bot.Activity == "collecting trash", 20_000), bot.Activity);
        var cleaner = EngineObject.FindObjectOfType<PlayerMovement>()!.transform;
        var spawner = EngineObject.FindObjectOfType<IslandManager>()!.currentIsland!.spawner!;
        // Takes a single piece that is active and not yet triggered, so nothing else is already
        // collecting it.
        var item = spawner.trashCollection.Find(t => !t.isStack && !t.isTriggered && t.gameObject.activeInHierarchy)!;

        // Only X and Z come from the cleaner; the item keeps its own height, leaving no horizontal
        // direction to drive in.
        item.transform.position = cleaner.position with { Y = item.transform.position.Y };

        Assert.True(Host.StepUntil(() => collected.Contains(item), 600), $"the bot stood on the item: {bot.Activity}");
    }
}
