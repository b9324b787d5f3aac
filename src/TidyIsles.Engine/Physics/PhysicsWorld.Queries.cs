/*
 * Answers ray and ball queries by narrowing the registered colliders down to candidates and
 * handing those to Geometry. Rays walk the whole collider list and skip shapes whose bounds they
 * miss, while OverlapSphere asks the grid and falls back to the full list when the grid returns
 * false. Both bring the shapes up to date through Sync first, since the filters and tests read
 * values cached on each collider. Equal results are ordered by registration, which keeps the
 * outcome independent of list order.
 */
using System.Numerics;

namespace TidyIsles.Engine.Physics;

/// <summary>Ray casts and overlap queries against the registered colliders, as the transforms stand now.</summary>
internal sealed partial class PhysicsWorld
{
    // Cached delegates: sorting through an IComparer would allocate one per call.
    private static readonly Comparison<RaycastHit> HitOrder = CompareHits;
    private static readonly Comparison<Collider> RegistrationOrder = static (x, y) => x.registration.CompareTo(y.registration);

    /// <summary>
    /// Scratch list reused by OverlapSphere to avoid an allocation per call. It is emptied at the
    /// end so that it keeps no colliders alive, and a second OverlapSphere must not start while one
    /// is still using it.
    /// </summary>
    private readonly List<Collider> queryResults = new();

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance))
        {
            return false;
        }

        var hitTriggers = HitsTriggers(triggers);
        var found = false;
        // Shrinks with each hit, so later colliders that lie wholly beyond the nearest one fail
        // the bounds test cheaply.
        var best = maxDistance;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, hitTriggers) || !RayMeetsBounds(origin, direction, best, in c.shape))
            {
                continue;
            }

            // Two colliders hit at the same distance are settled by the lower registration: with
            // numbers 7 and 3, 3 wins whichever is scanned first. The hit's collider is read only
            // after found is true, so it is set by then.
            if (Geometry.Raycast(in c.shape, origin, direction, best, out var distance, out var normal)
                && (!found || distance < best || (distance == best && c.registration < hit.collider!.registration)))
            {
                found = true;
                best = distance;
                hit = new RaycastHit(c, origin + direction * distance, normal, distance);
            }
        }

        return found;
    }

    /// <summary>Fills <paramref name="results"/> with hits nearest first; returns how many were written.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, List<RaycastHit>? overflow, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!PrepareRay(ref direction, maxDistance))
        {
            return 0;
        }

        var hitTriggers = HitsTriggers(triggers);
        var count = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, hitTriggers) || !RayMeetsBounds(origin, direction, maxDistance, in c.shape))
            {
                continue;
            }

            if (Geometry.Raycast(in c.shape, origin, direction, maxDistance, out var distance, out var normal))
            {
                var hit = new RaycastHit(c, origin + direction * distance, normal, distance);
                // A caller passes either a list, which takes every hit, or a span. Once the span
                // is full, further hits are skipped in list order, and the sort below arranges
                // only those kept.
                if (overflow is not null)
                {
                    overflow.Add(hit);
                }
                else if (count < results.Length)
                {
                    results[count++] = hit;
                }
            }
        }

        if (overflow is not null)
        {
            overflow.Sort(HitOrder);
            // Counts the whole list, so the list should be empty when passed in.
            return overflow.Count;
        }

        results[..count].Sort(HitOrder);
        return count;
    }

    /// <summary>Colliders overlapping a ball, in registration order; writes at most the buffer's length.</summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, List<Collider>? overflow, int layerMask, QueryTriggerInteraction triggers)
    {
        Sync();
        // A ball is a capsule with both ends at the centre, so it goes through the same overlap
        // tests. A negative radius is treated as zero.
        var ball = WorldShape.Capsule(center, center, MathF.Max(radius, 0f));
        var hitTriggers = HitsTriggers(triggers);
        var stamp = ++queryStamp;
        queryResults.Clear();
        // When the grid returns false, whatever it gathered is thrown away and every registered
        // collider becomes a candidate.
        if (!grid.Query(ball.Min, ball.Max, stamp, queryResults))
        {
            queryResults.Clear();
            queryResults.AddRange(colliders);
        }

        var kept = 0;
        for (var i = 0; i < queryResults.Count; i++)
        {
            var c = queryResults[i];
            if (Accepts(c, layerMask, hitTriggers) && Geometry.Overlap(in ball, in c.shape))
            {
                // Compacts the list in place; kept never runs ahead of i, so only entries already
                // read are overwritten.
                queryResults[kept++] = c;
            }
        }

        queryResults.RemoveRange(kept, queryResults.Count - kept);
        // Sorting before copying means a buffer that is too small receives the earliest registered
        // colliders.
        queryResults.Sort(RegistrationOrder);
        var count = 0;
        for (var i = 0; i < queryResults.Count; i++)
        {
            if (overflow is not null)
            {
                overflow.Add(queryResults[i]);
                count++;
            }
            else if (count < results.Length)
            {
                results[count++] = queryResults[i];
            }
        }

        queryResults.Clear();
        return count;
    }

    /// <summary>Solid colliders near a box, for the character controller.</summary>
    internal void CollectSolids(Vector3 min, Vector3 max, List<Collider> results)
    {
        // Returns candidates only: neither triggers, layers nor exact shapes are checked here, and
        // Sync is not called, so the caller must see to both. The fallback replaces whatever the
        // list held.
        var stamp = ++queryStamp;
        if (!grid.Query(min, max, stamp, results))
        {
            results.Clear();
            results.AddRange(colliders);
        }
    }

    private bool HitsTriggers(QueryTriggerInteraction triggers) =>
        triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>
    /// Reads the layer and trigger flag cached on the collider, so it must run after Sync. Layer 2
    /// gives the bit 4, which the default ray cast mask leaves out.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << c.cachedLayer)) != 0 && (hitTriggers || !c.cachedIsTrigger);

    private bool PrepareRay(ref Vector3 direction, float maxDistance)
    {
        var lengthSq = direction.LengthSquared();
        // Refuses directions shorter than 0.000001 or not a number. The negated comparison also
        // catches a distance that is not a number, which a plain test for below zero would let
        // through; infinity is accepted.
        if (lengthSq < 1e-12f || float.IsNaN(lengthSq) || !(maxDistance >= 0f))
        {
            return false;
        }

        // Unit length makes the distances along the ray world units, and Geometry's sphere test
        // depends on it.
        direction /= MathF.Sqrt(lengthSq);
        Sync();
        return true;
    }

    private static bool RayMeetsBounds(Vector3 origin, Vector3 direction, float maxDistance, in WorldShape shape)
    {
        // Starting at 0 rather than minus infinity lets a ray that begins inside the bounds pass
        // and drops boxes behind it. With bounds from 2 to 4 along the ray and a limit of 1.5,
        // enter becomes 2, above leave, and the shape is skipped.
        var enter = 0f;
        var leave = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var lo = shape.Min[axis];
            var hi = shape.Max[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }

    private static int CompareHits(RaycastHit x, RaycastHit y)
    {
        // The sort does not keep equal items in their original order, so registration decides ties
        // and the result repeats from run to run.
        var byDistance = x.distance.CompareTo(y.distance);
        return byDistance != 0 ? byDistance : x.collider!.registration.CompareTo(y.collider!.registration);
    }
}
