using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.Rendering;

/// <summary>The props an island may stand on its ground.</summary>
public enum PropKind
{
    /// <summary>A tree of the island's theme, solid at its trunk.</summary>
    Tree,

    /// <summary>A low grey rock; <see cref="Prop.Size"/> scales it.</summary>
    Rock,

    /// <summary>A wooden fence of <see cref="Prop.Length"/> metres, turned by <see cref="Prop.Yaw"/>.</summary>
    Fence,

    /// <summary>A small hut with a pitched roof.</summary>
    Hut,

    /// <summary>A pier of planks from the shore out over the water (no collider: it lies beyond the shore's wall).</summary>
    Pier,

    /// <summary>Three balls of snow with a carrot nose.</summary>
    Snowman,

    /// <summary>A felled trunk lying on its side, <see cref="Prop.Length"/> long.</summary>
    Log,

    /// <summary>A pumpkin.</summary>
    Pumpkin,

    /// <summary>A round bale of hay.</summary>
    HayBale,

    /// <summary>A beach parasol.</summary>
    Parasol,

    /// <summary>A block of ice.</summary>
    IceBlock,
}

/// <summary>One prop of an island template: what it is, where it stands (island-local XZ), how it is turned and sized.</summary>
public readonly record struct Prop(PropKind Kind, Vector2 At, float Yaw = 0f, float Size = 1f, float Length = 4f);

