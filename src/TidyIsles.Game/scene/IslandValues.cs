using System.Numerics;

namespace TidyIsles.Game.Scene;

/// <summary>
/// The scene values of one island template. Positions are local to the island's centre; +z points away from the
/// follow camera's start. Every island keeps its sorting station, bed, shop and bridge in the same places so the
/// player (and the puzzle camera) always finds them, while trash, heaps, flowers and scenery differ.
/// </summary>
public sealed record IslandValues
{
    public required string Name { get; init; }

    /// <summary>Loose items (the spawner's <c>trashCount</c>).</summary>
    public int TrashCount { get; init; } = 45;

    /// <summary>Items on each active heap (<c>stackTrashCount</c>).</summary>
    public int StackTrashCount { get; init; } = 20;

    /// <summary>Upper bound (exclusive) of the heap count drawn; one more heap than drawn stays.</summary>
    public int MaxStartCount { get; init; } = 3;

    /// <summary>Half the side of the square loose trash is scattered over (the spawner's <c>Distance</c>).</summary>
    public float Distance { get; init; } = 11f;

    /// <summary>Radius of the grass; the sand rim and the sea wall lie beyond it.</summary>
    public float Radius { get; init; } = 17f;

    public required Vector3[] StackPositions { get; init; }

    public required Vector3[] FlowerSpots { get; init; }

    public required Vector3[] Trees { get; init; }

    public required Vector3[] Palms { get; init; }

    public required Vector3[] Rocks { get; init; }

    public required Vector3[] BonusPoints { get; init; }

    /// <summary>Darker grass patches: x, z and radius.</summary>
    public Vector3[] Patches { get; init; } = [];
}

/// <summary>Places shared by all island templates.</summary>
public static class IslandLayout
{
    /// <summary>Centre of the three sorting bins (glass, plastic, paper from left to right).</summary>
    public static readonly Vector3 SortingStation = new(0f, 0f, -14f);

    /// <summary>Spacing of the bins along x.</summary>
    public const float BinSpacing = 4.2f;

    public static readonly Vector3 Bed = new(-9f, 0f, 11.5f);

    public static readonly Vector3 Shop = new(12.5f, 0f, -8f);

    /// <summary>Hinge of the bridge at the north shore; the planks run towards +z.</summary>
    public static readonly Vector3 Bridge = new(0f, 0.05f, 19f);

    /// <summary>Radius of the ring of solid walls that keeps the cleaner on the island.</summary>
    public const float WallRadius = 18.2f;

    /// <summary>Outer radius of the sand rim.</summary>
    public const float SandRadius = 20f;

    /// <summary>World x of the bin of <paramref name="type"/> relative to the station.</summary>
    public static float BinOffset(TrashType type) => ((int)type - 1) * BinSpacing;
}

/// <summary>The three island templates of the cycle.</summary>
public static class IslandCatalogue
{
    /// <summary>Palm Cove: the first island. A new game starts here without heaps or mystery items.</summary>
    public static readonly IslandValues PalmCove = new()
    {
        Name = "Palm Cove",
        TrashCount = 40,
        StackTrashCount = 18,
        MaxStartCount = 2,
        StackPositions = [new(-6f, 0f, 6f), new(6.5f, 0f, 5f), new(-7f, 0f, -5f), new(7f, 0f, -4f), new(0f, 0f, 8.5f)],
        FlowerSpots =
        [
            new(-4f, 0f, 2f), new(3f, 0f, -2f), new(-8f, 0f, 9f), new(8f, 0f, 9f), new(0f, 0f, -7f),
            new(-10f, 0f, -2f), new(10f, 0f, 1f), new(4f, 0f, 6f), new(-3f, 0f, -9f), new(0f, 0f, 3f),
        ],
        Trees = [new(-14f, 0f, 5f), new(13.5f, 0f, 7f), new(-12f, 0f, -9f), new(6f, 0f, 14.5f), new(-3f, 0f, 15f)],
        Palms = [new(-18.8f, 0f, -3f), new(18.6f, 0f, 3f), new(-13f, 0f, 14f), new(14f, 0f, -13f), new(-15f, 0f, -12f), new(17f, 0f, 9f)],
        Rocks = [new(-16f, 0f, 8f), new(15.5f, 0f, -3f), new(9f, 0f, 15f)],
        BonusPoints = [new(-5f, 0f, -3f), new(5f, 0f, 3f), new(0f, 0f, 0f)],
        Patches = [new(-5f, 3f, 3.5f), new(6f, -6f, 3f), new(3f, 9f, 2.5f)],
    };

