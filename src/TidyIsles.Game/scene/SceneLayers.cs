using TidyIsles.Engine;
using TidyIsles.Engine.Physics;

namespace TidyIsles.Game.Scene;

/// <summary>
/// Layers of the main scene. Trash items are triggers that never need to meet each other or the bins, so those
/// pairs are switched off: a heap of a hundred overlapping items would otherwise produce thousands of pairs.
/// </summary>
public static class SceneLayers
{
    public const int Default = 0;

    /// <summary>The cleaner's own volumes: kept out of the puzzle's pointer rays.</summary>
    public const int IgnoreRaycast = 2;

    public const int Trash = 8;

    /// <summary>The sorting bins; the puzzle's drop ray looks at this layer only.</summary>
    public const int Bins = 9;

    /// <summary>Stack bodies and other scenery volumes trash never reacts to.</summary>
    public const int Scenery = 10;

    public static void Define()
    {
        LayerMask.Define(Trash, "Trash");
        LayerMask.Define(Bins, "Bins");
        LayerMask.Define(Scenery, "Scenery");
        Physics.IgnoreLayerCollision(Trash, Trash);
        Physics.IgnoreLayerCollision(Trash, Bins);
        Physics.IgnoreLayerCollision(Trash, Scenery);
        Physics.IgnoreLayerCollision(Bins, Scenery);
        Physics.IgnoreLayerCollision(Scenery, Scenery);
    }
}

/// <summary>Tags and object names the game's components look for.</summary>
public static class SceneTags
{
    public const string Trash = "Trash";
    public const string Player = "Player";
    public const string TrashContainer = "TrashContainer";
    public const string Jitter = "Jitter";
    public const string VacuumTrigger = "VacuumTrigger";
    public const string CollectionPoint = "Collection Point";
    public const string PlayerModel = "Player Male";
}
