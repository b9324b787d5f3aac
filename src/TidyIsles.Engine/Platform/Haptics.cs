namespace TidyIsles.Engine;

/// <summary>
/// The device's haptics. This machine has no vibration motor, so the stand-in records every request (tests read
/// <see cref="Requests"/>) and raises <see cref="Played"/> for each felt style, which a visible cue on the desktop
/// (a camera nudge, a screen-edge flash) can answer.
/// </summary>
public static class Haptics
{
    /// <summary>Most requests kept; older ones are dropped so long runs stay bounded.</summary>
    public const int RecordLimit = 256;

    private static readonly List<HapticRequest> Recorded = new(RecordLimit);
    private static readonly ResetHook Hook = new();
    private static bool registered;

    /// <summary>Raised for every request whose style is felt (all but <see cref="HapticStyle.None"/>).</summary>
    public static event Action<HapticStyle>? Played;

    /// <summary>Whether the device offers haptic styles (the desktop stand-in does).</summary>
    public static bool supportsHapticStyles { get; set; } = true;

    /// <summary>The requests made since the world started, oldest first (at most <see cref="RecordLimit"/>).</summary>
    public static IReadOnlyList<HapticRequest> Requests => Recorded;

    /// <summary>Plays <paramref name="style"/>; a device without styles vibrates plainly only when <paramref name="fallbackToVibrate"/> allows it.</summary>
    public static void Play(HapticStyle style, bool fallbackToVibrate = true)
    {
        if (!registered)
        {
            registered = true;
            Runtime.RegisterSystem(Hook);
        }

        if (Recorded.Count == RecordLimit)
        {
            Recorded.RemoveAt(0);
        }

        Recorded.Add(new HapticRequest(style, fallbackToVibrate, Time.frameCount));
        if (style == HapticStyle.None || (!supportsHapticStyles && !fallbackToVibrate))
        {
            return;
        }

        var played = Played;
        if (played is null)
        {
            return;
        }

        try
        {
            played(style);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>Forgets the recorded requests.</summary>
    public static void ClearRequests() => Recorded.Clear();

    /// <summary>How strongly a style is felt, 0 to 1; visible cues scale by it.</summary>
    public static float Strength(HapticStyle style) => style switch
    {
        HapticStyle.Selection => 0.2f,
        HapticStyle.LightImpact => 0.35f,
        HapticStyle.Success => 0.5f,
        HapticStyle.Warning => 0.6f,
        HapticStyle.MediumImpact => 0.65f,
        HapticStyle.Failure => 0.8f,
        HapticStyle.HeavyImpact => 1f,
        _ => 0f,
    };

    private sealed class ResetHook : EngineSystem
    {
        protected internal override void Reset()
        {
            Recorded.Clear();
            supportsHapticStyles = true;
        }
    }
}
