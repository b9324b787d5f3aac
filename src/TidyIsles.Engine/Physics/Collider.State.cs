using System.Numerics;

namespace TidyIsles.Engine.Physics;

/// <summary>The physics world's bookkeeping kept on each collider, so steps look nothing up.</summary>
public abstract partial class Collider
{
    /// <summary>Colliders this one overlaps now in an eligible pair (trigger involved).</summary>
    internal readonly List<Collider> partners = new();

    internal int shapeVersion;

    /// <summary>Position in the world's list while registered; -1 otherwise.</summary>
    internal int slot = -1;

    /// <summary>Increases with every registration; orders callbacks and tells stale events apart.</summary>
    internal long registration;

    internal int worldGeneration;

    internal WorldShape shape;

    internal Rigidbody? body;

    internal bool pendingMove;

    internal int processedStamp;

    internal int queryStamp;

    internal int overlapMark;

    internal int partnerMark;

    // Grid placement.
    internal bool inGrid;
    internal bool oversize;
    internal int cellMinX;
    internal int cellMinY;
    internal int cellMinZ;
    internal int cellMaxX;
    internal int cellMaxY;
    internal int cellMaxZ;

    // What the shape was computed from, to notice change without relying on the game's flags.
    internal Matrix4x4 cachedMatrix;
    internal int cachedShapeVersion = -1;
    internal bool cachedIsTrigger;
    internal int cachedLayer;
    internal Transform? cachedParent;
    internal Transform? cachedRoot;
    internal int cachedBodyVersion = -1;
    internal int cachedPlacementVersion = -1;
}
