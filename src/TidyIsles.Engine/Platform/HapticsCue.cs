using System.Numerics;

namespace TidyIsles.Engine;

/// <summary>
/// Makes haptics visible on a desktop, which cannot vibrate: each felt haptic briefly nudges this object (put it on
/// the camera, or on an object between the camera rig and the camera) and lights <see cref="flashAlpha"/>, which a
/// screen-edge overlay can draw in <see cref="flashColor"/>. Both scale with the style's strength. The cue only
/// answers haptics that were actually played, so it stays still when the player has vibrations off. The nudge is
/// applied after every other late-frame step, camera rigs included, so a rig that places the camera each frame
/// does not erase it.
/// </summary>
public sealed class HapticsCue : Behaviour
{
    /// <summary>Largest nudge, in world units, for the strongest style.</summary>
    public float maxNudge = 0.06f;

    /// <summary>Longest cue, in seconds, for the strongest style.</summary>
    public float maxDuration = 0.22f;

    /// <summary>Whether the object is moved; switch off to keep only the flash.</summary>
    public bool nudge = true;

    private HapticStyle style = HapticStyle.None;
    private float elapsed;
    private float duration;
    private float strength;
    private Vector3 lastBase;
    private Vector3 lastWritten;
    private bool wrote;

    /// <summary>Opacity of the screen-edge flash now, 0 when no cue runs.</summary>
    public float flashAlpha { get; private set; }

    /// <summary>Colour of the flash: green for success, amber for a warning, red for a failure, white otherwise.</summary>
    public Color flashColor { get; private set; } = Color.white;

    /// <summary>The offset applied to the object this frame.</summary>
    public Vector3 currentOffset { get; private set; }

    /// <summary>Starts the cue for <paramref name="played"/>; a new haptic replaces a running cue.</summary>
    public void Trigger(HapticStyle played)
    {
        strength = Haptics.Strength(played);
        if (strength <= 0f)
        {
            return;
        }

        style = played;
        elapsed = 0f;
        duration = maxDuration * (0.4f + 0.6f * strength);
        flashColor = played switch
        {
            HapticStyle.Success => new Color(0.35f, 0.9f, 0.45f),
            HapticStyle.Warning => new Color(1f, 0.75f, 0.2f),
            HapticStyle.Failure => new Color(1f, 0.3f, 0.25f),
            _ => Color.white,
        };
    }

    protected override void OnEnable()
    {
        Haptics.Played += Trigger;
        CueSystem.Add(this);
    }

    protected override void OnDisable()
    {
        Haptics.Played -= Trigger;
        CueSystem.Remove(this);
        Restore();
        style = HapticStyle.None;
        flashAlpha = 0f;
        currentOffset = Vector3.Zero;
    }

    private void Advance()
    {
        if (style == HapticStyle.None)
        {
            return;
        }

        elapsed += Time.unscaledDeltaTime;
        var t = duration > 0f ? elapsed / duration : 1f;
        if (t >= 1f)
        {
            style = HapticStyle.None;
            flashAlpha = 0f;
            currentOffset = Vector3.Zero;
            Restore();
            return;
        }

        var fade = 1f - t;
        flashAlpha = 0.5f * strength * fade;
        var amplitude = maxNudge * strength;

        // Warnings and failures shake sideways ("no"); every other style dips and comes back ("felt a tap").
        currentOffset = style is HapticStyle.Warning or HapticStyle.Failure
            ? new Vector3(amplitude * MathF.Sin(t * MathF.PI * 6f) * fade, 0f, 0f)
            : new Vector3(0f, -amplitude * MathF.Sin(t * MathF.PI), 0f);
        Apply(currentOffset);
    }

    private void Apply(Vector3 offset)
    {
        if (!nudge)
        {
            return;
        }

        // Whoever else moved the object since our last write (a follow camera) owns the new base position.
        var position = transform.localPosition;
        var basePosition = wrote && position == lastWritten ? lastBase : position;
        lastBase = basePosition;
        lastWritten = basePosition + offset;
        transform.localPosition = lastWritten;
        wrote = true;
    }

    private void Restore()
    {
        if (wrote && transform.localPosition == lastWritten)
        {
            transform.localPosition = lastBase;
        }

        wrote = false;
    }

    /// <summary>Runs the cues last in the frame's late phase, after camera placement.</summary>
    private sealed class CueSystem : EngineSystem
    {
        private static readonly CueSystem Instance = new();
        private static readonly List<HapticsCue> Cues = new();

        public override int Order => 10_000;

        public static void Add(HapticsCue cue)
        {
            Runtime.RegisterSystem(Instance);
            if (!Cues.Contains(cue))
            {
                Cues.Add(cue);
            }
        }

        public static void Remove(HapticsCue cue) => Cues.Remove(cue);

        protected internal override void LateUpdate()
        {
            for (var i = 0; i < Cues.Count; i++)
            {
                Cues[i].Advance();
            }
        }

        protected internal override void Reset() => Cues.Clear();
    }
}
