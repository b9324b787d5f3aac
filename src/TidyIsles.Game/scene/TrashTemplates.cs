using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Game.Scene;

/// <summary>Sizes shared by every trash template.</summary>
public static class TrashValues
{
    /// <summary>Radius of an item's trigger ball: what suction, nearby and flower volumes touch.</summary>
    public const float ColliderRadius = 0.38f;

    /// <summary>How an item faces the puzzle camera.</summary>
    public static readonly Vector3 PuzzleRotation = new(-20f, 35f, 10f);

    /// <summary>Sparkles per second around a mystery item.</summary>
    public const float SparkleRate = 9f;
}

/// <summary>
/// Trash and mystery templates: three recognisable shapes per material (glass green and translucent, plastic blue,
/// paper beige) and three sparkling mystery finds. Each template's name is its pool tag.
/// </summary>
public static class TrashTemplates
{
    /// <summary>The ordinary trash templates, in a fixed order.</summary>
    public static List<Trash> Ordinary(Palette palette) =>
    [
        Bottle(palette), Jar(palette), Shard(palette),
        Cup(palette), PlasticBottle(palette), Bag(palette),
        CardboardBox(palette), Newspaper(palette), PaperBall(palette),
    ];

    /// <summary>The mystery templates (distinct names, so the spawner's redraw always ends).</summary>
    public static List<Trash> Mystery(Palette palette) => [Vase(palette), RubberDuck(palette), OldBook(palette)];

    private static Trash Bottle(Palette p)
    {
        var (trash, model) = Root("GlassBottle", TrashType.glass);
        Shapes.Mesh("Body", PrimitiveType.Cylinder, model, new(0f, 0.28f, 0f), new(0.3f, 0.22f, 0.3f), p.Glass);
        Shapes.Mesh("Shoulder", PrimitiveType.Cone, model, new(0f, 0.58f, 0f), new(0.3f, 0.16f, 0.3f), p.Glass);
        Shapes.Mesh("Neck", PrimitiveType.Cylinder, model, new(0f, 0.72f, 0f), new(0.11f, 0.1f, 0.11f), p.Glass);
        model.localRotation = Quat.Euler(0f, 0f, 80f);
        model.localPosition = new(0f, 0.16f, 0f);
        return trash;
    }

    private static Trash Jar(Palette p)
    {
        var (trash, model) = Root("GlassJar", TrashType.glass);
        Shapes.Mesh("Body", PrimitiveType.Cylinder, model, new(0f, 0.22f, 0f), new(0.42f, 0.2f, 0.42f), p.Glass);
        Shapes.Mesh("Lid", PrimitiveType.Cylinder, model, new(0f, 0.46f, 0f), new(0.44f, 0.04f, 0.44f), p.Metal);
        return trash;
    }

    private static Trash Shard(Palette p)
    {
        var (trash, model) = Root("GlassShard", TrashType.glass);
        Shapes.Mesh("Big", PrimitiveType.Cone, model, new(0f, 0.12f, 0f), new(0.36f, 0.5f, 0.1f), p.Glass, new(70f, 0f, 15f));
        Shapes.Mesh("Small", PrimitiveType.Cone, model, new(0.22f, 0.06f, 0.12f), new(0.22f, 0.3f, 0.08f), p.Glass, new(80f, 60f, 0f));
        return trash;
    }

    private static Trash Cup(Palette p)
    {
        var (trash, model) = Root("PlasticCup", TrashType.plastic);
        Shapes.Mesh("Cup", PrimitiveType.Cylinder, model, new(0f, 0.24f, 0f), new(0.32f, 0.22f, 0.32f), p.Plastic);
        Shapes.Mesh("Lid", PrimitiveType.Cylinder, model, new(0f, 0.48f, 0f), new(0.36f, 0.03f, 0.36f), p.White);
        Shapes.Mesh("Straw", PrimitiveType.Cylinder, model, new(0.05f, 0.62f, 0f), new(0.05f, 0.14f, 0.05f), p.White, new(0f, 0f, -12f));
        return trash;
    }

