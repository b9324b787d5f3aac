using System.Numerics;

namespace TidyIsles.Game.Scene;

/// <summary>Scene values of the cleaner: its movement, its volumes and the backpack on its back.</summary>
public static class CleanerValues
{
    /// <summary>Where the cleaner stands when a game starts: in front of the sorting station.</summary>
    public static readonly Vector3 Start = new(0f, 0f, -9f);

    /// <summary>Movement speed away from trash (near trash it is 3 less).</summary>
    public const float Speed = 7f;

    public const float TurnSmoothTime = 0.1f;

    public const float ControllerRadius = 0.55f;
    public const float ControllerHeight = 2f;

    /// <summary>The nozzle's mouth, where sucked trash ends, relative to the cleaner.</summary>
    public static readonly Vector3 Nozzle = new(0f, 0.35f, 1.45f);

    /// <summary>The nearby volume: trash inside it switches the vacuum on.</summary>
    public const float NearbyRadius = 3.4f;
    public static readonly Vector3 NearbyCentre = new(0f, 0.3f, 1.2f);

    /// <summary>The suction volume: trash entering it is claimed.</summary>
    public const float SuctionRadius = 1.5f;
    public static readonly Vector3 SuctionCentre = new(0f, 0.3f, 1.9f);

    /// <summary>Growth of the suction volume per range level.</summary>
    public const float SuctionPerRangeLevel = 0.12f;

    /// <summary>Growth of the vacuum's engine per power level.</summary>
    public const float EnginePerPowerLevel = 0.06f;

    /// <summary>The volume in which trash trembles.</summary>
    public const float JitterRadius = 2.6f;

    /// <summary>Fraction of the pull-in path covered per physics step (about half a second).</summary>
    public const float SuctionSpeed = 0.05f;

    /// <summary>The backpack's slot grid: columns, rows, layers; capacity is their product (30 at level 0).</summary>
    public const int BackpackWidth = 3;
    public const int BackpackHeight = 5;
    public const int BackpackLength = 2;

    public static readonly Vector3 SlotSpacing = new(0.27f, 0.27f, 0.27f);

    /// <summary>The bottom of the slot grid on the cleaner's back.</summary>
    public static readonly Vector3 BackpackOrigin = new(0f, 1.05f, -0.55f);

    /// <summary>Highest level any upgrade reaches.</summary>
    public const int MaxUpgradeLevel = 10;

    /// <summary>Rows the magnet bonus adds while it runs.</summary>
    public const int BonusRows = 20;

    /// <summary>Rows one capacity level adds.</summary>
    public const int RowsPerCapacityLevel = 2;

    /// <summary>The most packs the backpack can ever hold: every upgrade bought and the bonus running.</summary>
    public static int MaxCapacity => (BackpackHeight + RowsPerCapacityLevel * MaxUpgradeLevel + BonusRows) * BackpackWidth * BackpackLength;
}
