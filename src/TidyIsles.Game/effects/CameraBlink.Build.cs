using TidyIsles.Engine;

public sealed partial class CameraBlink
{
    /// <summary>Adds the blink to <paramref name="camera"/> and its flash to <paramref name="canvas"/>.</summary>
    public static CameraBlink Attach(GameObject camera, Transform canvas)
    {
        var blink = camera.GetComponent<CameraBlink>() ?? camera.AddComponent<CameraBlink>();
        FlashOverlay.Create(canvas, blink.volume ?? camera.GetComponent<FlashVolume>() ?? camera.AddComponent<FlashVolume>());
        return blink;
    }
}
