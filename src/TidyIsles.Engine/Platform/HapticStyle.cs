namespace TidyIsles.Engine;

/// <summary>The device's haptic styles; <see cref="None"/> asks for nothing to be felt.</summary>
public enum HapticStyle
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

/// <summary>One haptic asked of the device: its style, whether a plain vibration may stand in, and when.</summary>
public readonly record struct HapticRequest(HapticStyle Style, bool FallbackToVibrate, int Frame);
