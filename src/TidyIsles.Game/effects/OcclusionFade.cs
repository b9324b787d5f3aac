using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.Rendering;

/// <summary>
/// Keeps the cleaner in sight behind tall things: whatever solid stands between the camera and the cleaner (a bin,
/// a stall, a tree) fades to see-through while it is in the way and comes back once it is not. Two rays a frame; a
/// thing's renderers are gathered, and their materials made their own, when it starts to fade, and it is let go once
/// it is back in full view.
/// </summary>
public sealed class OcclusionFade : Behaviour
{
    /// <summary>What must stay in sight.</summary>
    public Transform? target;

    /// <summary>Heights over the target's feet that the camera looks for (its lower and its upper body).</summary>
    public float lowHeight = 0.4f;
    public float highHeight = 1.3f;

    /// <summary>Opacity of a thing in the way.</summary>
    public float fadedAlpha = 0.35f;

    /// <summary>Opacity change per second.</summary>
    public float fadeSpeed = 4f;

    /// <summary>Layers of the solid things that may stand in the way.</summary>
    public int layerMask = 1 << WorldLayers.Island;

    /// <summary>A thing of more parts than this is a whole place (an island, a grove), never faded.</summary>
    private const int MostRenderers = 24;

    private readonly RaycastHit[] hits = new RaycastHit[8];
    private readonly List<Faded> things = new();

    private sealed class Faded(Transform root, MeshRenderer[] renderers)
    {
        public readonly Transform Root = root;
        public readonly MeshRenderer[] Renderers = renderers;
        public readonly float[] Opacity = renderers.Select(r => r.sharedMaterial?.color.a ?? 1f).ToArray();
        public float Alpha = 1f;
        public bool InTheWay;
    }

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (target is null || camera is null)
        {
            return;
        }

        for (var i = 0; i < things.Count; i++)
        {
            things[i].InTheWay = false;
        }

        var eye = camera.transform.position;
        MarkInTheWay(eye, target.position + new Vector3(0f, lowHeight, 0f));
        MarkInTheWay(eye, target.position + new Vector3(0f, highHeight, 0f));

        var step = fadeSpeed * Time.deltaTime;
        for (var i = things.Count - 1; i >= 0; i--)
        {
            var thing = things[i];
            var wanted = thing.InTheWay ? fadedAlpha : 1f;
            if (thing.Root.IsDestroyed || (!thing.InTheWay && thing.Alpha >= 1f))
            {
                // Back in full view, or gone with its island: nothing is kept for it.
                things.RemoveAt(i);
                continue;
            }

            thing.Alpha = thing.Alpha < wanted ? MathF.Min(wanted, thing.Alpha + step) : MathF.Max(wanted, thing.Alpha - step);
            for (var r = 0; r < thing.Renderers.Length; r++)
            {
                if (thing.Renderers[r] is { IsDestroyed: false } renderer)
                {
                    var material = renderer.material;
                    material.color = material.color with { a = thing.Opacity[r] * thing.Alpha };
                }
            }
        }
    }

    private void MarkInTheWay(Vector3 eye, Vector3 look)
    {
        var toTarget = look - eye;
        var distance = toTarget.Length();
        if (distance < 0.5f)
        {
            return;
        }

        var count = Physics.RaycastNonAlloc(new Ray(eye, toTarget / distance), hits, distance - 0.3f, layerMask, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < count; i++)
        {
            // The ground under the cleaner and the cleaner's own parts are never in the way.
            if (hits[i].collider is { } collider && hits[i].point.Y > target!.position.Y + 0.2f && !collider.transform.IsChildOf(target)
                && Find(collider.transform) is { } thing)
            {
                thing.InTheWay = true;
            }
        }
    }

    /// <summary>The faded entry of <paramref name="root"/>, made on first need; null for what is too big to fade (a whole island).</summary>
    private Faded? Find(Transform root)
    {
        for (var i = 0; i < things.Count; i++)
        {
            if (ReferenceEquals(things[i].Root, root))
            {
                return things[i];
            }
        }

        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Length > MostRenderers)
        {
            return null;
        }

        var thing = new Faded(root, renderers);
        things.Add(thing);
        return thing;
    }
}
