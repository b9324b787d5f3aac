using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using Velmo;

/// <summary>
/// Tells the player where the puzzle's item goes, so sorting it is never a guess: the item shown wears its
/// material's badge (the bin's plate and symbol in small), and the plate and symbol of the bin it belongs in pulse
/// until the item is dropped. The bin chosen is the one of that material nearest to <see cref="view"/>, the puzzle
/// camera, which frames the current island's bins.
/// </summary>
public sealed class SortingHint : Behaviour
{
    /// <summary>Largest scale of the pulsing plate and symbol.</summary>
    public const float PulseScale = 1.25f;

    /// <summary>Seconds of one swell (and as many back).</summary>
    public const float PulseTime = 0.45f;

    private static readonly string[] PulsedParts = ["Plate", "Symbol"];

    /// <summary>The puzzle camera.</summary>
    public Transform? view;

    private readonly List<(Transform Part, Vector3 Scale)> pulsing = new();

    /// <summary>The bin pulsing now, or null.</summary>
    public TrashContainer? hintedBin { get; private set; }

    protected override void Awake()
    {
        this.Listen<MystertyTrashShowed>(OnItemShowed);
        this.Listen<NextPuzzleItem>(_ => StopPulse());
        this.Listen<PuzzleEnded>(_ => StopPulse());
    }

    protected override void OnDestroy() => StopPulse();

    private void OnItemShowed(MystertyTrashShowed e)
    {
        e.Trash.mysteryMark?.SetActive(true);
        StopPulse();
        hintedBin = NearestBin(e.Trash.type);
        if (hintedBin?.model is not { } model)
        {
            return;
        }

        foreach (var name in PulsedParts)
        {
            if (model.Find(name) is { } part)
            {
                pulsing.Add((part, part.localScale));
                part.TweenScale(part.localScale * PulseScale, PulseTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
        }
    }

    private TrashContainer? NearestBin(TrashType type)
    {
        var from = (view ?? transform).position;
        TrashContainer? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var bin in FindObjectsOfType<TrashContainer>())
        {
            var distance = Vector3.DistanceSquared(bin.transform.position, from);
            if (bin.type == type && distance < best)
            {
                (nearest, best) = (bin, distance);
            }
        }

        return nearest;
    }

    private void StopPulse()
    {
        foreach (var (part, scale) in pulsing)
        {
            if (!part.IsDestroyed)
            {
                Tweens.Kill(part);
                part.localScale = scale;
            }
        }

        pulsing.Clear();
        hintedBin = null;
    }
}
