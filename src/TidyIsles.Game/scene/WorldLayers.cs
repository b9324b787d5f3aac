using TidyIsles.Engine;
using TidyIsles.Engine.Physics;

/// <summary>The physics layers of the island loop and the pairs that never need testing.</summary>
public static class WorldLayers
{
    /// <summary>Trash items: they only matter to the cleaner's volumes, the stacks' zones and the flower spots.</summary>
    public const int Trash = 8;

    /// <summary>Sorting bins, the puzzle's drop targets.</summary>
    public const int Bins = 9;

    /// <summary>The cleaner and its volumes.</summary>
    public const int Player = 10;

    /// <summary>The islands' ground, heaps, beds and other fixed volumes.</summary>
    public const int Island = 11;

    /// <summary>Collectible copies while their preview is rendered; only the preview camera draws this layer.</summary>
    public const int Preview = 12;

    /// <summary>Names the layers and drops the pairs no game rule reads (heaped trash overlaps itself by the hundred).</summary>
    public static void Setup()
    {
        LayerMask.Define(Trash, "Trash");
        LayerMask.Define(Bins, "Bins");
        LayerMask.Define(Player, "Player");
        LayerMask.Define(Island, "Island");
        LayerMask.Define(Preview, "Preview");
        Physics.IgnoreLayerCollision(Trash, Trash);
        Physics.IgnoreLayerCollision(Trash, Bins);
        Physics.IgnoreLayerCollision(Bins, Bins);
        Physics.IgnoreLayerCollision(Bins, Island);
    }
}
