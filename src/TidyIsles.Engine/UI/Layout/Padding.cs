namespace TidyIsles.Engine.UI;

/// <summary>Space kept free inside a layout group's edges, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same padding on all four edges.</summary>
    public static Padding All(float value) => new(value, value, value, value);

    /// <summary>Total padding along an axis: left + right, or top + bottom.</summary>
    public float Along(RectAxis axis) => axis == RectAxis.Horizontal ? Left + Right : Top + Bottom;
}
