using TidyIsles.Engine.Raylib.Rendering;
using TidyIsles.Engine.UI;

namespace TidyIsles.Engine.Raylib;

public sealed partial class WindowHost
{
    /// <summary>
    /// Draws the UI toolkit's draw list over the scene, from the last command that hides everything before it; with
    /// the shade folded into the scene, what lies beneath the shade is drawn shaded and the shade itself not at all.
    /// </summary>
    private void DrawUserInterface(UiDrawList list, bool shadeFolded) =>
        ui.Draw(list, Screen.height, Math.Max(0, uiOcclusion.ScreenCoveredFrom), shadeFolded ? uiOcclusion.ShadeAt : -1, uiOcclusion.Shade, uiOcclusion);

    /// <summary>The UI toolkit measures text with the loaded fonts from now on.</summary>
    private void InstallTextMetrics() => UiText.Metrics = ui;
}