/// <summary>
/// Builds props out of primitives, each solid where it looks solid (on the island layer, so the cleaner drives
/// around it), and says what ground each one covers, so no trash is placed where the cleaner cannot reach it.
/// </summary>
public static class IslandProps
{
    /// <summary>Builds <paramref name="prop"/> under <paramref name="parent"/> and returns the ground it covers (none for a pier over the water).</summary>
    public static Footprint? Build(Transform parent, Prop prop, IslandTheme theme)
    {
        var go = Look.Empty(parent, prop.Kind.ToString(), new Vector3(prop.At.X, 0f, prop.At.Y));
        go.layer = WorldLayers.Island;
        go.transform.localRotation = Quat.Euler(0f, prop.Yaw, 0f);
        var t = go.transform;
        var s = prop.Size;
        switch (prop.Kind)
        {
            case PropKind.Tree:
                Tree(t, theme.Trees, s);
                return Round(go, 0.45f * s);
            case PropKind.Rock:
                Look.Part(t, PrimitiveType.Sphere, IslandTheme.Palette.Rock, new Vector3(0f, 0.25f * s, 0f), new Vector3(1.6f, 0.9f, 1.3f) * s, new Vector3(0f, 20f, 8f), "Stone");
                Look.Part(t, PrimitiveType.Sphere, IslandTheme.Palette.RockDark, new Vector3(0.45f * s, 0.15f * s, 0.3f * s), new Vector3(0.8f, 0.5f, 0.7f) * s, name: "Pebble");
                return Round(go, 0.8f * s);
            case PropKind.Fence:
                Fence(t, prop.Length);
                return Solid(go, new Vector3(prop.Length, 1.2f, 0.3f), prop);
            case PropKind.Hut:
                Look.Part(t, PrimitiveType.Cube, Look.Wood, new Vector3(0f, 0.9f, 0f), new Vector3(3f, 1.8f, 2.6f) * s, name: "Walls");
                Look.Part(t, PrimitiveType.Cube, IslandTheme.Palette.Roof, new Vector3(0f, 2.05f * s, 0f), new Vector3(2.3f, 0.3f, 2.9f) * s, new Vector3(0f, 0f, 45f), "Roof");
                Look.Part(t, PrimitiveType.Cube, Look.Dark, new Vector3(0f, 0.6f * s, -1.31f * s), new Vector3(0.8f, 1.2f, 0.02f) * s, name: "Door");
                return Solid(go, new Vector3(3f, 2f, 2.6f) * s, prop);
            case PropKind.Pier:
                for (var i = 0; i < 5; i++)
                {
                    Look.Part(t, PrimitiveType.Cube, Look.Wood, new Vector3(0f, -0.15f, 0.6f + i * 1.1f), new Vector3(2.2f, 0.1f, 1f), name: "Plank");
                    Look.Part(t, PrimitiveType.Cylinder, Look.Wood, new Vector3(1.1f, -0.4f, 0.6f + i * 1.1f), new Vector3(0.16f, 0.4f, 0.16f), name: "Post");
                }

                return null;
            case PropKind.Snowman:
                Look.Part(t, PrimitiveType.Sphere, IslandTheme.Palette.Snow, new Vector3(0f, 0.55f, 0f) * s, new Vector3(1.1f) * s, name: "Base");
                Look.Part(t, PrimitiveType.Sphere, IslandTheme.Palette.Snow, new Vector3(0f, 1.3f, 0f) * s, new Vector3(0.8f) * s, name: "Middle");
                Look.Part(t, PrimitiveType.Sphere, IslandTheme.Palette.Snow, new Vector3(0f, 1.9f, 0f) * s, new Vector3(0.55f) * s, name: "Head");
                Look.Part(t, PrimitiveType.Cone, IslandTheme.Palette.Carrot, new Vector3(0f, 1.9f, -0.38f) * s, new Vector3(0.1f, 0.3f, 0.1f) * s, new Vector3(-90f, 0f, 0f), "Nose");
                Look.Part(t, PrimitiveType.Cylinder, Look.Dark, new Vector3(0f, 2.25f, 0f) * s, new Vector3(0.45f, 0.12f, 0.45f) * s, name: "Hat");
                return Round(go, 0.55f * s);
            case PropKind.Log:
                Look.Part(t, PrimitiveType.Cylinder, Look.Wood, new Vector3(0f, 0.35f * s, 0f), new Vector3(0.7f * s, prop.Length * 0.5f, 0.7f * s), new Vector3(0f, 0f, 90f), "Trunk");
                return Solid(go, new Vector3(prop.Length, 0.7f * s, 0.7f * s), prop);
            case PropKind.Pumpkin:
                Look.Part(t, PrimitiveType.Sphere, IslandTheme.Palette.Pumpkin, new Vector3(0f, 0.35f * s, 0f), new Vector3(0.9f, 0.7f, 0.9f) * s, name: "Gourd");
                Look.Part(t, PrimitiveType.Cylinder, Look.GrassDark, new Vector3(0f, 0.75f * s, 0f), new Vector3(0.08f, 0.1f, 0.08f) * s, name: "Stalk");
                return Round(go, 0.45f * s);
            case PropKind.HayBale:
                Look.Part(t, PrimitiveType.Cylinder, IslandTheme.Palette.Hay, new Vector3(0f, 0.6f * s, 0f), new Vector3(1.2f * s, 0.6f * s, 1.2f * s), new Vector3(0f, 0f, 90f), "Bale");
                return Solid(go, new Vector3(1.2f, 1.2f, 1.2f) * s, prop);
            case PropKind.Parasol:
                Look.Part(t, PrimitiveType.Cylinder, Look.Cloth, new Vector3(0f, 1f, 0f) * s, new Vector3(0.08f, 1f, 0.08f) * s, name: "Pole");
                Look.Part(t, PrimitiveType.Cone, IslandTheme.Palette.Parasol, new Vector3(0f, 2.1f, 0f) * s, new Vector3(2.4f, 0.5f, 2.4f) * s, name: "Shade");
                return Round(go, 0.25f * s);
            default:
                Look.Part(t, PrimitiveType.Cube, IslandTheme.Palette.Ice, new Vector3(0f, 0.5f * s, 0f), new Vector3(1.4f, 1f, 1.1f) * s, new Vector3(0f, 0f, 6f), "Block");
                return Solid(go, new Vector3(1.4f, 1f, 1.1f) * s, prop);
        }
    }

