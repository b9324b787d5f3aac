using System.Numerics;

namespace TidyIsles.Engine.Rendering;

/// <summary>Horizontal placement of a world text around its anchor.</summary>
public enum WorldTextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// Text placed in the world at its transform. <see cref="fontSize"/> is the height of a line in world units
/// (times the transform's scale); a billboard text always faces the camera, otherwise it lies in the
/// transform's XY plane, readable from its -Z side. Billboards are drawn over the scene (crisp, never hidden);
/// placed texts are part of the 3D image and hidden by what stands in front unless <see cref="alwaysOnTop"/>.
/// </summary>
public sealed class WorldText : Behaviour, IRegistryItem
{
    public string text = string.Empty;

    /// <summary>Line height in world units.</summary>
    public float fontSize = 0.5f;

    public Color color = Color.white;

    /// <summary>Turns to face the camera every frame.</summary>
    public bool billboard = true;

    public WorldTextAlignment alignment = WorldTextAlignment.Center;

    /// <summary>A placed (non-billboard) text draws over the scene instead of being hidden behind geometry.</summary>
    public bool alwaysOnTop;

    /// <summary>Colour of a thin outline around the letters; fully transparent for none.</summary>
    public Color outlineColor = Color.clear;

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    /// <summary>World-space line height (font size times the largest scale axis).</summary>
    public float worldLineHeight
    {
        get
        {
            var s = transform.lossyScale;
            return fontSize * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    internal override void EngineActivate() => RenderWorld.Texts.Add(this);

    internal override void EngineDeactivate() => RenderWorld.Texts.Remove(this);
}
