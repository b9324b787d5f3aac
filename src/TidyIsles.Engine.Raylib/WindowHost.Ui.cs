using TidyIsles.Engine.Raylib.Rendering;
using TidyIsles.Engine.UI;

namespace TidyIsles.Engine.Raylib;

public sealed partial class WindowHost
{
    /// <summary>Draws the UI toolkit's draw list over the scene.</summary>
    private void DrawUserInterface()
    {
        var list = UiRenderer.BuildDrawList();
        ui.Draw(list, Screen.height);
    }

    /// <summary>The UI toolkit measures text with the loaded fonts from now on.</summary>
    private void InstallTextMetrics() => UiText.Metrics = ui;
}
