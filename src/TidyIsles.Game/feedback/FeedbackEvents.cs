/*
 * Requests for haptics and camera effects, raised as events so the sender needs no reference to
 * whatever carries them out.
 */
using Velmo;

public sealed class VibrationRequested : Event<VibrationRequested>
{
    /// <summary>
    /// VibrationsManager casts this to HapticStyle by number, so both enums must keep matching
    /// values.
    /// </summary>
    public readonly VibrationType VibrationType;

    public VibrationRequested(VibrationType vibrationType)
    {
        VibrationType = vibrationType;
    }
}

public sealed class CameraShakeRequested : Event<CameraShakeRequested>
{
    public readonly float Intensity;

    public CameraShakeRequested(float intensity)
    {
        Intensity = intensity;
    }
}

public sealed class CameraBlinkRequested : Event<CameraBlinkRequested>
{
}
