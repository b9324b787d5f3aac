using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// The home screen's start line, naming what steers on this machine: on a touch screen a drag, on a desktop the
/// steering keys as bound, the arrows and a mouse drag, and the pad's stick first while a pad is connected. It
/// follows the language, the key bindings and a pad plugged in or out.
/// </summary>
public sealed class StartHint : Behaviour
{
    public const string TouchKey = "TapToPlay";
    public const string DesktopKey = "StartHintDesktop";
    public const string PadKey = "StartHintPad";

    public Text? text;

    // What the shown line was made for; the line is made again only when one of them changes.
    private (bool Pad, KeyCode Up, KeyCode Left, KeyCode Down, KeyCode Right)? madeFor;

    /// <summary>The line for the input at hand: touch, keyboard and mouse, or those with a pad.</summary>
    public static string Line(bool touchScreen, bool pad)
    {
        if (touchScreen)
        {
            return LocalizationManager.Localize(TouchKey);
        }

        return SafeFormat.One(LocalizationManager.Localize(pad ? PadKey : DesktopKey), SteeringKeys());
    }

    /// <summary>The four steering keys as bound, "WASD" for letters, else joined by slashes.</summary>
    public static string SteeringKeys()
    {
        var keys = new[] { KeyAction.SteerUp, KeyAction.SteerLeft, KeyAction.SteerDown, KeyAction.SteerRight }
            .Select(a => KeyBindings.Current(a).ToString()).ToArray();
        return keys.All(k => k.Length == 1) ? string.Concat(keys) : string.Join("/", keys);
    }

    protected override void Awake()
    {
        text ??= GetComponentInChildren<Text>(true);
        this.Listen<LocalizationChanged>(_ => madeFor = null);
    }

    protected override void Update()
    {
        var state = (Input.gamepadConnected, KeyBindings.Current(KeyAction.SteerUp), KeyBindings.Current(KeyAction.SteerLeft),
            KeyBindings.Current(KeyAction.SteerDown), KeyBindings.Current(KeyAction.SteerRight));
        if (text is null || madeFor == state)
        {
            return;
        }

        madeFor = state;
        text.text = Line(Application.isMobilePlatform, state.Item1);
    }
}
