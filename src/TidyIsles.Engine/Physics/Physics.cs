using System.Numerics;

namespace TidyIsles.Engine.Physics;

/// <summary>
/// Queries against the physics world and its global settings. Queries see the transforms as they stand at the
/// moment of the call. See <see cref="PhysicsWorld"/> for how trigger events are found and delivered.
/// </summary>
public static class Physics
{
    /// <summary>The layer that ray casts skip by default ("Ignore Raycast").</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int AllLayers = -1;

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

    /// <summary>Brings collider shapes up to date with the transforms now (queries do this themselves).</summary>
    public static void SyncTransforms() => PhysicsWorld.Instance.Sync();
}
