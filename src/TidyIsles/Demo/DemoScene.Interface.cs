using TidyIsles.Engine;

namespace TidyIsles.Demo;

public static partial class DemoScene
{
    /// <summary>The panel with a button, toggle and slider, and the joystick; built once the UI toolkit is in.</summary>
    private static void BuildInterface(GameObject player)
    {
        _ = player;
    }
}
