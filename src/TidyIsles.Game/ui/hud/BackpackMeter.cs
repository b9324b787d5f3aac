using TidyIsles.Engine;
using TidyIsles.Engine.Audio;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// The backpack's fill on the HUD: a bar and "12/30" beside the backpack's colour. When it fills up, the bar turns
/// warm, the word "Full!" shows, the meter shakes for a moment and a short sound plays, so the player knows to
/// head for the bins. It redraws only when the count or the capacity changes.
/// </summary>
public sealed class BackpackMeter : Behaviour
{
    /// <summary>Seconds the meter shakes when the backpack fills up.</summary>
    public const float ShakeSeconds = 0.8f;

    public Backpack? backpack;
    public RectTransform? fill;
    public Image? fillImage;
    public Text? count;
    public GameObject? fullWord;
    public UIShakeAnimation? shake;
    public AudioClip? fullSound;
    public Color fillColor = IslandUi.GlassGreen;
    public Color fullColor = new(0.95f, 0.45f, 0.25f);

    private AudioSource? source;
    private int shownCount = -1;
    private int shownCapacity = -1;

    // "held/capacity" for each fill of the current capacity, made once: the count changes with every pack.
    private string?[] labels = [];
    private float shakeLeft;

    protected override void Awake()
    {
        source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        this.Listen<BackPackFull>(OnBackPackFull);
    }

    public void OnBackPackFull(BackPackFull e)
    {
        shakeLeft = ShakeSeconds;
        shake?.Play();
        if (fullSound is not null && source is not null && SoundSettings.SoundOn)
        {
            source.PlayOneShot(fullSound, 0.7f);
        }
    }

    protected override void LateUpdate()
    {
        if (shakeLeft > 0f)
        {
            shakeLeft -= Time.unscaledDeltaTime;
            if (shakeLeft <= 0f)
            {
                shake?.Stop();
            }
        }

        if (backpack is null)
        {
            return;
        }

        var held = backpack.trashPacks.Count;
        var capacity = Math.Max(1, backpack.maxCapacity);
        if (held == shownCount && capacity == shownCapacity)
        {
            return;
        }

        shownCount = held;
        shownCapacity = capacity;
        var full = held >= capacity;
        if (fill is not null)
        {
            fill.anchorMax = fill.anchorMax with { X = Math.Clamp((float)held / capacity, 0f, 1f) };
        }

        if (fillImage is not null)
        {
            fillImage.color = full ? fullColor : fillColor;
        }

        if (count is not null)
        {
            count.text = Label(held, capacity);
        }

        fullWord?.SetActive(full);
    }

    private string Label(int held, int capacity)
    {
        if (labels.Length != capacity + 1)
        {
            labels = new string?[capacity + 1];
        }

        return held >= 0 && held <= capacity ? labels[held] ??= $"{held}/{capacity}" : $"{held}/{capacity}";
    }
}