    private static Trash PlasticBottle(Palette p)
    {
        var (trash, model) = Root("PlasticBottle", TrashType.plastic);
        Shapes.Mesh("Body", PrimitiveType.Capsule, model, new(0f, 0.3f, 0f), new(0.26f, 0.26f, 0.26f), p.Plastic);
        Shapes.Mesh("Cap", PrimitiveType.Cylinder, model, new(0f, 0.64f, 0f), new(0.12f, 0.05f, 0.12f), p.White);
        model.localRotation = Quat.Euler(0f, 0f, 85f);
        model.localPosition = new(0f, 0.14f, 0f);
        return trash;
    }

    private static Trash Bag(Palette p)
    {
        var (trash, model) = Root("PlasticBag", TrashType.plastic);
        Shapes.Mesh("Bag", PrimitiveType.Sphere, model, new(0f, 0.2f, 0f), new(0.6f, 0.36f, 0.5f), p.Plastic);
        Shapes.Mesh("Handle L", PrimitiveType.Cube, model, new(-0.15f, 0.42f, 0f), new(0.06f, 0.16f, 0.06f), p.Plastic, new(0f, 0f, 20f));
        Shapes.Mesh("Handle R", PrimitiveType.Cube, model, new(0.15f, 0.42f, 0f), new(0.06f, 0.16f, 0.06f), p.Plastic, new(0f, 0f, -20f));
        return trash;
    }

    private static Trash CardboardBox(Palette p)
    {
        var (trash, model) = Root("CardboardBox", TrashType.paper);
        Shapes.Mesh("Box", PrimitiveType.Cube, model, new(0f, 0.22f, 0f), new(0.5f, 0.44f, 0.44f), p.Paper);
        Shapes.Mesh("Flap L", PrimitiveType.Cube, model, new(-0.3f, 0.5f, 0f), new(0.24f, 0.02f, 0.44f), p.Paper, new(0f, 0f, 35f));
        Shapes.Mesh("Flap R", PrimitiveType.Cube, model, new(0.3f, 0.5f, 0f), new(0.24f, 0.02f, 0.44f), p.Paper, new(0f, 0f, -35f));
        Shapes.Mesh("Tape", PrimitiveType.Cube, model, new(0f, 0.3f, 0.225f), new(0.1f, 0.3f, 0.01f), p.Wood);
        return trash;
    }

    private static Trash Newspaper(Palette p)
    {
        var (trash, model) = Root("Newspaper", TrashType.paper);
        Shapes.Mesh("Sheet A", PrimitiveType.Cube, model, new(-0.14f, 0.06f, 0f), new(0.32f, 0.03f, 0.46f), p.White, new(0f, 0f, 12f));
        Shapes.Mesh("Sheet B", PrimitiveType.Cube, model, new(0.14f, 0.06f, 0f), new(0.32f, 0.03f, 0.46f), p.Paper, new(0f, 0f, -12f));
        Shapes.Mesh("Headline", PrimitiveType.Cube, model, new(-0.14f, 0.085f, 0.1f), new(0.22f, 0.01f, 0.08f), p.Metal, new(0f, 0f, 12f));
        return trash;
    }

    private static Trash PaperBall(Palette p)
    {
        var (trash, model) = Root("PaperBall", TrashType.paper);
        Shapes.Mesh("Ball", PrimitiveType.Sphere, model, new(0f, 0.2f, 0f), new(0.4f, 0.36f, 0.4f), p.Paper);
        Shapes.Mesh("Crease A", PrimitiveType.Cube, model, new(0.1f, 0.3f, 0.05f), new(0.16f, 0.16f, 0.16f), p.Paper, new(30f, 20f, 45f));
        Shapes.Mesh("Crease B", PrimitiveType.Cube, model, new(-0.12f, 0.18f, -0.08f), new(0.14f, 0.14f, 0.14f), p.White, new(10f, 50f, 25f));
        return trash;
    }

