/*
 * Builds a wired backpack for tests: the pack pools, a feedback recorder, a slot grid and Backpack
 * component on one object, a glass bin and one loose item. The constructor ends with a host step,
 * so tests raise their events on components that have already started. Collect then fills the
 * backpack through events, without touching its list.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Game.Tests.World;

namespace TidyIsles.Game.Tests.Backpack;

/// <summary>A backpack on its slot grid with the four pack pools and a glass and a paper bin.</summary>
internal sealed class BackpackFixture
{
    public BackpackFixture(HeadlessHost host, int width = 3, int height = 10, int length = 4)
    {
        Pooler = WorldFixtures.PackPooler(width * height * length + 10);
        Feedback = new FeedbackRecorder();
        var go = new GameObject("Backpack");
        // The object stays inactive while it is wired, so the components wake with their size and
        // references already set.
        go.SetActive(false);
        Grid = go.AddComponent<PackCollection>();
        Grid.width = width;
        Grid.height = height;
        Grid.length = length;
        Grid.dimensions = new Vector3(0.3f);
        Grid.backpack = go.transform;
        Back = go.AddComponent<global::Backpack>();
        Back.packCollection = Grid;
        Back.backpack = go.transform;
        go.SetActive(true);
        GlassBin = WorldFixtures.Make<TrashContainer>("GlassBin", c => c.type = TrashType.glass);
        GlassBin.transform.position = new Vector3(10f, 0f, 0f);
        Item = WorldFixtures.LooseTrash(TrashType.glass, new Vector3(0f, -50f, 0f));
        host.Step();
    }

    public ObjectPooler Pooler { get; }

    public FeedbackRecorder Feedback { get; }

    public PackCollection Grid { get; }

    public global::Backpack Back { get; }

    public TrashContainer GlassBin { get; }

    /// <summary>A stand-in item for collection records; the backpack reads only its type.</summary>
    public Trash Item { get; }

    public void Collect(TrashType type, int count)
    {
        for (var i = 0; i < count; i++)
        {
            new TrashCollectionUpdated(type, Item).Invoke();
        }
    }
}
