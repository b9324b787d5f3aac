/*
 * Carries a row's haptic, even None; raised per matching row while vibrations are on.
 */
using Velmo;

public sealed class VibrationRequested : Event<VibrationRequested>
{
    public readonly VibrationType VibrationType;

    public VibrationRequested(VibrationType vibrationType)
    {
        VibrationType = vibrationType;
    }
}