    private static Trash Vase(Palette p)
    {
        var (trash, model) = Root("MysteryVase", TrashType.glass, mystery: true);
        Shapes.Mesh("Belly", PrimitiveType.Sphere, model, new(0f, 0.26f, 0f), new(0.46f, 0.46f, 0.46f), p.Glass);
        Shapes.Mesh("Neck", PrimitiveType.Cylinder, model, new(0f, 0.56f, 0f), new(0.16f, 0.12f, 0.16f), p.Glass);
        Shapes.Mesh("Rim", PrimitiveType.Cylinder, model, new(0f, 0.69f, 0f), new(0.26f, 0.02f, 0.26f), p.Mystery);
        Sparkle(trash, model);
        return trash;
    }

    private static Trash RubberDuck(Palette p)
    {
        var (trash, model) = Root("MysteryDuck", TrashType.plastic, mystery: true);
        Shapes.Mesh("Body", PrimitiveType.Sphere, model, new(0f, 0.2f, 0f), new(0.5f, 0.38f, 0.62f), p.Plastic);
        Shapes.Mesh("Head", PrimitiveType.Sphere, model, new(0f, 0.48f, 0.18f), new(0.3f, 0.3f, 0.3f), p.Plastic);
        Shapes.Mesh("Beak", PrimitiveType.Cone, model, new(0f, 0.46f, 0.38f), new(0.14f, 0.16f, 0.1f), p.PetalYellow, new(90f, 0f, 0f));
        Sparkle(trash, model);
        return trash;
    }

    private static Trash OldBook(Palette p)
    {
        var (trash, model) = Root("MysteryBook", TrashType.paper, mystery: true);
        Shapes.Mesh("Cover", PrimitiveType.Cube, model, new(0f, 0.1f, 0f), new(0.5f, 0.16f, 0.62f), p.Mystery);
        Shapes.Mesh("Pages", PrimitiveType.Cube, model, new(0.02f, 0.1f, 0f), new(0.48f, 0.12f, 0.58f), p.Paper);
        Sparkle(trash, model);
        return trash;
    }

    private static (Trash Trash, Transform Model) Root(string name, TrashType type, bool mystery = false)
    {
        var root = GameObject.CreateTemplate(name);
        var trash = root.AddComponent<Trash>();
        var model = new GameObject("Model", root.transform) { tag = SceneTags.Trash, layer = SceneLayers.Trash };
        var ball = model.AddComponent<SphereCollider>();
        ball.isTrigger = true;
        ball.radius = TrashValues.ColliderRadius;
        ball.center = new Vector3(0f, 0.2f, 0f);
        trash.type = type;
        trash.isMystery = mystery;
        trash.collider = ball;
        trash.childTransform = model.transform;
        trash.puzzleRotation = TrashValues.PuzzleRotation;
        return (trash, model.transform);
    }

    private static void Sparkle(Trash trash, Transform model)
    {
        var go = Shapes.Empty("Sparkle", model, new Vector3(0f, 0.35f, 0f));
        var ps = go.AddComponent<ParticleSystem>();
        ps.shape.shapeType = ParticleShape.Sphere;
        ps.shape.radius = 0.45f;
        ps.main.startSpeed = new MinMax(0.1f, 0.4f);
        ps.main.startLifetime = new MinMax(0.6f, 1.2f);
        ps.main.startSize = new MinMax(0.06f, 0.14f);
        ps.main.startColor = new MinMaxColor(Color.FromHex("#FFF3B0"), Color.white);
        ps.main.maxParticles = 24;
        ps.emission.rateOverTime = TrashValues.SparkleRate;
        ps.colorOverLifetime.enabled = true;
        ps.sizeOverLifetime.enabled = true;
        trash.mysteryPS = ps;
    }
}