    /// <summary>A tree of <paramref name="kind"/> at <paramref name="size"/>, without a collider (for the rim of the shore).</summary>
    public static void Tree(Transform tree, TreeKind kind, float size)
    {
        var t = Look.Empty(tree, "Crowned", Vector3.Zero).transform;
        t.localScale = new Vector3(size);
        switch (kind)
        {
            case TreeKind.Palm:
                Look.Part(t, PrimitiveType.Cylinder, Look.Wood, new Vector3(0.25f, 1.3f, 0f), new Vector3(0.28f, 1.3f, 0.28f), new Vector3(0f, 0f, -10f), "Trunk");
                for (var i = 0; i < 5; i++)
                {
                    Look.Part(t, PrimitiveType.Cube, IslandTheme.Palette.Frond, new Vector3(0.5f, 2.6f, 0f), new Vector3(2.2f, 0.08f, 0.5f), new Vector3(0f, i * 72f, -18f), "Frond");
                }

                break;
            case TreeKind.Maple:
                Look.Part(t, PrimitiveType.Cylinder, Look.Wood, new Vector3(0f, 0.8f, 0f), new Vector3(0.35f, 0.8f, 0.35f), name: "Trunk");
                Look.Part(t, PrimitiveType.Sphere, IslandTheme.Palette.MapleOrange, new Vector3(0f, 2f, 0f), new Vector3(2.2f, 1.8f, 2.2f), name: "Crown");
                Look.Part(t, PrimitiveType.Sphere, IslandTheme.Palette.MapleRed, new Vector3(0.5f, 2.6f, 0.2f), new Vector3(1.3f, 1.1f, 1.3f), name: "Top");
                Look.Part(t, PrimitiveType.Sphere, IslandTheme.Palette.MapleGold, new Vector3(-0.6f, 1.8f, -0.3f), new Vector3(1.1f, 0.9f, 1.1f), name: "Side");
                break;
            case TreeKind.Pine:
                Look.Part(t, PrimitiveType.Cylinder, Look.Wood, new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 0.6f, 0.3f), name: "Trunk");
                Look.Part(t, PrimitiveType.Cone, IslandTheme.Palette.PineNeedles, new Vector3(0f, 1.6f, 0f), new Vector3(2f, 1.8f, 2f), name: "Crown");
                Look.Part(t, PrimitiveType.Cone, IslandTheme.Palette.PineNeedles, new Vector3(0f, 2.6f, 0f), new Vector3(1.4f, 1.4f, 1.4f), name: "Top");
                Look.Part(t, PrimitiveType.Cone, IslandTheme.Palette.Snow, new Vector3(0f, 3.15f, 0f), new Vector3(0.7f, 0.5f, 0.7f), name: "Snowcap");
                break;
            default:
                Look.Part(t, PrimitiveType.Cylinder, Look.Wood, new Vector3(0f, 0.8f, 0f), new Vector3(0.35f, 0.8f, 0.35f), name: "Trunk");
                Look.Part(t, PrimitiveType.Cone, Look.GrassDark, new Vector3(0f, 1.7f, 0f), new Vector3(2f, 1.8f, 2f), name: "Crown");
                Look.Part(t, PrimitiveType.Cone, Look.Grass, new Vector3(0f, 2.6f, 0f), new Vector3(1.5f, 1.4f, 1.5f), name: "Top");
                break;
        }
    }

    private static void Fence(Transform t, float length)
    {
        var posts = Math.Max(2, (int)MathF.Round(length / 1.5f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var x = -length * 0.5f + length * i / (posts - 1);
            Look.Part(t, PrimitiveType.Cube, Look.Wood, new Vector3(x, 0.55f, 0f), new Vector3(0.18f, 1.1f, 0.18f), name: "Post");
        }

        Look.Part(t, PrimitiveType.Cube, Look.Wood, new Vector3(0f, 0.8f, 0f), new Vector3(length, 0.1f, 0.08f), name: "Rail");
        Look.Part(t, PrimitiveType.Cube, Look.Wood, new Vector3(0f, 0.4f, 0f), new Vector3(length, 0.1f, 0.08f), name: "Rail");
    }

    private static Footprint Round(GameObject go, float radius)
    {
        var ball = go.AddComponent<SphereCollider>();
        ball.radius = radius;
        ball.center = new Vector3(0f, radius, 0f);
        return Footprint.Circle(new Vector2(go.transform.localPosition.X, go.transform.localPosition.Z), radius);
    }

    private static Footprint Solid(GameObject go, Vector3 size, Prop prop)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, size.Y * 0.5f, 0f);
        return Footprint.Box(prop.At, new Vector2(size.X, size.Z) * 0.5f, prop.Yaw);
    }
}
