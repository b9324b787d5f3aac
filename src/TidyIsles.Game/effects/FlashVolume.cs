using TidyIsles.Engine;

/// <summary>
/// A full-screen effect strength the renderer reads, 0 (off) to 1 (full): the camera's blink drives it and a
/// <see cref="FlashOverlay"/> draws it as a white flash over the scene.
/// </summary>
public sealed class FlashVolume : Behaviour
{
    /// <summary>Strength of the effect, 0 to 1.</summary>
    public float weight;
}
