/*
 * Answers three questions about a pair of world shapes, or a shape and a ray: do they overlap, how
 * deep does a capsule sink in, and where does a ray enter. Overlap and Contact first reject on
 * bounds, then reduce each capsule to its axis segment and compare the closest squared distance
 * with the radii; two boxes go to a separating-axis test instead. Raycast splits a capsule into
 * two end spheres and a side cylinder, and handles a box in its own frame. The class keeps no
 * state between calls. Ray directions must have unit length, because the sphere test leaves that
 * length out of its formula.
 */
using System.Numerics;

namespace TidyIsles.Engine.Physics;

/// <summary>Narrow-phase tests between world shapes: overlaps, contacts and ray hits.</summary>
internal static class Geometry
{
    /// <summary>
    /// Serves at two scales. Compared directly with a squared length it cuts off at a length of
    /// 0.001; as Tiny * Tiny it cuts off at 0.000001. Swapping one form for the other shifts the
    /// tolerance a thousandfold.
    /// </summary>
    private const float Tiny = 1e-6f;

    /// <summary>True when the two shapes share volume (touching surfaces do not count).</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (!a.BoundsOverlap(in b))
        {
            return false;
        }

        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule)
        {
            // Comparing squares avoids a root. Radii 0.5 and 0.3 give a reach of 0.8, so the axes
            // must come closer than a squared distance of 0.64.
            var reach = a.Radius + b.Radius;
            return ClosestSegmentSegment(a.A, a.B, b.A, b.B, out _, out _) < reach * reach;
        }

        if (a.Kind == ShapeKind.Capsule)
        {
            // The box has no radius of its own, so only the capsule's radius counts. An axis that
            // enters the box gives a distance of about zero.
            return ClosestSegmentBox(a.A, a.B, in b, out _, out _) < a.Radius * a.Radius;
        }

        if (b.Kind == ShapeKind.Capsule)
        {
            return ClosestSegmentBox(b.A, b.B, in a, out _, out _) < b.Radius * b.Radius;
        }

        return BoxesOverlap(in a, in b);
    }

    /// <summary>
    /// How far the capsule <paramref name="capsule"/> sinks into <paramref name="other"/>, and the direction
    /// (from the other shape towards the capsule) that frees it soonest.
    /// </summary>
    public static bool Contact(in WorldShape capsule, in WorldShape other, out Vector3 normal, out float depth)
    {
        // These values stand whenever the method returns false, so a caller that gets no contact
        // reads a zero normal and zero depth.
        normal = default;
        depth = 0f;
        if (!capsule.BoundsOverlap(in other))
        {
            return false;
        }

        if (other.Kind == ShapeKind.Capsule)
        {
            var distSq = ClosestSegmentSegment(capsule.A, capsule.B, other.A, other.B, out var onSelf, out var onOther);
            var reach = capsule.Radius + other.Radius;
            if (distSq >= reach * reach)
            {
                return false;
            }

            var dist = MathF.Sqrt(distSq);
            var away = onSelf - onOther;
            // When the axes meet, the closest points coincide and give no direction to divide by.
            // The offset between the two A ends stands in, so the normal still has unit length.
            normal = dist > Tiny ? away / dist : FallbackDirection(capsule.A - other.A);
            depth = reach - dist;
            return true;
        }

        var boxDistSq = ClosestSegmentBox(capsule.A, capsule.B, in other, out var segmentPoint, out var boxPoint);
        if (boxDistSq >= capsule.Radius * capsule.Radius)
        {
            return false;
        }

        // Above this limit the axis is outside the box and the gap itself gives the normal. With
        // radius 0.5 and a gap of 0.3 the depth is 0.2. Below it the gap is too short to divide
        // by, and the faces decide instead.
        if (boxDistSq > Tiny * Tiny)
        {
            var dist = MathF.Sqrt(boxDistSq);
            normal = (segmentPoint - boxPoint) / dist;
            depth = capsule.Radius - dist;
            return true;
        }

        // The segment passes through the box: leave through the nearest face.
        var local = Vector3.Transform(segmentPoint - other.A, Quaternion.Inverse(other.Rotation));
        // Each pen value is the distance from the axis point to the nearer face on that local
        // axis. With half extents of 1 and a local point of (0.9, 0.2, 0) they are 0.1, 0.8 and 1,
        // so the way out is +X. Ties go to X, then Y.
        var h = other.HalfExtents;
        var penX = h.X - MathF.Abs(local.X);
        var penY = h.Y - MathF.Abs(local.Y);
        var penZ = h.Z - MathF.Abs(local.Z);
        Vector3 localNormal;
        if (penX <= penY && penX <= penZ)
        {
            localNormal = new Vector3(local.X >= 0f ? 1f : -1f, 0f, 0f);
            depth = penX;
        }
        else if (penY <= penZ)
        {
            localNormal = new Vector3(0f, local.Y >= 0f ? 1f : -1f, 0f);
            depth = penY;
        }
        else
        {
            localNormal = new Vector3(0f, 0f, local.Z >= 0f ? 1f : -1f);
            depth = penZ;
        }

        normal = Vector3.Transform(localNormal, other.Rotation);
        // Moving by the face distance only brings the axis point to the surface; the radius must
        // clear the face as well. In the example, 0.1 plus a radius of 0.5 makes 0.6.
        depth += capsule.Radius;
        return true;
    }

    /// <summary>First hit of a ray starting outside the shape; a ray starting inside does not hit it.</summary>
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (shape.Kind == ShapeKind.Box)
        {
            return RaycastBox(in shape, origin, direction, maxDistance, out distance, out normal);
        }

        var radiusSq = shape.Radius * shape.Radius;
        // Starts inside the capsule are refused here as a whole, because a point inside the
        // cylinder part can lie outside both end spheres and would otherwise hit one of them from
        // within.
        if (DistanceSqPointSegment(origin, shape.A, shape.B, out _) < radiusSq)
        {
            return false;
        }

        var best = float.PositiveInfinity;
        if (RaySphere(origin, direction, shape.A, radiusSq, out var t))
        {
            best = t;
        }

        // A shape whose ends coincide is a plain sphere. Skipping the rest also keeps RayCylinder
        // from dividing by a zero axis length.
        if (shape.B != shape.A)
        {
            if (RaySphere(origin, direction, shape.B, radiusSq, out t) && t < best)
            {
                best = t;
            }

            if (RayCylinder(origin, direction, shape.A, shape.B, shape.Radius, out t) && t < best)
            {
                best = t;
            }
        }

        if (best > maxDistance)
        {
            return false;
        }

        var point = origin + direction * best;
        // The nearest axis point gives the outward normal for the round ends and the side alike,
        // so it does not matter which part was hit.
        DistanceSqPointSegment(point, shape.A, shape.B, out var onAxis);
        normal = FallbackDirection(point - onAxis);
        distance = best;
        return true;
    }

    /// <summary>Squared distance between segments p1q1 and p2q2, with the closest points on each.</summary>
    public static float ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        // a and e are the squared segment lengths; s and t are the positions along the first and
        // second segment, from 0 to 1.
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Tiny && e <= Tiny)
        {
            c1 = p1;
            c2 = p2;
            return Vector3.DistanceSquared(c1, c2);
        }

        // Here e is above Tiny, since the case of two points has already returned, so dividing by
        // it is sound.
        if (a <= Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // A denominator near zero means parallel segments, where many pairs are equally
                // close. Starting from s = 0 is enough, as t and its clamping below settle the
                // rest.
                s = denom > Tiny ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped, the earlier s no longer belongs to it and is solved again for
                // that end. For (0,0,0)-(2,0,0) against (3,1,0)-(3,3,0), t comes out as -0.5 and
                // becomes 0, s is clamped from 1.5 to 1, and the squared distance is 2.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>Squared distance between segment pq and a box shape, with the closest points on each.</summary>
    public static float ClosestSegmentBox(Vector3 p, Vector3 q, in WorldShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        var inverse = Quaternion.Inverse(box.Rotation);
        var lp = Vector3.Transform(p - box.A, inverse);
        var lq = Vector3.Transform(q - box.A, inverse);
        var h = box.HalfExtents;
        float t;
        if (Vector3.DistanceSquared(lp, lq) <= Tiny * Tiny)
        {
            t = 0f;
        }
        else
        {
            // Distance to a convex set along a segment is convex, so a ternary search finds the minimum.
            var lo = 0f;
            var hi = 1f;
            // Each round keeps two thirds of the range, so 40 rounds narrow it to about 0.00000009
            // of the segment.
            for (var i = 0; i < 40; i++)
            {
                var m1 = lo + (hi - lo) / 3f;
                var m2 = hi - (hi - lo) / 3f;
                // Ties drop the upper third. If the segment runs through the box, the distance is
                // zero over a whole stretch, and the search settles near the end of it closest to
                // p.
                if (DistanceSqToBox(Vector3.Lerp(lp, lq, m1), h) <= DistanceSqToBox(Vector3.Lerp(lp, lq, m2), h))
                {
                    hi = m2;
                }
                else
                {
                    lo = m1;
                }
            }

            t = (lo + hi) * 0.5f;
        }

        var local = Vector3.Lerp(lp, lq, t);
        var clamped = Vector3.Clamp(local, -h, h);
        // The same t applies in world space, and rotation keeps lengths, so the distance measured
        // in the box's frame needs no conversion.
        onSegment = Vector3.Lerp(p, q, t);
        onBox = box.A + Vector3.Transform(clamped, box.Rotation);
        return Vector3.DistanceSquared(local, clamped);
    }

    /// <summary>
    /// Projects the point onto the line and clamps to the ends; a segment shorter than about 0.001
    /// counts as its start point a.
    /// </summary>
    public static float DistanceSqPointSegment(Vector3 point, Vector3 a, Vector3 b, out Vector3 closest)
    {
        var ab = b - a;
        var lengthSq = ab.LengthSquared();
        var t = lengthSq > Tiny ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSq, 0f, 1f) : 0f;
        closest = a + ab * t;
        return Vector3.DistanceSquared(point, closest);
    }

    private static float DistanceSqToBox(Vector3 local, Vector3 half) =>
        Vector3.DistanceSquared(local, Vector3.Clamp(local, -half, half));

    /// <summary>
    /// Normalizes v, or gives the X axis when v is too short to have a usable direction.
    /// </summary>
    private static Vector3 FallbackDirection(Vector3 v)
    {
        var lengthSq = v.LengthSquared();
        return lengthSq > Tiny * Tiny ? v / MathF.Sqrt(lengthSq) : Vector3.UnitX;
    }

    /// <summary>
    /// Solves the quadratic for a unit direction and takes the nearer root. From the origin along
    /// +X to a sphere of radius 1 at x = 5, b is -5, c is 24 and t is 4. A negative root, from a
    /// sphere behind or around the origin, is no hit.
    /// </summary>
    private static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radiusSq, out float t)
    {
        var oc = origin - center;
        var b = Vector3.Dot(oc, direction);
        var c = oc.LengthSquared() - radiusSq;
        var disc = b * b - c;
        t = 0f;
        if (disc < 0f)
        {
            return false;
        }

        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    /// <summary>Entry into the open cylinder between the segment's end discs.</summary>
    private static bool RayCylinder(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float t)
    {
        t = 0f;
        var axis = b - a;
        var length = axis.Length();
        var unit = axis / length;
        var rel = origin - a;
        // Removing the part along the axis turns the problem into a ray against a circle. dPerp is
        // not normalized, so t stays in units of the full ray.
        var dPerp = direction - unit * Vector3.Dot(direction, unit);
        var oPerp = rel - unit * Vector3.Dot(rel, unit);
        var qa = dPerp.LengthSquared();
        // A ray almost parallel to the axis cannot enter through the side; the end spheres cover
        // it.
        if (qa <= Tiny)
        {
            return false;
        }

        var qb = Vector3.Dot(dPerp, oPerp);
        var qc = oPerp.LengthSquared() - radius * radius;
        var disc = qb * qb - qa * qc;
        if (disc < 0f)
        {
            return false;
        }

        t = (-qb - MathF.Sqrt(disc)) / qa;
        if (t < 0f)
        {
            return false;
        }

        // The quadratic treats the cylinder as endless, so entries beyond either end are discarded
        // here.
        var along = Vector3.Dot(rel + direction * t, unit);
        return along >= 0f && along <= length;
    }

    private static bool RaycastBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var inverse = Quaternion.Inverse(box.Rotation);
        var o = Vector3.Transform(origin - box.A, inverse);
        var d = Vector3.Transform(direction, inverse);
        var h = box.HalfExtents;
        var enter = float.NegativeInfinity;
        var leave = float.PositiveInfinity;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var oi = o[axis];
            var di = d[axis];
            var hi = h[axis];
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, otherwise the axis sets no limit.
            if (MathF.Abs(di) < Tiny)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // The last face pair entered is where the ray meets the box, so its axis supplies the
            // normal. From (-3, 0.5, 0) along +X to a box of half extent 1 at the origin, X gives
            // 2 to 4: distance 2, normal -X.
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
            }

            leave = MathF.Min(leave, t2);
            if (enter > leave)
            {
                return false;
            }
        }

        // A negative entry means the ray starts inside the box or the box lies behind it.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance)
        {
            return false;
        }

        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = d[enterAxis] > 0f ? -1f : 1f;
        normal = Vector3.Transform(localNormal, box.Rotation);
        distance = enter;
        return true;
    }

    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        axesA[0] = Vector3.Transform(Vector3.UnitX, a.Rotation);
        axesA[1] = Vector3.Transform(Vector3.UnitY, a.Rotation);
        axesA[2] = Vector3.Transform(Vector3.UnitZ, a.Rotation);
        axesB[0] = Vector3.Transform(Vector3.UnitX, b.Rotation);
        axesB[1] = Vector3.Transform(Vector3.UnitY, b.Rotation);
        axesB[2] = Vector3.Transform(Vector3.UnitZ, b.Rotation);
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(axesA[i], axesB[j]);
                // Without the added Tiny, boxes with matching axes would give 0 >= 0 in the edge
                // tests below and be reported as apart.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + Tiny;
            }
        }

        var offset = b.A - a.A;
        var t = new Vector3(Vector3.Dot(offset, axesA[0]), Vector3.Dot(offset, axesA[1]), Vector3.Dot(offset, axesA[2]));
        for (var i = 0; i < 3; i++)
        {
            var rb = eb.X * absR[i * 3] + eb.Y * absR[i * 3 + 1] + eb.Z * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) >= ea[i] + rb)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            // Rows of r belong to a's axes and columns to b's, so testing along b's axes reads
            // down a column.
            var ra = ea.X * absR[j] + ea.Y * absR[3 + j] + ea.Z * absR[6 + j];
            var projected = t.X * r[j] + t.Y * r[3 + j] + t.Z * r[6 + j];
            if (MathF.Abs(projected) >= ra + eb[j])
            {
                return false;
            }
        }

        // The remaining nine axes are cross products of one edge from each box. They are not
        // normalized, but both sides of the comparison scale alike, so the result holds.
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                var rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                var projected = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(projected) >= ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
