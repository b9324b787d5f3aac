/*
 * Builds the fixed places and the scenery of an island as child objects under a given root,
 * coloured from a Palette. The sorting station, shop, bed and bridge take their positions from
 * IslandLayout, so they stand in the same spot on each island, while trees, palms and rocks come
 * from the island's own IslandValues. BuildSortingStation calls Bin once per material, and Bin
 * calls BuildSymbol twice, for the front plate and for the sign above. Variation in the scenery is
 * worked out from the array index, not drawn at random, so the same values give the same shapes.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Game.Scene;

public static partial class IslandTemplates
{
    /// <summary>Size of a bin's trigger: the cleaner drives into it to empty its packs, the puzzle drops onto it.</summary>
    public static readonly Vector3 BinTriggerSize = new(3.2f, 3f, 3.2f);

    /// <summary>
    /// The bins are children of the station, so their offsets are relative to it and moving
    /// IslandLayout.SortingStation moves the pad and bins together.
    /// </summary>
    private static void BuildSortingStation(Transform root, Palette p)
    {
        var station = Shapes.Empty("Sorting Station", root, IslandLayout.SortingStation).transform;
        // Three spacings of 4.2 plus 0.8 make the pad 13.4 wide, or 6.7 to each side. The outer
        // bins' triggers end at 4.2 + 1.6 = 5.8, so they stay over it.
        Shapes.Mesh("Pad", PrimitiveType.Cube, station, new(0f, -0.08f, 0f), new(IslandLayout.BinSpacing * 3f + 0.8f, 0.12f, 3.6f), p.Rock);
        Bin(station, TrashType.glass, "GLASS", p);
        Bin(station, TrashType.plastic, "PLASTIC", p);
        Bin(station, TrashType.paper, "PAPER", p);
    }

    private static void Bin(Transform station, TrashType type, string label, Palette p)
    {
        // "GLASS" becomes the object name "Glass Bin". BinOffset maps the enum values 0, 1 and 2
        // to x = -4.2, 0 and 4.2, so reordering TrashType would reorder the bins.
        var go = Shapes.Empty(label[0] + label[1..].ToLowerInvariant() + " Bin", station, new Vector3(IslandLayout.BinOffset(type), 0f, 0f));
        go.tag = SceneTags.TrashContainer;
        go.layer = SceneLayers.Bins;
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = BinTriggerSize;
        // Raising the centre by half the height makes the box run from y = 0 to y = 3 instead of
        // reaching below the ground.
        trigger.center = new Vector3(0f, BinTriggerSize.Y * 0.5f, 0f);
        var container = go.AddComponent<TrashContainer>();
        container.type = type;

        // The visuals hang under their own child, so moving or scaling the model leaves the
        // trigger on the parent where it is.
        var model = Shapes.Empty("Model", go.transform).transform;
        var colour = p.BinFor(type);
        Shapes.Mesh("Body", PrimitiveType.Cube, model, new(0f, 0.8f, 0.6f), new(2.2f, 1.6f, 1.6f), colour);
        Shapes.Mesh("Rim", PrimitiveType.Cube, model, new(0f, 1.65f, 0.6f), new(2.35f, 0.14f, 1.75f), p.White);
        Shapes.Mesh("Lid", PrimitiveType.Cube, model, new(0f, 1.9f, 1.35f), new(2.3f, 0.1f, 0.5f), colour, new(-55f, 0f, 0f));
        Shapes.Mesh("Plate", PrimitiveType.Cube, model, new(0f, 0.85f, -0.22f), new(1.3f, 0.9f, 0.04f), p.White);
        // The body's front face is at z = -0.2 and the plate's centre at -0.22, so -0.26 puts the
        // symbol in front of both.
        var icon = Shapes.Empty("Symbol", model, new Vector3(0f, 0.85f, -0.26f)).transform;
        BuildSymbol(icon, type, p);
        var floating = Shapes.Empty("Floating Symbol", model, new Vector3(0f, 2.9f, 0.6f)).transform;
        BuildSymbol(floating, type, p);
        floating.localScale = new Vector3(1.3f);
        floating.gameObject.AddComponent<BinSymbol>();
        Shapes.Label("Label", model, new Vector3(0f, 3.9f, 0.6f), label, 0.5f, Color.white);
        container.model = model;
    }

    /// <summary>The material's sign: a bottle for glass, a cup for plastic, a folded box for paper.</summary>
    private static void BuildSymbol(Transform icon, TrashType type, Palette p)
    {
        var m = p.BinFor(type);
        switch (type)
        {
            case TrashType.glass:
                Shapes.Mesh("Bottle", PrimitiveType.Cylinder, icon, new(0f, -0.1f, 0f), new(0.3f, 0.22f, 0.06f), m);
                Shapes.Mesh("Neck", PrimitiveType.Cylinder, icon, new(0f, 0.22f, 0f), new(0.12f, 0.12f, 0.06f), m);
                break;
            case TrashType.plastic:
                // Cones point upwards, as the tree crowns show; the half turn about z puts the
                // wide end on top to form a cup.
                Shapes.Mesh("Cup", PrimitiveType.Cone, icon, new(0f, 0f, 0f), new(0.42f, 0.5f, 0.06f), m, new(0f, 0f, 180f));
                Shapes.Mesh("Lid", PrimitiveType.Cube, icon, new(0f, 0.28f, 0f), new(0.46f, 0.06f, 0.06f), m);
                break;
            // Paper is drawn here, and so would be any type without a case of its own.
            default:
                Shapes.Mesh("Box", PrimitiveType.Cube, icon, new(0f, -0.05f, 0f), new(0.46f, 0.34f, 0.06f), m);
                Shapes.Mesh("Flap", PrimitiveType.Cube, icon, new(0f, 0.18f, 0f), new(0.5f, 0.05f, 0.06f), m, new(0f, 0f, 12f));
                break;
        }
    }

    private static void BuildShop(Transform root, Palette p)
    {
        var shop = Shapes.Empty("Shop Zone", root, IslandLayout.Shop).transform;
        Shapes.Mesh("Floor", PrimitiveType.Cylinder, shop, new(0f, -0.05f, 0f), new(4f, 0.06f, 4f), p.Shop);
        Shapes.Mesh("Counter", PrimitiveType.Cube, shop, new(0f, 0.5f, 1.4f), new(2.6f, 1f, 0.8f), p.Wood);
        Shapes.Mesh("Post L", PrimitiveType.Cylinder, shop, new(-1.2f, 1.3f, 1.6f), new(0.12f, 1.3f, 0.12f), p.DarkWood);
        Shapes.Mesh("Post R", PrimitiveType.Cylinder, shop, new(1.2f, 1.3f, 1.6f), new(0.12f, 1.3f, 0.12f), p.DarkWood);
        Shapes.Mesh("Awning", PrimitiveType.Cube, shop, new(0f, 2.65f, 1.3f), new(3f, 0.14f, 1.4f), p.Shop, new(-12f, 0f, 0f));
        Shapes.Label("Sign", shop, new Vector3(0f, 3.3f, 1.4f), "SHOP", 0.45f, Color.white);
        // A radius of 2 matches the floor disc, whose scale is 4 across, so the visible floor
        // marks the area that reacts.
        Shapes.TriggerSphere("Zone", shop, Vector3.Zero, 2f, layer: SceneLayers.Scenery);
    }

    /// <summary>
    /// The trigger sits on the same object as the Bed component, while the furniture below it is
    /// only meshes.
    /// </summary>
    private static void BuildBed(Transform root, Palette p)
    {
        var go = Shapes.Empty("Bed", root, IslandLayout.Bed);
        go.AddComponent<Bed>();
        var zone = go.AddComponent<SphereCollider>();
        zone.isTrigger = true;
        zone.radius = BedRadius;
        var t = go.transform;
        Shapes.Mesh("Frame", PrimitiveType.Cube, t, new(0f, 0.25f, 0.3f), new(1.6f, 0.4f, 2.6f), p.DarkWood);
        Shapes.Mesh("Mattress", PrimitiveType.Cube, t, new(0f, 0.52f, 0.3f), new(1.45f, 0.2f, 2.45f), p.White);
        Shapes.Mesh("Blanket", PrimitiveType.Cube, t, new(0f, 0.6f, -0.1f), new(1.5f, 0.14f, 1.6f), p.Blanket);
        Shapes.Mesh("Pillow", PrimitiveType.Cube, t, new(0f, 0.68f, 1.2f), new(1f, 0.18f, 0.45f), p.White);
        Shapes.Mesh("Head Board", PrimitiveType.Cube, t, new(0f, 0.75f, 1.6f), new(1.6f, 1.1f, 0.12f), p.Wood);
        Shapes.Label("Sign", t, new Vector3(0f, 2f, 0.5f), "Zzz", 0.45f, Color.white);
    }

    /// <summary>
    /// Planks and rails are children of the hinge object, whose origin lies at the shore end, so
    /// turning that object swings the whole deck about this end.
    /// </summary>
    private static void BuildBridge(Transform root, Palette p)
    {
        var hinge = Shapes.Empty("Bridge", root, IslandLayout.Bridge);
        hinge.AddComponent<BridgeRotator>().rotateTime = 1.2f;
        var t = hinge.transform;
        for (var i = 0; i < 7; i++)
        {
            // Centres run from z = 0.5 to 5.0 in steps of 0.75. With planks 0.6 deep, a gap of
            // 0.15 stays between them, and the last ends at 5.3, just inside the rails' end at
            // 5.5.
            Shapes.Mesh("Plank", PrimitiveType.Cube, t, new(0f, 0f, 0.5f + i * 0.75f), new(2.4f, 0.12f, 0.6f), i % 2 == 0 ? p.Wood : p.DarkWood);
        }

        Shapes.Mesh("Rail L", PrimitiveType.Cube, t, new(-1.2f, 0.45f, 2.8f), new(0.1f, 0.1f, 5.4f), p.DarkWood);
        Shapes.Mesh("Rail R", PrimitiveType.Cube, t, new(1.2f, 0.45f, 2.8f), new(0.1f, 0.1f, 5.4f), p.DarkWood);
    }

    private static void BuildScenery(Transform root, IslandValues values, Palette p)
    {
        var scenery = Shapes.Empty("Scenery", root).transform;
        for (var i = 0; i < values.Trees.Length; i++)
        {
            var tree = Shapes.Empty("Tree", scenery, values.Trees[i]).transform;
            // Heights repeat as 1.4, 1.75 and 2.1. The crowns are placed from h, so they rise with
            // the trunk.
            var h = 1.4f + (i % 3) * 0.35f;
            // A cylinder is two units tall at scale 1, so using h / 2 for both centre and scale
            // makes the trunk run from 0 to h.
            Shapes.Mesh("Trunk", PrimitiveType.Cylinder, tree, new(0f, h * 0.5f, 0f), new(0.4f, h * 0.5f, 0.4f), p.Wood);
            Shapes.Mesh("Crown", PrimitiveType.Cone, tree, new(0f, h + 1.1f, 0f), new(2.4f, 2.6f, 2.4f), p.Leaf);
            Shapes.Mesh("Crown Top", PrimitiveType.Cone, tree, new(0f, h + 2.4f, 0f), new(1.7f, 1.9f, 1.7f), p.LightLeaf);
        }

        for (var i = 0; i < values.Palms.Length; i++)
        {
            var palm = Shapes.Empty("Palm", scenery, values.Palms[i]).transform;
            var lean = (i % 2 == 0 ? 1f : -1f) * 10f;
            Shapes.Mesh("Trunk", PrimitiveType.Cylinder, palm, new(0f, 1.5f, 0f), new(0.3f, 1.5f, 0.3f), p.Wood, new(0f, 0f, lean));
            // A positive turn about z tips the trunk towards -x, hence the minus sign: a lean of
            // 10 degrees gives x = -0.52, and -10 gives 0.52. Fronds and coconuts both hang from
            // this point.
            var top = new Vector3(-MathF.Sin(lean * Mathf.Deg2Rad) * 3f, 3f, 0f);
            for (var leaf = 0; leaf < 5; leaf++)
            {
                // Five fronds at 72 degrees fill the full circle; changing the count means
                // changing the step too.
                Shapes.Mesh("Frond", PrimitiveType.Cube, palm, top, new(0.5f, 0.08f, 2.4f), p.LightLeaf, new(22f, leaf * 72f, 0f));
            }

            Shapes.Mesh("Coconuts", PrimitiveType.Sphere, palm, top - new Vector3(0f, 0.25f, 0f), new(0.5f, 0.4f, 0.5f), p.DarkWood);
        }

        for (var i = 0; i < values.Rocks.Length; i++)
        {
            var s = 1f + (i % 3) * 0.35f;
            // The centre is only 0.2 above the ground while the smallest rock is 0.45 from centre
            // to top, so the underside sinks in. Turning each by another 40 degrees hides the
            // shared shape.
            Shapes.Mesh("Rock", PrimitiveType.Sphere, scenery, values.Rocks[i] + new Vector3(0f, 0.2f, 0f), new(1.6f * s, 0.9f * s, 1.3f * s), p.Rock, new(0f, i * 40f, 0f));
        }
    }
}
