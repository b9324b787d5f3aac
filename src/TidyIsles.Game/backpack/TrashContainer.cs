using TidyIsles.Engine;
using TidyIsles.Engine.Physics;

/// <summary>
/// A sorting bin of one material. Driving the cleaner (its collider tagged "Player") in starts the emptying of that
/// material, driving out stops it. Sits on the object of the bin's trigger collider, tagged "TrashContainer" so the
/// puzzle's drop ray finds it; <see cref="model"/> is the visible bin.
/// </summary>
public sealed class TrashContainer : Behaviour
{
    private const string PlayerTag = "Player";

    /// <summary>The bin's material.</summary>
    public TrashType type;

    /// <summary>The bin's visible model; a correctly sorted puzzle item flies onto it.</summary>
    public Transform? model;

    /// <summary>The cleaner is inside.</summary>
    public bool isVisited;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag) || isVisited)
        {
            return;
        }

        isVisited = true;
        new TrashTrowOut(type, transform).Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }

        isVisited = false;
        new TrashTrowOutStop(type, transform).Invoke();
    }
}
