using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// The settings' controls page: one button per keyboard action showing its key. Tapping a button waits for the next
/// key, which becomes the action's key unless another action has it or it is reserved (the page then says so and
/// keeps the old key); tapping it again gives up waiting. "Reset to defaults" puts every key back.
/// </summary>
public sealed class ControlsPanel : Panel
{
    /// <summary>Shown on a key button while it waits for a key.</summary>
    public const string WaitingKey = "PressAKey";

    /// <summary>One button per action, in <see cref="KeyBindings.All"/> order.</summary>
    public Button[] keyButtons = [];

    public Button? resetButton;
    public Button? closeButton;

    /// <summary>The line under the list that says why a key was refused.</summary>
    public Text? message;

    private KeyAction? waiting;

    /// <summary>The action whose button waits for a key, if any.</summary>
    public KeyAction? waitingFor => waiting;

    /// <summary>Starts waiting for a key for <paramref name="action"/>, or stops when it was already waiting.</summary>
    public void WaitForKey(KeyAction action)
    {
        Feedback.Play(FeedbackEventData.FeedbackEventType.UiButtonClicked);
        waiting = waiting == action ? null : action;
        KeyBindings.SetCapturing(waiting is not null);
        Say(string.Empty);
        Refresh();
    }

    /// <summary>Binds <paramref name="key"/> to the waiting action, as a key press does.</summary>
    public BindResult Offer(KeyCode key)
    {
        if (waiting is not { } action)
        {
            return BindResult.Reserved;
        }

        var result = KeyBindings.Bind(action, key);
        Say(result switch
        {
            BindResult.TakenByOther => SafeFormat.One(LocalizationManager.Localize("KeyTakenFormat"), ActionName(KeyBindings.OwnerOf(key)!.Value)),
            BindResult.Reserved => LocalizationManager.Localize("KeyReserved"),
            _ => string.Empty,
        });
        if (result == BindResult.Bound)
        {
            StopWaiting();
        }

        Refresh();
        return result;
    }

    public void ResetToDefaults()
    {
        Feedback.Play(FeedbackEventData.FeedbackEventType.UiButtonClicked);
        KeyBindings.ResetToDefaults();
        StopWaiting();
        Say(string.Empty);
        Refresh();
    }

    /// <summary>The action's name in the player's language.</summary>
    public static string ActionName(KeyAction action) => LocalizationManager.Localize("Key" + action);

    /// <summary>How a key is written on its button.</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.Escape => "Esc",
        KeyCode.Space => LocalizationManager.Localize("KeySpace"),
        KeyCode.Return => "Enter",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
        KeyCode.LeftAlt or KeyCode.RightAlt => "Alt",
        _ => key.ToString(),
    };

    /// <summary>Opens over the settings screen, whatever was put in front of it since.</summary>
    public override void Show(bool shouldAnimate)
    {
        transform.SetAsLastSibling();
        base.Show(shouldAnimate);
    }

    public override void Hide(bool shouldAnimate)
    {
        StopWaiting();
        base.Hide(shouldAnimate);
    }

    protected override void Awake()
    {
        for (var i = 0; i < keyButtons.Length && i < KeyBindings.All.Length; i++)
        {
            var action = KeyBindings.All[i];
            keyButtons[i].onClick.AddListener(() => WaitForKey(action));
        }

        resetButton?.onClick.AddListener(ResetToDefaults);
        closeButton?.onClick.AddListener(() =>
        {
            Feedback.Play(FeedbackEventData.FeedbackEventType.UiButtonClicked);
            Hide(true);
        });
        this.Listen<BackToHomeRequested>(_ => Hide(true));
        this.Listen<LocalizationChanged>(_ => Refresh());
        Refresh();
    }

    protected override void Update()
    {
        if (waiting is null || !isShown)
        {
            return;
        }

        if (PressedKey() is { } key)
        {
            Offer(key);
        }
    }

    protected override void OnDestroy()
    {
        StopWaiting();
        base.OnDestroy();
    }

    // The back key reads as Escape; a physical Escape is only seen as itself while it is the back key.
    private static KeyCode? PressedKey()
    {
        for (var key = KeyCode.Backspace; key <= KeyCode.F12; key++)
        {
            if (key != KeyCode.Escape && Input.GetKeyDown(key))
            {
                return key;
            }
        }

        return Input.backKey == KeyCode.Escape && Input.GetKeyDown(KeyCode.Escape) ? KeyCode.Escape : null;
    }

    private void StopWaiting()
    {
        waiting = null;
        KeyBindings.SetCapturing(false);
    }

    private void Say(string text)
    {
        if (message is not null)
        {
            message.text = text;
        }
    }

    private void Refresh()
    {
        for (var i = 0; i < keyButtons.Length && i < KeyBindings.All.Length; i++)
        {
            var action = KeyBindings.All[i];
            if (keyButtons[i].GetComponentInChildren<Text>(true) is { } label)
            {
                label.text = waiting == action ? LocalizationManager.Localize(WaitingKey) : KeyName(KeyBindings.Get(action));
            }
        }
    }
}
