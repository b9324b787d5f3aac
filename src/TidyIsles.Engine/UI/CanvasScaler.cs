using System.Numerics;

namespace TidyIsles.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> maps canvas units to screen pixels.</summary>
public enum ScaleMode
{
    /// <summary>A fixed number of pixels per unit (<see cref="CanvasScaler.scaleFactor"/>).</summary>
    ConstantPixelSize,

    /// <summary>Scales a layout made for <see cref="CanvasScaler.referenceResolution"/> to the screen.</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// Scales its canvas so that a layout made for a reference resolution fits the screen. With
/// <see cref="matchWidthOrHeight"/> 0 the canvas width equals the reference width, with 1 the canvas height
/// equals the reference height; values between blend the two in logarithmic space, so a screen twice as wide
/// and half as tall scales by 1 at 0.5. The reference resolution may change at any time (screen fitting does).
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    [SerializeField] private ScaleMode mode = ScaleMode.ScaleWithScreenSize;
    [SerializeField] private Vector2 reference = new(800f, 600f);
    [SerializeField] private float match;
    [SerializeField] private float constantScale = 1f;

    public ScaleMode uiScaleMode
    {
        get => mode;
        set => Set(ref mode, value);
    }

    /// <summary>The resolution the layout was made for, in canvas units.</summary>
    public Vector2 referenceResolution
    {
        get => reference;
        set
        {
            if (reference != value)
            {
                reference = value;
                UiSystem.MarkDirty();
            }
        }
    }

    /// <summary>0 matches the width, 1 the height; clamped to 0..1.</summary>
    public float matchWidthOrHeight
    {
        get => match;
        set
        {
            var clamped = Mathf.Clamp01(value);
            if (match != clamped)
            {
                match = clamped;
                UiSystem.MarkDirty();
            }
        }
    }

    /// <summary>Pixels per unit in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor
    {
        get => constantScale;
        set
        {
            if (constantScale != value)
            {
                constantScale = value;
                UiSystem.MarkDirty();
            }
        }
    }

    /// <summary>Pixels per canvas unit for a screen of <paramref name="screenSize"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (mode == ScaleMode.ConstantPixelSize)
        {
            return constantScale > 0f ? constantScale : 1f;
        }

        if (reference.X <= 0f || reference.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screenSize.X / reference.X);
        var logHeight = MathF.Log2(screenSize.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    private static void Set<T>(ref T field, T value)
        where T : struct, Enum
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            UiSystem.MarkDirty();
        }
    }
}
