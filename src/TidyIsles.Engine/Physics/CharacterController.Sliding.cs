/*
 * Works out where a horizontal move ends when solid colliders stand in the way. Slide gathers the
 * nearby colliders once, drops those Blocks rejects, then advances in sub-steps and pushes the
 * capsule out of whatever it overlaps. It only returns a position: Move removes vertical motion
 * beforehand, then restores the height and writes the transform.
 */
using System.Numerics;

namespace TidyIsles.Engine.Physics;

/// <summary>The sliding move: small sub-steps, each followed by pushing the capsule out of solid colliders sideways.</summary>
public partial class CharacterController
{
    private const int MaxSubSteps = 64;
    private const int ResolvePasses = 4;

    /// <summary>Contacts whose normal points this much up or down are floor or ceiling, which a flat walk ignores.</summary>
    private const float FloorNormalY = 0.7f;

    /// <summary>
    /// Scratch list reused between moves to avoid allocating; Slide empties it before and after
    /// use.
    /// </summary>
    private readonly List<Collider> nearby = new();

    private Vector3 Slide(Vector3 start, Vector3 motion, out bool touched)
    {
        touched = false;
        var world = PhysicsWorld.Instance;
        world.Sync();
        ComputeWorldShape(out var baseShape);
        var radiusWorld = MathF.Max(baseShape.Radius, 0.01f);
        var length = motion.Length();
        // Steps are at most half a radius until the cap applies: radius 0.5 and motion 1.2 give
        // ceil(4.8) = 5 steps of 0.24.
        var steps = Math.Clamp((int)MathF.Ceiling(length / (radiusWorld * 0.5f)), 1, MaxSubSteps);
        var stepMotion = motion / steps;

        // Gather once around the whole sweep; the sub-steps only test these.
        var swept = baseShape.Translated(motion);
        var min = Vector3.Min(baseShape.Min, swept.Min) - new Vector3(radiusWorld);
        var max = Vector3.Max(baseShape.Max, swept.Max) + new Vector3(radiusWorld);
        nearby.Clear();
        world.CollectSolids(min, max, nearby);
        var ownBody = attachedRigidbody;
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (var i = nearby.Count - 1; i >= 0; i--)
        {
            if (!Blocks(nearby[i], ownBody, world))
            {
                nearby.RemoveAt(i);
            }
        }

        var position = start;
        for (var s = 0; s < steps; s++)
        {
            position += stepMotion;
            // Leaving one collider can push the capsule into another, as in a corner, so passes
            // repeat until nothing pushes or the limit is reached.
            for (var pass = 0; pass < ResolvePasses; pass++)
            {
                var pushed = false;
                for (var i = 0; i < nearby.Count; i++)
                {
                    // Rebuilt for each collider because an earlier push may have moved the
                    // position.
                    var shape = baseShape.Translated(position - start);
                    if (!Geometry.Contact(in shape, in nearby[i].shape, out var normal, out var depth) || MathF.Abs(normal.Y) > FloorNormalY)
                    {
                        continue;
                    }

                    var flat = new Vector3(normal.X, 0f, normal.Z);
                    var flatLength = flat.Length();
                    if (flatLength < 1e-5f)
                    {
                        continue;
                    }

                    // Pushes by the full depth along the flattened normal, plus a sliver so the
                    // surfaces do not stay in contact.
                    position += flat / flatLength * (depth + 1e-4f);
                    pushed = true;
                    touched = true;
                }

                if (!pushed)
                {
                    break;
                }
            }
        }

        nearby.Clear();
        return position;
    }

    private bool Blocks(Collider other, Rigidbody? ownBody, PhysicsWorld world)
    {
        if (ReferenceEquals(other, this) || other.cachedIsTrigger || other.slot < 0)
        {
            return false;
        }

        var otherTransform = other.transform;
        // Without the null check, two colliders that both lack a body would count as sharing one.
        if (otherTransform.IsChildOf(transform) || (ownBody is not null && ReferenceEquals(other.body, ownBody)))
        {
            return false;
        }

        return !world.IsLayerPairIgnored(gameObject.layer, other.cachedLayer);
    }
}
