using Velmo;

/// <summary>Asks the camera to shake with this intensity (added to a running shake).</summary>
public sealed class CameraShakeRequested : Event<CameraShakeRequested>
{
    public readonly float Intensity;

    public CameraShakeRequested(float intensity)
    {
        Intensity = intensity;
    }
}

/// <summary>Asks the camera image for a short white blink.</summary>
public sealed class CameraBlinkRequested : Event<CameraBlinkRequested>
{
}
