/*
 * Builds the demo's overlay on one canvas: control panel, hint, live minimap and joystick. Build
 * calls it last, because it needs the finished player object with its DemoMover. After that the
 * work is done by listeners and components: the controls change the particles, the camera priority
 * and the time scale through callbacks, DemoMinimap moves the map camera, and DemoMover reads the
 * stick.
 */
using System.Globalization;
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;
using TidyIsles.Engine.UI.Joysticks;

namespace TidyIsles.Demo;

public static partial class DemoScene
{
    private static readonly Color Ink = Color.FromHex("#2D3A4A");
    private static readonly Color Accent = Color.FromHex("#3F8CE0");

    /// <summary>A panel with a button (sparkle burst), a toggle (overview camera) and a slider (time scale), and the joystick.</summary>
    private static void BuildInterface(GameObject player)
    {
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1280f, 720f));

        var panel = UiFactory.Panel("Panel", canvas.transform, new Color(1f, 1f, 1f, 0.88f), 22f);
        // Offsets run from the top-left corner (0, 1), so down is negative. The panel's contents
        // stack the same way: the title covers -20 to -60 and the button starts at -72.
        panel.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(340f, 292f));
        panel.outlineWidth = 2f;
        panel.outlineColor = new Color(1f, 1f, 1f, 1f);

        var title = UiFactory.Text("Title", panel.transform, "Island demo", 30f, Ink, TextAnchor.UpperLeft);
        title.bold = true;
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(292f, 40f));

        var button = UiFactory.Button("Burst Button", panel.transform, new Vector2(292f, 56f), "Sparkle burst", Accent, Color.white, 26f, 14f);
        button.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -72f), new Vector2(292f, 56f));
        // The particle system is looked up by name on every click, so the name must match the
        // object made in BuildEffects. If it is not found, the click does nothing.
        button.onClick.AddListener(static () =>
        {
            var sparkles = GameObject.Find("Sparkles")?.GetComponent<ParticleSystem>();
            sparkles?.Emit(60);
        });

        var toggle = UiFactory.Toggle("Overview Toggle", panel.transform, new Vector2(40f, 40f), Color.FromHex("#DCE6F0"), Accent);
        toggle.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -148f), new Vector2(40f, 40f));
        var toggleLabel = UiFactory.Text("Overview Label", panel.transform, "Overview camera", 24f, Ink, TextAnchor.MiddleLeft);
        toggleLabel.rectTransform.Place(new Vector2(0f, 1f), new Vector2(80f, -148f), new Vector2(236f, 40f));
        toggle.onValueChanged.AddListener(static on =>
        {
            if (OverviewCamera is { } overview)
            {
                // The follow camera has priority 15, so 20 puts the overview above it and 10 puts
                // it back below. CameraBrain's default blend, 1.2 seconds, covers the switch.
                overview.Priority = on ? 20 : 10;
            }
        });

        var speedLabel = UiFactory.Text("Speed Label", panel.transform, "Time scale 1.0x", 22f, Ink, TextAnchor.MiddleLeft);
        speedLabel.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -204f), new Vector2(292f, 30f));
        var slider = UiFactory.Slider("Speed Slider", panel.transform, new Vector2(280f, 16f), Color.FromHex("#DCE6F0"), Accent, Color.white, 0.25f, 2f, 1f);
        slider.rectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -250f), new Vector2(280f, 16f));
        slider.handleRect!.GetComponent<Image>()!.outlineWidth = 2f;
        slider.handleRect!.GetComponent<Image>()!.outlineColor = Accent;
        // The label is written here only on a change, so its first text, 1.0x, is typed by hand to
        // match the slider's start value. The invariant culture keeps a decimal point on any
        // system.
        slider.onValueChanged.AddListener(value =>
        {
            Time.timeScale = value;
            speedLabel.text = string.Create(CultureInfo.InvariantCulture, $"Time scale {value:0.0}x");
        });

        var hint = UiFactory.Text("Hint", canvas.transform, "Drag the stick or use WASD", 22f, new Color(1f, 1f, 1f, 0.9f), TextAnchor.LowerRight);
        hint.rectTransform.Place(new Vector2(1f, 0f), new Vector2(-24f, 20f), new Vector2(420f, 30f));

        // The camera renders into this texture and the map image below shows it through
        // BackendHandle. Both are 300 by 200, so the picture is not stretched.
        var minimapTexture = new RenderTexture(300, 200) { name = "Minimap" };
        var minimapCamera = new GameObject("Minimap Camera").AddComponent<Camera>();
        minimapCamera.targetTexture = minimapTexture;
        minimapCamera.clearFlags = CameraClearFlags.SolidColor;
        minimapCamera.backgroundColor = Sea;
        minimapCamera.fieldOfView = 40f;
        // DemoMinimap sets the camera's position and rotation in LateUpdate, so none is given
        // here.
        minimapCamera.gameObject.AddComponent<DemoMinimap>().target = player.transform;
        var frame = UiFactory.Image("Minimap Frame", canvas.transform, new Vector2(312f, 212f), new Color(1f, 1f, 1f, 0.9f), 16f);
        frame.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(312f, 212f));
        var map = UiFactory.Image("Minimap", frame.transform, new Vector2(300f, 200f), Color.white, 0f, new Sprite("Minimap", string.Empty) { BackendHandle = minimapTexture });
        map.raycastTarget = false;

        var stickArea = UiFactory.Rect("Joystick Area", canvas.transform).Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(380f, 360f));
        var joystick = UiFactory.Joystick<FixedJoystick>("Joystick", stickArea, 170f, new Vector2(0f, 130f), new Color(1f, 1f, 1f, 0.35f), new Color(1f, 1f, 1f, 0.9f));
        // From here on DemoMover takes its direction from the stick instead of reading the keys
        // itself. The player must already carry a DemoMover, or this line throws.
        player.GetComponent<DemoMover>()!.joystick = joystick;
    }
}
