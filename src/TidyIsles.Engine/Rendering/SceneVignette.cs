namespace TidyIsles.Engine.Rendering;

/// <summary>
/// A darkening toward the screen's corners that the window host lays over a scene graded in its own drawing:
/// <see cref="Color"/> mixed in by <see cref="Intensity"/> times smoothstep(0, 1, d + <see cref="Offset"/> + 0.5), d
/// running from 0 at the centre to 1 in the corners, round whatever the aspect.
/// </summary>
public readonly record struct SceneVignette(Color Color, float Intensity, float Offset)
{
    /// <summary>No darkening.</summary>
    public static SceneVignette None => default;

    public bool IsNone => Intensity <= 0f;
}
