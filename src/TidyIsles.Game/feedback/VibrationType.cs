namespace TidyIsles.Game.Feedback;

/// <summary>The haptic styles of the device's haptics layer, in name and number, so a value passes through unchanged.</summary>
public enum VibrationType
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
}
