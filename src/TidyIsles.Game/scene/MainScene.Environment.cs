/*
 * Sets the scene-wide light, sky and fog, then adds the sun and a sea ringed with pulsing foam.
 * The foam's distance is measured from the island's ground radius, so the ring grows with the
 * island.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.Tweening;

public static partial class MainScene
{
    private static void BuildEnvironment()
    {
        RenderSettings.ambientLight = SceneValues.Ambient;
        RenderSettings.skyColor = SceneValues.Sky;
        RenderSettings.horizonColor = SceneValues.Horizon;
        RenderSettings.fog = true;
        RenderSettings.fogColor = SceneValues.Fog;
        RenderSettings.fogStartDistance = SceneValues.FogStart;
        RenderSettings.fogEndDistance = SceneValues.FogEnd;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quat.Euler(SceneValues.SunEuler);
        sun.intensity = SceneValues.SunIntensity;

        var sea = new GameObject("Sea");
        var water = new Material(SceneValues.SeaColour) { name = "Sea" };
        Look.Part(sea.transform, PrimitiveType.Plane, water, new Vector3(0f, -0.45f, 0f), new Vector3(60f, 1f, 60f), name: "Water");
        var foam = new Material(Color.white.WithAlpha(0.55f)) { name = "Foam" };
        for (var i = 0; i < 14; i++)
        {
            var angle = i * MathF.Tau / 14f;
            // Equal angles around the island, at 4, 9 or 14 units beyond its edge in turn. The
            // height of -0.42 keeps the foam 0.03 above the water.
            var at = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (IslandTemplates.GroundRadius + 4f + (i % 3) * 5f) + new Vector3(0f, -0.42f, 0f);
            // The yaw turns the long side along the shore: at angle 0 it is 90 degrees, laying the
            // strip along z.
            var wave = Look.Part(sea.transform, PrimitiveType.Cube, foam, at, new Vector3(2.2f, 0.02f, 0.25f), new Vector3(0f, -angle * Mathf.Rad2Deg + 90f, 0f), "Wave");
            wave.transform.TweenScale(new Vector3(3.2f, 0.02f, 0.35f), 1.6f + (i % 4) * 0.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
