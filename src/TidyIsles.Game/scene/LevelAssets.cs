/*
 * Builds three level templates and animates them once placed. Build calls Level once per entry;
 * each call creates a fresh template root holding a LevelSky, its clouds and one boat as direct
 * children, wrapped in a CustomLevel. Start on LevelSky later walks those same children and tells
 * the boat from the clouds only by the name "Boat", so renaming it in Level would make it drift
 * like a cloud.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.Tweening;

/// <summary>
/// The level assets the level manager places: each level brings its own sky over the islands (drifting clouds and
/// a sailing boat), so consecutive levels look a little different.
/// </summary>
public static class LevelAssets
{
    public static CustomLevel[] Build() =>
    [
        Level("Morning Sky", 5, new Vector3(-30f, 0f, 34f)),
        Level("Windy Sky", 8, new Vector3(32f, 0f, 30f)),
        Level("Calm Sky", 3, new Vector3(-36f, 0f, -20f)),
    ];

    private static CustomLevel Level(string name, int clouds, Vector3 boat)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<LevelSky>().clouds = clouds;
        var cloud = new Material(Color.white.WithAlpha(0.92f)) { name = "Cloud" };
        for (var i = 0; i < clouds; i++)
        {
            var angle = i * 2.4f;
            // Clouds spiral outwards as i grows, in three repeating heights. For i = 1 the angle
            // is 2.4 radians and the radius 33, giving roughly (-24.3, 19, 38.5).
            var at = new Vector3(MathF.Cos(angle) * (30f + i * 3f), 16f + (i % 3) * 3f, 25f + MathF.Sin(angle) * 20f);
            var puff = Look.Empty(root.transform, "Cloud", at).transform;
            Look.Part(puff, PrimitiveType.Sphere, cloud, Vector3.Zero, new Vector3(5f, 2.2f, 3f), name: "Puff");
            Look.Part(puff, PrimitiveType.Sphere, cloud, new Vector3(2.2f, 0.5f, 0f), new Vector3(3.5f, 2f, 2.5f), name: "Puff");
            Look.Part(puff, PrimitiveType.Sphere, cloud, new Vector3(-2f, 0.3f, 0.3f), new Vector3(3f, 1.6f, 2.2f), name: "Puff");
        }

        var ship = Look.Empty(root.transform, "Boat", boat).transform;
        Look.Part(ship, PrimitiveType.Cube, Look.Wood, new Vector3(0f, -0.2f, 0f), new Vector3(1.6f, 0.6f, 4f), name: "Hull");
        Look.Part(ship, PrimitiveType.Cylinder, Look.Wood, new Vector3(0f, 1.6f, 0f), new Vector3(0.12f, 1.6f, 0.12f), name: "Mast");
        Look.Part(ship, PrimitiveType.Cone, Look.Cloth, new Vector3(0f, 1.9f, 0.4f), new Vector3(0.1f, 2.6f, 2f), name: "Sail");
        return new CustomLevel { name = name, levelTemplate = root };
    }
}

/// <summary>Sets a level's clouds drifting and its boat bobbing once the level is placed.</summary>
public sealed class LevelSky : Behaviour
{
    public int clouds;

    protected override void Start()
    {
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.name == "Boat")
            {
                // The target is relative to where Level put the boat, so it rises 0.25 and sinks
                // back, 1.4 seconds each way, without end.
                child.TweenLocalPositionY(child.localPosition.Y + 0.25f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                continue;
            }

            // The index lengthens the time, so clouds fall out of step: the first takes 18 seconds
            // per 6-unit crossing, the eighth 32.
            child.TweenLocalPositionX(child.localPosition.X + 6f, 18f + i * 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
