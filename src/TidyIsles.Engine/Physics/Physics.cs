using System.Numerics;

namespace TidyIsles.Engine.Physics;

/// <summary>
/// Queries against the physics world, its global settings, and the rules of trigger events. Queries see the
/// transforms as they stand at the moment of the call.
/// <para>
/// A collider is registered while it is enabled and its object is active in the hierarchy. After every fixed step
/// the world brings each collider's world shape up to date (only those whose placement, shape, trigger flag,
/// layer, parent or body changed are re-examined), then reports the pairs that began or ended overlapping, where
/// at least one of the two is a trigger. Colliders of one game object, or of one <see cref="Rigidbody"/>, never
/// pair with each other, nor do colliders on layers that <see cref="Physics.IgnoreLayerCollision"/> keeps apart.
/// </para>
/// <para>
/// Delivery: <see cref="Behaviour.OnTriggerEnter"/> and <see cref="Behaviour.OnTriggerExit"/> go to the behaviours of
/// both colliders' objects (the other collider as argument) and, where a collider belongs to a body on another
/// object, to that body's behaviours too; a behaviour hears the events while its object is active, even when the
/// behaviour itself is disabled. Each step delivers its exits first, then its enters, each in the order in which
/// the colliders of the pair were registered, so runs repeat exactly. Enter and exit each happen exactly once per
/// crossing.
/// </para>
/// <para>
/// Disabling, deactivating or destroying a collider drops its pairs silently: no exit is delivered, to either
/// side. Game code that hides an item it was tracking forgets it itself; when the collider comes back it starts
/// with no pairs, so anything it then overlaps is entered afresh at the next step. Events of a step that are still
/// waiting when one of their colliders is switched off (by an earlier callback of the same step) are dropped too.
/// </para>
/// </summary>
public static class Physics
{
    /// <summary>The layer that ray casts skip by default ("Ignore Raycast").</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int AllLayers = -1;

    private static readonly Collider[] CheckBuffer = new Collider[1];

    /// <summary>Whether queries report triggers when they pass <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public static bool queriesHitTriggers
    {
        get => PhysicsWorld.Instance.QueriesHitTriggers;
        set => PhysicsWorld.Instance.QueriesHitTriggers = value;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; a ray starting inside a collider does not hit it.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsWorld.Instance.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsWorld.Instance.Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsWorld.Instance.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along the ray, nearest first (allocates the array).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var hits = new List<RaycastHit>();
        PhysicsWorld.Instance.RaycastAll(ray.origin, ray.direction, default, hits, maxDistance, layerMask, queryTriggerInteraction);
        return hits.ToArray();
    }

    /// <summary>Writes the hits along the ray, nearest first, into <paramref name="results"/>; returns how many.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsWorld.Instance.RaycastAll(ray.origin, ray.direction, results, null, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Writes the colliders touching the ball into <paramref name="results"/> (registration order); returns how many.</summary>
    public static int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsWorld.Instance.OverlapSphere(position, radius, results, null, layerMask, queryTriggerInteraction);

    /// <summary>Same as <see cref="OverlapSphere(Vector3, float, Collider[], int, QueryTriggerInteraction)"/>.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsWorld.Instance.OverlapSphere(position, radius, results, null, layerMask, queryTriggerInteraction);

    /// <summary>The colliders touching the ball, in a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var found = new List<Collider>();
        PhysicsWorld.Instance.OverlapSphere(position, radius, default, found, layerMask, queryTriggerInteraction);
        return found.ToArray();
    }

    /// <summary>Keeps colliders of the two layers from pairing (triggers and character movement); ray casts use masks instead.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        PhysicsWorld.Instance.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => PhysicsWorld.Instance.IsLayerPairIgnored(layer1, layer2);

    /// <summary>True when any collider touches the ball.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var found = PhysicsWorld.Instance.OverlapSphere(position, radius, CheckBuffer, null, layerMask, queryTriggerInteraction) > 0;
        CheckBuffer[0] = null!;
        return found;
    }

    /// <summary>Brings collider shapes up to date with the transforms now (queries do this themselves).</summary>
    public static void SyncTransforms() => PhysicsWorld.Instance.Sync();
}
