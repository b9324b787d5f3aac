using TidyIsles.Engine;
using TidyIsles.Engine.UI;

public sealed partial class FlashOverlay
{
    /// <summary>
    /// Builds a white full-screen flash under <paramref name="canvas"/> showing <paramref name="volume"/>. It is
    /// placed first in the canvas, so it brightens the camera image behind the HUD rather than the HUD itself.
    /// </summary>
    public static FlashOverlay Create(Transform canvas, FlashVolume volume)
    {
        var image = UiFactory.Panel("CameraFlash", canvas, Color.white);
        image.raycastTarget = false;
        image.enabled = false;
        image.transform.SetAsFirstSibling();
        var overlay = image.gameObject.AddComponent<FlashOverlay>();
        overlay.volume = volume;
        overlay.image = image;
        return overlay;
    }
}
