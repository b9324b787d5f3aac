using System.Numerics;

namespace TidyIsles.Engine.Rendering;

/// <summary>The scene's directional light: it shines along its transform's forward.</summary>
public sealed class Light : Behaviour, IRegistryItem
{
    public Color color = new(1f, 0.96f, 0.88f);

    public float intensity = 1f;

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    /// <summary>The first enabled light, or null (then only ambient light is used).</summary>
    public static Light? sun => RenderWorld.Lights.Count > 0 ? RenderWorld.Lights[0] : null;

    /// <summary>Direction the light travels, in world space.</summary>
    public Vector3 direction => transform.forward;

    internal override void EngineActivate() => RenderWorld.Lights.Add(this);

    internal override void EngineDeactivate() => RenderWorld.Lights.Remove(this);
}

/// <summary>Scene-wide look: ambient light, sky gradient and distance fog.</summary>
public static class RenderSettings
{
    public static Color ambientLight { get; set; }

    /// <summary>Top of the sky gradient of cameras that clear to the sky.</summary>
    public static Color skyColor { get; set; }

    /// <summary>Bottom of the sky gradient.</summary>
    public static Color horizonColor { get; set; }

    public static bool fog { get; set; }

    public static Color fogColor { get; set; }

    /// <summary>Distance where fog starts.</summary>
    public static float fogStartDistance { get; set; }

    /// <summary>Distance where fog hides everything.</summary>
    public static float fogEndDistance { get; set; }

    static RenderSettings()
    {
        Reset();
        RenderWorld.Touch();
    }

    internal static void Reset()
    {
        ambientLight = new Color(0.46f, 0.5f, 0.58f);
        skyColor = new Color(0.38f, 0.62f, 0.9f);
        horizonColor = new Color(0.8f, 0.9f, 0.97f);
        fog = false;
        fogColor = new Color(0.78f, 0.87f, 0.95f);
        fogStartDistance = 40f;
        fogEndDistance = 160f;
    }
}
