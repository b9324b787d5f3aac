using TidyIsles.Engine.Raylib.Rendering;

namespace TidyIsles.Engine.Raylib;

public sealed partial class WindowHost
{
    /// <summary>Draws the UI toolkit's draw list over the scene.</summary>
    private void DrawUserInterface()
    {
    }

    /// <summary>Lets the UI toolkit measure text with the loaded font.</summary>
    private static void InstallTextMetrics(TextDrawer drawer)
    {
        _ = drawer;
    }
}
