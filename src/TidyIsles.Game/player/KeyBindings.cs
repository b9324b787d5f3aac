using TidyIsles.Engine;
using TidyIsles.Engine.UI.Joysticks;

/// <summary>The keyboard actions a player can rebind, in the order the controls page lists them.</summary>
public enum KeyAction
{
    SteerUp,
    SteerDown,
    SteerLeft,
    SteerRight,
    Back,
    BonusSphere,
    Fullscreen,
}

/// <summary>One rebindable key, stored in the settings set by its key name ("W", "Escape", "F11").</summary>
public abstract class KeyBindingSavable : SingleValueSavable<string>
{
    /// <summary>The key a fresh install uses.</summary>
    public abstract KeyCode DefaultKey { get; }

    protected override string DefaultValue => DefaultKey.ToString();
}

public sealed class SteerUpKeySavable : KeyBindingSavable
{
    public override KeyCode DefaultKey => KeyCode.W;
}

public sealed class SteerDownKeySavable : KeyBindingSavable
{
    public override KeyCode DefaultKey => KeyCode.S;
}

public sealed class SteerLeftKeySavable : KeyBindingSavable
{
    public override KeyCode DefaultKey => KeyCode.A;
}

public sealed class SteerRightKeySavable : KeyBindingSavable
{
    public override KeyCode DefaultKey => KeyCode.D;
}

public sealed class BackKeySavable : KeyBindingSavable
{
    public override KeyCode DefaultKey => KeyCode.Escape;
}

public sealed class BonusSphereKeySavable : KeyBindingSavable
{
    public override KeyCode DefaultKey => KeyCode.Space;
}

public sealed class FullscreenKeySavable : KeyBindingSavable
{
    public override KeyCode DefaultKey => KeyCode.F11;
}

/// <summary>What came of asking to bind a key.</summary>
public enum BindResult
{
    Bound,

    /// <summary>The key already serves another action; nothing changed.</summary>
    TakenByOther,

    /// <summary>The key has a fixed meaning (the arrows steer, F2 and F12 are the test screens and the screenshot); nothing changed.</summary>
    Reserved,
}

/// <summary>
/// The player's key bindings: read from the settings set, checked (a key serves one action only), and handed to the
/// engine (joystick steering, the back key, the fullscreen key); the bonus sphere key is read from here.
/// </summary>
public static class KeyBindings
{
    /// <summary>Keys that keep their fixed meaning and cannot be bound.</summary>
    public static readonly KeyCode[] Reserved =
        [KeyCode.None, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.F2, KeyCode.F12];

    private static readonly KeyAction[] Actions = Enum.GetValues<KeyAction>();
    private static bool capturing;
    private static int releasedAtFrame = -1;

    /// <summary>
    /// True while the controls page waits for a key, and for the rest of the frame that ends the wait: the key
    /// pressed is the player's answer, not a steer, a back or a bonus sphere.
    /// </summary>
    public static bool IsCapturing => capturing || releasedAtFrame == Time.frameCount;

    /// <summary>The controls page starts or stops waiting for a key.</summary>
    public static void SetCapturing(bool on)
    {
        if (capturing && !on)
        {
            releasedAtFrame = Time.frameCount;
        }

        capturing = on;
    }

    /// <summary>Every action, in page order.</summary>
    public static ReadOnlySpan<KeyAction> All => Actions;

    private static readonly KeyCode[] Applied =
        [KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D, KeyCode.Escape, KeyCode.Space, KeyCode.F11];

    /// <summary>The key of <paramref name="action"/> as last applied: cheap enough to read every frame.</summary>
    public static KeyCode Current(KeyAction action) => Applied[(int)action];

    /// <summary>The stored key of <paramref name="action"/>; an unreadable or reserved stored key counts as the default.</summary>
    public static KeyCode Get(KeyAction action)
    {
        var savable = Savable(action);
        if (!TryParse(savable.Value, out var key) || IsReserved(key))
        {
            return savable.DefaultKey;
        }

        return key;
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/> unless another action has it or it is reserved.</summary>
    public static BindResult Bind(KeyAction action, KeyCode key)
    {
        if (IsReserved(key))
        {
            return BindResult.Reserved;
        }

        if (OwnerOf(key) is { } owner && owner != action)
        {
            return BindResult.TakenByOther;
        }

        Savable(action).Value = key.ToString();
        Apply();
        return BindResult.Bound;
    }

    /// <summary>The action <paramref name="key"/> is bound to, if any.</summary>
    public static KeyAction? OwnerOf(KeyCode key)
    {
        foreach (var action in Actions)
        {
            if (Get(action) == key)
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>Every action back on its default key.</summary>
    public static void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            var savable = Savable(action);
            savable.Value = savable.DefaultKey.ToString();
        }

        Apply();
    }

    /// <summary>Forgets the applied keys (tests that leave a binding behind): the defaults apply until the next <see cref="Apply"/>.</summary>
    internal static void ResetForTests()
    {
        foreach (var action in Actions)
        {
            Applied[(int)action] = Savable(action).DefaultKey;
        }

        capturing = false;
    }

    /// <summary>Hands the bindings to the engine's keyboard readers.</summary>
    public static void Apply()
    {
        foreach (var action in Actions)
        {
            Applied[(int)action] = Get(action);
        }

        Joystick.steeringKeys = new SteeringKeys(Get(KeyAction.SteerUp), Get(KeyAction.SteerDown), Get(KeyAction.SteerLeft), Get(KeyAction.SteerRight));
        Input.backKey = Get(KeyAction.Back);
        Screen.fullScreenKey = Get(KeyAction.Fullscreen);
    }

    /// <summary>Parses a stored key name; numbers and unknown names are refused.</summary>
    public static bool TryParse(string? text, out KeyCode key) =>
        Enum.TryParse(text, ignoreCase: false, out key) && Enum.IsDefined(key) && !int.TryParse(text, out _);

    public static bool IsReserved(KeyCode key) => Array.IndexOf(Reserved, key) >= 0;

    private static KeyBindingSavable Savable(KeyAction action) => action switch
    {
        KeyAction.SteerUp => GameSettings.Default.Get<SteerUpKeySavable>(),
        KeyAction.SteerDown => GameSettings.Default.Get<SteerDownKeySavable>(),
        KeyAction.SteerLeft => GameSettings.Default.Get<SteerLeftKeySavable>(),
        KeyAction.SteerRight => GameSettings.Default.Get<SteerRightKeySavable>(),
        KeyAction.Back => GameSettings.Default.Get<BackKeySavable>(),
        KeyAction.BonusSphere => GameSettings.Default.Get<BonusSphereKeySavable>(),
        _ => GameSettings.Default.Get<FullscreenKeySavable>(),
    };
}
