using TidyIsles.Engine;
using TidyIsles.Engine.Physics;

/// <summary>
/// The island's shop zone: the cleaner driving in raises <see cref="ShopEnter"/>, driving out <see cref="ShopExit"/>.
/// Needs a trigger collider on the same object; the cleaner's colliders are tagged "Player". Colliders are counted,
/// so a cleaner with several tagged colliders enters and leaves once.
/// </summary>
public sealed class Shop : Behaviour
{
    private const string PlayerTag = "Player";

    private int playerCollidersInside;

    /// <summary>Makes <paramref name="zone"/> a shop zone: a trigger sphere of <paramref name="radius"/> and this component.</summary>
    public static Shop Equip(GameObject zone, float radius = 2.5f)
    {
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = radius;
        return zone.AddComponent<Shop>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }

        playerCollidersInside++;
        if (playerCollidersInside == 1)
        {
            new ShopEnter().Invoke();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerTag) || playerCollidersInside == 0)
        {
            return;
        }

        playerCollidersInside--;
        if (playerCollidersInside == 0)
        {
            new ShopExit().Invoke();
        }
    }

    // An island switched off with the cleaner inside gets no exit callbacks; it starts empty when it comes back.
    protected override void OnDisable() => playerCollidersInside = 0;
}
