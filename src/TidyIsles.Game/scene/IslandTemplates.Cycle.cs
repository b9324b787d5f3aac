using System.Numerics;

public static partial class IslandTemplates
{
    /// <summary>The south of every island: the bins, the bed, the shop and the cleaner's start lie on it.</summary>
    private static readonly Disc Landing = new(new Vector2(0.5f, -7f), 14f);

    /// <summary>
    /// The twelve islands of the cycle, from the gentlest. The stored island index names a template of this list, so
    /// the first three keep their places (and their ground, spots and scatter square, so their saved trash stays
    /// valid); new islands are only ever added at the end.
    /// </summary>
    public static readonly Values[] Cycle =
    [
        new("Meadow", IslandTheme.Meadow, Shape.Round, 24, 16, 12f,
            [new(-9f, 0f, 6f), new(8f, 0f, 8f), new(10f, 0f, -3f), new(-11f, 0f, -4f), new(0f, 0f, 11f), new(-4f, 0f, -6f)],
            [new(-6f, 0f, 2f), new(5f, 0f, 3f), new(3f, 0f, -6f), new(-2f, 0f, 8f), new(12f, 0f, 4f)],
            [], RimTrees: true),
        new("Dunes", IslandTheme.Dunes, Shape.Round, 32, 20, 12.5f,
            [new(-10f, 0f, 3f), new(7f, 0f, 10f), new(11f, 0f, -1f), new(-7f, 0f, -7f), new(2f, 0f, 12f), new(6f, 0f, -7f)],
            [new(-4f, 0f, 4f), new(4f, 0f, 0f), new(-9f, 0f, 10f), new(9f, 0f, 6f), new(0f, 0f, -5f)],
            [], RimTrees: true),
        new("Grove", IslandTheme.Meadow, Shape.Round, 40, 24, 13f,
            [new(-12f, 0f, 0f), new(-6f, 0f, 10f), new(6f, 0f, 11f), new(12f, 0f, 2f), new(8f, 0f, -7f), new(-8f, 0f, -8f)],
            [new(-3f, 0f, 2f), new(3f, 0f, 6f), new(0f, 0f, -3f), new(-10f, 0f, 6f), new(10f, 0f, 8f), new(5f, 0f, -2f)],
            [], RimTrees: true),

        // A cove: the sea bites into the north-east, a pier reaches into it, palms and parasols on the sand.
        new("Cove", IslandTheme.Beach, new Shape([new Disc(Vector2.Zero, 18f)], [], [new Disc(new Vector2(19f, 8f), 8f)]), 36, 20, 14f,
            [new(-10f, 0f, 4f), new(-3f, 0f, 12f), new(5f, 0f, 13f), new(-12f, 0f, -5f), new(5f, 0f, -1f), new(-5f, 0f, 2f)],
            [new(-7f, 0f, 9f), new(0f, 0f, 6f), new(9f, 0f, -3f), new(-14f, 0f, 2f), new(2f, 0f, -4f)],
            [
                new(PropKind.Tree, new Vector2(-15f, 7f), Size: 1.1f), new(PropKind.Tree, new Vector2(-9f, 14f)), new(PropKind.Tree, new Vector2(13f, -2f), Size: 0.9f),
                new(PropKind.Rock, new Vector2(-16f, -3f), Size: 1.2f), new(PropKind.Rock, new Vector2(10f, 13f)),
                new(PropKind.Parasol, new Vector2(-4f, -3f)), new(PropKind.Parasol, new Vector2(8f, 4f)),
                new(PropKind.Pier, new Vector2(11.6f, 4.9f), Yaw: 67f),
            ]),

        // Two islands joined by a sandbar: the small north one holds the bridge and a heap.
        new("Sandbar", IslandTheme.Beach, new Shape([Landing, new Disc(new Vector2(0f, 13.5f), 5.5f)], [new Bar(new Vector2(0f, 5f), new Vector2(0f, 9.5f), 1.8f)], []), 38, 20, 14.5f,
            [new(-8f, 0f, -1f), new(7f, 0f, 0f), new(0f, 0f, 14f), new(-4f, 0f, -5f), new(8f, 0f, -6f)],
            [new(-10f, 0f, -6f), new(3f, 0f, 2f), new(-2f, 0f, 12f), new(11f, 0f, -2f), new(-5f, 0f, 3f)],
            [
                new(PropKind.Tree, new Vector2(-11f, 1f)), new(PropKind.Tree, new Vector2(11f, 3f), Size: 1.1f), new(PropKind.Tree, new Vector2(3f, 16f), Size: 0.8f),
                new(PropKind.Rock, new Vector2(-3f, 4.5f), Size: 0.8f), new(PropKind.Rock, new Vector2(3.2f, 6.5f), Size: 0.7f),
                new(PropKind.Hut, new Vector2(-10f, -10f), Yaw: 20f, Size: 0.8f), new(PropKind.Parasol, new Vector2(5f, -3f)),
            ]),

        // An orchard: rows of trees and two fences make lanes to drive along.
        new("Orchard", IslandTheme.Meadow, Shape.Round, 42, 22, 13.5f,
            [new(-11f, 0f, 7f), new(0f, 0f, 12f), new(11f, 0f, 7f), new(-9f, 0f, -6f), new(9f, 0f, -5f), new(0f, 0f, 1f)],
            [new(-5f, 0f, 7f), new(5f, 0f, 7f), new(-13f, 0f, 1f), new(13f, 0f, 1f), new(-3f, 0f, -4f), new(4f, 0f, -3f)],
            [
                new(PropKind.Tree, new Vector2(-14f, 4f)), new(PropKind.Tree, new Vector2(-8f, 4f)), new(PropKind.Tree, new Vector2(8f, 4f)), new(PropKind.Tree, new Vector2(14f, 4f)),
                new(PropKind.Tree, new Vector2(-11f, 11f)), new(PropKind.Tree, new Vector2(-5f, 14f)), new(PropKind.Tree, new Vector2(5f, 14f)), new(PropKind.Tree, new Vector2(11f, 11f)),
                new(PropKind.Fence, new Vector2(-10f, -2f), Length: 8f), new(PropKind.Fence, new Vector2(10f, -2f), Length: 8f),
                new(PropKind.Hut, new Vector2(-14f, -7f), Yaw: 30f, Size: 0.8f),
            ],
            ExtraMystery: 1),

        // A hollow of maples in a clover of four lobes, logs and pumpkins on the leaves.
        new("Maple Hollow", IslandTheme.Autumn,
            new Shape([Landing, new Disc(new Vector2(-8f, 7f), 8.5f), new Disc(new Vector2(8f, 8f), 8f), new Disc(new Vector2(0f, 13f), 6f)], [], []), 42, 24, 15f,
            [new(-10f, 0f, 8f), new(9f, 0f, 9f), new(0f, 0f, 14f), new(-6f, 0f, -4f), new(7f, 0f, -3f), new(0f, 0f, 3f)],
            [new(-13f, 0f, 4f), new(13f, 0f, 6f), new(-4f, 0f, 9f), new(4f, 0f, 9f), new(-8f, 0f, -9f)],
            [
                new(PropKind.Tree, new Vector2(-13f, 10f)), new(PropKind.Tree, new Vector2(13f, 11f), Size: 1.1f), new(PropKind.Tree, new Vector2(-4f, 15f), Size: 0.9f),
                new(PropKind.Tree, new Vector2(-12f, -2f)), new(PropKind.Tree, new Vector2(12f, 1f), Size: 0.9f),
                new(PropKind.Log, new Vector2(-3f, -1f), Yaw: 30f, Length: 3.5f), new(PropKind.Log, new Vector2(5f, 5f), Yaw: -50f, Length: 3f),
                new(PropKind.Pumpkin, new Vector2(-7f, 2f)), new(PropKind.Pumpkin, new Vector2(3f, 11f), Size: 1.2f), new(PropKind.Pumpkin, new Vector2(10f, -6f), Size: 0.8f),
            ]),

        // A ring of land around a pond: every heap is a lap away.
        new("Pond Ring", IslandTheme.Autumn, new Shape([new Disc(Vector2.Zero, 18f)], [], [new Disc(new Vector2(0f, 4f), 6f)]), 44, 24, 14f,
            [new(-11f, 0f, 4f), new(11f, 0f, 4f), new(0f, 0f, 14f), new(-8f, 0f, -6f), new(8f, 0f, -5f), new(-8f, 0f, 12f)],
            [new(-13f, 0f, 9f), new(13f, 0f, 9f), new(-3f, 0f, -4f), new(4f, 0f, -4f), new(6f, 0f, 13f)],
            [
                new(PropKind.Tree, new Vector2(-15f, -1f)), new(PropKind.Tree, new Vector2(15f, -1f)), new(PropKind.Tree, new Vector2(-5f, 15f)),
                new(PropKind.HayBale, new Vector2(-7f, 2f)), new(PropKind.HayBale, new Vector2(7f, 1f)),
                new(PropKind.Fence, new Vector2(0f, -2.5f), Length: 5f), new(PropKind.Pumpkin, new Vector2(10f, 12f)),
            ],
            ExtraMystery: 1),

        // A harvest hill: two fields either side of a causeway up to the bridge, hay bales in rows between them.
        new("Harvest Hill", IslandTheme.Autumn,
            new Shape([Landing, new Disc(new Vector2(-10f, 6f), 7.5f), new Disc(new Vector2(9.5f, 7f), 7.5f)], [new Bar(new Vector2(0f, 5f), new Vector2(0f, 18.6f), 2.6f)], []), 46, 26, 16f,
            [new(-12f, 0f, 8f), new(11f, 0f, 9f), new(0f, 0f, 15f), new(-6f, 0f, -4f), new(7f, 0f, -2f), new(-2f, 0f, 1f)],
            [new(-14f, 0f, 4f), new(14f, 0f, 5f), new(-8f, 0f, 11f), new(8f, 0f, 12f), new(2f, 0f, -4f)],
            [
                new(PropKind.HayBale, new Vector2(-8f, 1.5f)), new(PropKind.HayBale, new Vector2(-4.5f, 2.5f)), new(PropKind.HayBale, new Vector2(4.5f, 2.5f)), new(PropKind.HayBale, new Vector2(8f, 1.5f)),
                new(PropKind.Hut, new Vector2(-12f, -6f), Yaw: 25f), new(PropKind.Tree, new Vector2(-14f, 11f)), new(PropKind.Tree, new Vector2(14f, 10f)),
                new(PropKind.Fence, new Vector2(9f, -9.5f), Yaw: 90f, Length: 3f), new(PropKind.Pumpkin, new Vector2(-3f, 10f)), new(PropKind.Pumpkin, new Vector2(2.5f, 13f)),
            ],
            ExtraMystery: 1),

        // The first snowfield: pines, snowmen and a frozen pond.
        new("Frost Meadow", IslandTheme.Snow, new Shape([new Disc(Vector2.Zero, 18f)], [], [new Disc(new Vector2(9f, 7f), 3.5f)]), 44, 24, 14f,
            [new(-10f, 0f, 5f), new(-3f, 0f, 13f), new(10f, 0f, -1f), new(-11f, 0f, -5f), new(2f, 0f, 2f), new(4f, 0f, 12f)],
            [new(-6f, 0f, 9f), new(-14f, 0f, 1f), new(13f, 0f, 4f), new(-4f, 0f, -3f), new(6f, 0f, -4f)],
            [
                new(PropKind.Tree, new Vector2(-15f, 7f)), new(PropKind.Tree, new Vector2(-10f, 13f), Size: 1.2f), new(PropKind.Tree, new Vector2(11f, 12f)), new(PropKind.Tree, new Vector2(15f, -3f), Size: 0.9f),
                new(PropKind.Snowman, new Vector2(-5f, 3f)), new(PropKind.Snowman, new Vector2(7f, -7f), Size: 0.8f),
                new(PropKind.Rock, new Vector2(-15f, -6f)), new(PropKind.IceBlock, new Vector2(1f, 7f), Yaw: 20f),
            ],
            ExtraMystery: 1),

        // Twin glaciers: a north-west lobe and the bridge's lobe, each on its own icy causeway.
        new("Glacier Twins", IslandTheme.Snow,
            new Shape([Landing, new Disc(new Vector2(0f, 14f), 5f), new Disc(new Vector2(-11f, 10f), 5f)],
                [new Bar(new Vector2(0f, 5f), new Vector2(0f, 10f), 1.8f), new Bar(new Vector2(-5f, 4.5f), new Vector2(-9f, 8f), 1.6f)], []), 46, 26, 15.5f,
            [new(-8f, 0f, -1f), new(7f, 0f, 0f), new(0f, 0f, 14.5f), new(-11f, 0f, 10.5f), new(8f, 0f, -6f)],
            [new(-4f, 0f, -5f), new(3f, 0f, 3f), new(-12f, 0f, 12f), new(2f, 0f, 12f), new(11f, 0f, -1f)],
            [
                new(PropKind.IceBlock, new Vector2(-3f, 3f)), new(PropKind.IceBlock, new Vector2(4f, -2f), Yaw: 40f, Size: 1.2f),
                new(PropKind.Tree, new Vector2(-12f, -1f)), new(PropKind.Tree, new Vector2(12f, 2f), Size: 1.1f), new(PropKind.Tree, new Vector2(-13f, 7.5f), Size: 0.8f),
                new(PropKind.Snowman, new Vector2(-2.5f, 16f), Size: 0.8f), new(PropKind.Rock, new Vector2(10f, 5f)),
            ],
            ExtraMystery: 1),

        // A snowy bay to the west, a frozen lake in the east, and fences that make a slalom between them.
        new("Snowman Bay", IslandTheme.Snow, new Shape([new Disc(Vector2.Zero, 18f)], [], [new Disc(new Vector2(-19f, 6f), 8f), new Disc(new Vector2(8f, 6f), 4f)]), 48, 28, 14f,
            [new(-3f, 0f, 3f), new(0f, 0f, 13f), new(12f, 0f, -2f), new(-8f, 0f, -5f), new(8f, 0f, 14f), new(-7f, 0f, 12f)],
            [new(2f, 0f, 8f), new(14f, 0f, 4f), new(-9f, 0f, 1f), new(5f, 0f, -3f), new(-2f, 0f, -4f)],
            [
                new(PropKind.Fence, new Vector2(-4f, 8f), Yaw: 80f, Length: 5f), new(PropKind.Fence, new Vector2(3f, 3f), Yaw: -80f, Length: 4f),
                new(PropKind.Snowman, new Vector2(-10f, 9f)), new(PropKind.Snowman, new Vector2(10f, -6f), Size: 1.1f), new(PropKind.Snowman, new Vector2(3f, 15f), Size: 0.7f),
                new(PropKind.Hut, new Vector2(14f, 8f), Yaw: -60f, Size: 0.8f), new(PropKind.Tree, new Vector2(-14f, -6f)), new(PropKind.Tree, new Vector2(-5f, 16f)),
            ],
            ExtraMystery: 2),
    ];
}