    /// <summary>Pine Point: more trash and a few heaps.</summary>
    public static readonly IslandValues PinePoint = new()
    {
        Name = "Pine Point",
        TrashCount = 45,
        StackTrashCount = 20,
        MaxStartCount = 3,
        StackPositions = [new(-7f, 0f, 7f), new(7f, 0f, 7f), new(-8f, 0f, -4f), new(8f, 0f, -5f), new(0f, 0f, 4f), new(-2f, 0f, -6f)],
        FlowerSpots =
        [
            new(-3f, 0f, 0f), new(3f, 0f, 0f), new(-9f, 0f, 2f), new(9f, 0f, 1f), new(0f, 0f, 9f),
            new(-5f, 0f, -9f), new(5f, 0f, -9f), new(-10f, 0f, 10f), new(10f, 0f, 10f), new(4f, 0f, -3f), new(-4f, 0f, 5f),
        ],
        Trees = [new(-14f, 0f, 2f), new(-13f, 0f, 8f), new(14f, 0f, 4f), new(12f, 0f, 11f), new(-11f, 0f, -11f), new(3f, 0f, 15.5f), new(11f, 0f, -12f)],
        Palms = [new(-18.5f, 0f, 6f), new(18.8f, 0f, -2f), new(-16f, 0f, -9f), new(16f, 0f, 10f)],
        Rocks = [new(-15f, 0f, -4f), new(15.5f, 0f, 6f), new(-6f, 0f, 15.5f), new(7f, 0f, 15f)],
        BonusPoints = [new(-4f, 0f, 1f), new(4f, 0f, -1f), new(0f, 0f, 6f)],
        Patches = [new(-6f, -2f, 4f), new(5f, 6f, 3.5f)],
    };

    /// <summary>Coral Key: the largest island of the cycle.</summary>
    public static readonly IslandValues CoralKey = new()
    {
        Name = "Coral Key",
        TrashCount = 50,
        StackTrashCount = 22,
        MaxStartCount = 3,
        Distance = 11.5f,
        StackPositions = [new(-6f, 0f, 8f), new(6f, 0f, 8f), new(-9f, 0f, 0f), new(9f, 0f, 0f), new(-5f, 0f, -7f), new(5f, 0f, -7f)],
        FlowerSpots =
        [
            new(0f, 0f, 0f), new(-4f, 0f, 4f), new(4f, 0f, 4f), new(-4f, 0f, -4f), new(4f, 0f, -4f),
            new(0f, 0f, 10f), new(-10f, 0f, 8f), new(10f, 0f, 8f), new(-10f, 0f, -8f), new(10f, 0f, -10f), new(0f, 0f, -8f),
        ],
        Trees = [new(-14.5f, 0f, -1f), new(14.5f, 0f, 1f), new(-10f, 0f, 13f), new(10f, 0f, 13.5f), new(-13f, 0f, -10f)],
        Palms = [new(-18.7f, 0f, 3f), new(18.7f, 0f, -3f), new(-17f, 0f, -8f), new(17f, 0f, 8f), new(-7f, 0f, 18.5f), new(7f, 0f, 18.5f), new(13f, 0f, -14f)],
        Rocks = [new(-16f, 0f, 10f), new(16f, 0f, -9f), new(-3f, 0f, 16f)],
        BonusPoints = [new(-6f, 0f, 3f), new(6f, 0f, -2f), new(0f, 0f, -4f)],
        Patches = [new(0f, 0f, 5f), new(-8f, 8f, 3f), new(8f, -7f, 3f)],
    };

    public static IReadOnlyList<IslandValues> Cycle { get; } = [PalmCove, PinePoint, CoralKey];
}
