/*
 * Drives a transform's position along a smooth curve at even speed. Create takes a pooled tween,
 * sizes its arrays and copies the waypoints in; OnStarting then fills in the live start point and
 * builds a table of distances along the curve. Render turns eased progress into a distance, looks
 * it up in that table through Evaluate, and writes the resulting point with Place. Render and
 * Rewind rely on OnStarting having run, since points[0] and the table are not valid for this tween
 * before that.
 */
using System.Numerics;

namespace TidyIsles.Engine.Tweening;

/// <summary>
/// Moves a transform along a Catmull-Rom curve that starts where the transform is when the tween starts and passes
/// through every waypoint. Progress is spread by arc length (sampled per segment) so the speed stays even.
/// Overshooting easings stop at the path's ends.
/// </summary>
internal sealed class PathTweener : Tween
{
    private Transform? transform;
    private bool local;
    private int resolution;
    /// <summary>
    /// Slot 0 is kept for the start position and the waypoints follow, so the segment count is the
    /// length minus one.
    /// </summary>
    private Vector3[] points = Array.Empty<Vector3>();
    /// <summary>
    /// Running distance from the start to each sample, never decreasing. Three waypoints at
    /// resolution 10 need 31 entries.
    /// </summary>
    private float[] lengths = Array.Empty<float>();

    internal static PathTweener Create(Transform transform, Vector3[] waypoints, float duration, int resolution, bool local)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        var tween = TweenPool<PathTweener>.Take();
        tween.transform = transform;
        tween.local = local;
        tween.resolution = Math.Max(1, resolution);

        // Sized here so that starting inside the frame loop allocates nothing.
        var count = waypoints.Length + 1;
        // Pooled arrays are reused only when they fit exactly, because the length of points
        // defines where the path ends. A changed resolution alone replaces just the distance
        // table.
        if (tween.points.Length != count)
        {
            tween.points = new Vector3[count];
            tween.lengths = new float[Math.Max(1, waypoints.Length) * tween.resolution + 1];
        }
        else if (tween.lengths.Length != Math.Max(1, waypoints.Length) * tween.resolution + 1)
        {
            tween.lengths = new float[Math.Max(1, waypoints.Length) * tween.resolution + 1];
        }

        Array.Copy(waypoints, 0, tween.points, 1, waypoints.Length);
        tween.duration = Tween.NonNegative(duration);
        tween.SetTargetObject(transform);
        Tweens.Launch(tween);
        return tween;
    }

    internal override void OnStarting()
    {
        points[0] = local ? transform!.localPosition : transform!.position;
        var segments = points.Length - 1;
        lengths[0] = 0f;
        if (segments == 0)
        {
            return;
        }

        var previous = points[0];
        var total = 0f;
        for (var k = 1; k <= segments * resolution; k++)
        {
            // Integer division gives the segment and the remainder the place within it: at
            // resolution 10, k = 23 is segment 2 at 0.3. The very last k names a segment past the
            // end, which PointAt answers with the final point.
            var point = PointAt(k / resolution, (k % resolution) / (float)resolution);
            total += Vector3.Distance(previous, point);
            lengths[k] = total;
            previous = point;
        }
    }

    internal override void Render(int loop, float time)
    {
        var position = Evaluate(Mathf.Clamp01(Progress(loop, time)));
        if (loopType == LoopType.Incremental && loop > 0)
        {
            // Shifts each further loop by the path's whole offset: with an end 4 units along x
            // from the start, loop 2 is moved by 8.
            position += (points[^1] - points[0]) * loop;
        }

        Place(position);
    }

    internal override void Rewind() => Place(points[0]);

    internal override void ReturnToPool() => TweenPool<PathTweener>.Return(this);

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        // The arrays are kept, so that Create can use them again for a path of the same size.
        transform = null;
    }

    private void Place(Vector3 position)
    {
        if (local)
        {
            transform!.localPosition = position;
        }
        else
        {
            transform!.position = position;
        }
    }

    private Vector3 Evaluate(float progress)
    {
        var segments = points.Length - 1;
        var samples = segments * resolution;
        var total = samples > 0 ? lengths[samples] : 0f;
        if (segments == 0 || progress >= 1f)
        {
            return points[^1];
        }

        float parameter;
        if (total <= 0f)
        {
            // With no length to measure, progress is spread evenly over the segments, which also
            // avoids dividing by zero.
            parameter = progress * segments;
        }
        else
        {
            var distance = progress * total;
            var index = Array.BinarySearch(lengths, 0, samples + 1, distance);
            if (index < 0)
            {
                // A miss returns the complement of the next larger entry, so this steps back to
                // the last sample below the distance. With lengths 0, 2, 5, 6 and distance 3,
                // index becomes 1 and within 1/3.
                index = ~index - 1;
            }

            // An exact hit on the last sample would otherwise make index + 1 read past the samples
            // in use.
            index = Math.Clamp(index, 0, samples - 1);
            var span = lengths[index + 1] - lengths[index];
            var within = span > 0f ? (distance - lengths[index]) / span : 0f;
            parameter = (index + within) / resolution;
        }

        var segment = Math.Min((int)parameter, segments - 1);
        return PointAt(segment, parameter - segment);
    }

    /// <summary>Point <paramref name="u"/> (0..1) of the curve piece from point <paramref name="segment"/> to the next.</summary>
    private Vector3 PointAt(int segment, float u)
    {
        var last = points.Length - 1;
        if (segment >= last)
        {
            return points[last];
        }

        // The first and last segments lack an outer neighbour, so the end point stands in for it.
        // The formula gives p1 at u = 0 and p2 at u = 1, which is why the curve meets every
        // waypoint.
        var p0 = points[Math.Max(segment - 1, 0)];
        var p1 = points[segment];
        var p2 = points[segment + 1];
        var p3 = points[Math.Min(segment + 2, last)];
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
