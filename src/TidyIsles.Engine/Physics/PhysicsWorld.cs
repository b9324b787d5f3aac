namespace TidyIsles.Engine.Physics;

/// <summary>
/// The physics world behind <see cref="Physics"/>: the registry of active colliders, the broad-phase grid, trigger
/// pairs and queries. The rules it keeps are written on <see cref="Physics"/>.
/// </summary>
internal sealed partial class PhysicsWorld : EngineSystem
{
    /// <summary>Edge of a broad-phase cell in world units; suits trash-sized items and volumes a few units across.</summary>
    public const float CellSize = 2f;

    private static PhysicsWorld? instance;

    private readonly List<Collider> colliders = new();
    private readonly List<Collider> moved = new();
    private readonly SpatialGrid grid = new(CellSize);
    private readonly uint[] ignoredLayers = new uint[32];
    private long nextRegistration;
    private int generation = 1;
    private int bodyVersion;
    private bool everythingChanged;

    /// <summary>The one world, registered with the frame loop on first use.</summary>
    public static PhysicsWorld Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new PhysicsWorld();
                Runtime.RegisterSystem(instance);
            }

            return instance;
        }
    }

    /// <summary>Whether ray casts and overlap queries report triggers unless asked otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public override int Order => -100;

    /// <summary>The registered colliders, for diagnostics and tests.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Broad-phase cells that hold at least one collider.</summary>
    internal int OccupiedCells => grid.OccupiedCells;

    public void Register(Collider c)
    {
        if (c.slot >= 0 && c.worldGeneration == generation)
        {
            return;
        }

        c.slot = colliders.Count;
        c.worldGeneration = generation;
        c.registration = ++nextRegistration;
        c.partners.Clear();
        c.inGrid = false;
        c.cachedShapeVersion = -1;
        c.cachedBodyVersion = -1;
        c.cachedPlacementVersion = -1;
        colliders.Add(c);
        if (!c.pendingMove)
        {
            c.pendingMove = true;
            moved.Add(c);
        }
    }

    /// <summary>Takes the collider out of the world and forgets its pairs without telling anyone.</summary>
    public void Unregister(Collider c)
    {
        if (c.slot < 0 || c.worldGeneration != generation)
        {
            c.slot = -1;
            return;
        }

        grid.Remove(c);
        for (var i = 0; i < c.partners.Count; i++)
        {
            c.partners[i].partners.Remove(c);
        }

        c.partners.Clear();
        if (c.pendingMove)
        {
            c.pendingMove = false;
            moved.Remove(c);
        }

        var last = colliders[^1];
        colliders[c.slot] = last;
        last.slot = c.slot;
        colliders.RemoveAt(colliders.Count - 1);
        c.slot = -1;
    }

    /// <summary>A body appeared or went away: every collider looks up its body again.</summary>
    public void BodiesChanged() => bodyVersion++;

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        if ((uint)layer1 >= 32 || (uint)layer2 >= 32)
        {
            throw new ArgumentOutOfRangeException(layer1 is < 0 or >= 32 ? nameof(layer1) : nameof(layer2), "Layers are numbered 0 to 31.");
        }

        var before = IsLayerPairIgnored(layer1, layer2);
        if (ignore)
        {
            ignoredLayers[layer1] |= 1u << layer2;
            ignoredLayers[layer2] |= 1u << layer1;
        }
        else
        {
            ignoredLayers[layer1] &= ~(1u << layer2);
            ignoredLayers[layer2] &= ~(1u << layer1);
        }

        everythingChanged |= before != ignore;
    }

    public bool IsLayerPairIgnored(int layer1, int layer2) =>
        (uint)layer1 < 32 && (uint)layer2 < 32 && (ignoredLayers[layer1] & (1u << layer2)) != 0;

    /// <summary>Brings every collider's world shape and grid cells up to date with the transforms.</summary>
    public void Sync()
    {
        var all = everythingChanged;
        everythingChanged = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (Refresh(c) || all)
            {
                if (!c.pendingMove)
                {
                    c.pendingMove = true;
                    moved.Add(c);
                }
            }
        }
    }

    protected internal override void FixedStep()
    {
        Sync();
        FindPairChanges();
        DeliverEvents();
    }

    protected internal override void Reset()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].slot = -1;
            colliders[i].partners.Clear();
            colliders[i].pendingMove = false;
            colliders[i].inGrid = false;
        }

        colliders.Clear();
        moved.Clear();
        grid.Clear();
        events.Clear();
        candidates.Clear();
        overlapping.Clear();
        Array.Clear(ignoredLayers);
        QueriesHitTriggers = true;
        everythingChanged = false;
        generation++;
    }

    /// <summary>
    /// Recomputes what changed about one collider; true when its pairs need a fresh look. A collider whose
    /// transform, shape, trigger flag, layer and bodies are as they were last time costs a few comparisons: the
    /// world matrix, the parent chain and the shape are only looked at again after one of them changed.
    /// </summary>
    private bool Refresh(Collider c)
    {
        var t = c.transform;
        var go = c.gameObject;
        var placement = t.PlacementVersion;
        if (placement == c.cachedPlacementVersion && c.inGrid && c.cachedBodyVersion == bodyVersion
            && c.shapeVersion == c.cachedShapeVersion && c.isTrigger == c.cachedIsTrigger && go.layer == c.cachedLayer)
        {
            return false;
        }

        var matrix = t.localToWorldMatrix;
        var changed = false;
        var parent = t.parent;
        var root = parent is null ? t : t.root;
        if (c.cachedBodyVersion != bodyVersion || !ReferenceEquals(parent, c.cachedParent) || !ReferenceEquals(root, c.cachedRoot))
        {
            c.cachedBodyVersion = bodyVersion;
            c.cachedParent = parent;
            c.cachedRoot = root;
            var body = FindBody(t);
            changed |= !ReferenceEquals(body, c.body);
            c.body = body;
        }

        if (c.isTrigger != c.cachedIsTrigger || go.layer != c.cachedLayer)
        {
            c.cachedIsTrigger = c.isTrigger;
            c.cachedLayer = go.layer;
            changed = true;
        }

        if (matrix != c.cachedMatrix || c.shapeVersion != c.cachedShapeVersion || !c.inGrid)
        {
            c.cachedMatrix = matrix;
            c.cachedShapeVersion = c.shapeVersion;
            c.ComputeWorldShape(out c.shape);
            grid.Place(c);
            changed = true;
        }

        // Read after the matrix: reading it may have brought a derived transform's layout up to date.
        c.cachedPlacementVersion = t.PlacementVersion;
        return changed;
    }

    private static Rigidbody? FindBody(Transform t)
    {
        for (var node = t; node is not null; node = node.parent)
        {
            var components = node.gameObject.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody body && !body.IsDestroyed)
                {
                    return body;
                }
            }
        }

        return null;
    }
}
