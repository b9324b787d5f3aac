using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// Keeps a level screen's card clear of the HUD's corners. Where the window leaves room beside the card for the
/// counters and the currency bar, the card may reach up to the top edge; where it does not (a portrait or a 5:4
/// window), it stays under the HUD's top band. It stays above the advert banner either way, and when the room left
/// is shorter than the card, the parts shrink together around the middle. The card's parts are the children of the
/// panel's content except its shade, all placed around the middle of the screen.
/// </summary>
public sealed class ModalFit : Behaviour
{
    /// <summary>Height of the HUD's top band (counters, currency bar and its advert button), in canvas units.</summary>
    public const float TopBand = 176f;

    /// <summary>Width the counters and the currency bar need beside a card, in canvas units.</summary>
    public const float SideBand = 300f;

    /// <summary>Room kept free at the bottom for the advert banner.</summary>
    public const float BottomBand = 64f;

    /// <summary>Highest and lowest reach of the designed layout above and below the screen's middle, and its half width.</summary>
    public float extentTop;
    public float extentBottom;
    public float halfWidth;

    public RectTransform[] parts = [];

    private Vector2[] designed = [];
    private Vector2 fittedFor = new(-1f);

    /// <summary>Adds the fit to <paramref name="root"/>, taking every child of <paramref name="content"/> but its shade as a part.</summary>
    public static ModalFit Attach(RectTransform root, Transform content, float extentTop, float extentBottom, float halfWidth)
    {
        var fit = root.gameObject.AddComponent<ModalFit>();
        fit.parts = Enumerable.Range(0, content.childCount).Select(content.GetChild).OfType<RectTransform>().Where(c => c.name != "Shade").ToArray();
        fit.extentTop = extentTop;
        fit.extentBottom = extentBottom;
        fit.halfWidth = halfWidth;
        return fit;
    }

    /// <summary>Scale and vertical shift that fit the layout into a screen of <paramref name="size"/> canvas units.</summary>
    public (float Scale, float Shift) FitFor(Vector2 size)
    {
        var roomBeside = size.X * 0.5f - halfWidth >= SideBand;
        var top = size.Y * 0.5f - (roomBeside ? 8f : TopBand);
        var bottom = -size.Y * 0.5f + BottomBand;
        var scale = MathF.Min(1f, (top - bottom) / (extentTop - extentBottom));
        var shift = MathF.Min(MathF.Max(0f, bottom - extentBottom * scale), top - extentTop * scale);
        return (scale, shift);
    }

    protected override void LateUpdate()
    {
        if (designed.Length != parts.Length)
        {
            designed = parts.Select(p => p.anchoredPosition).ToArray();
        }

        var size = ((RectTransform)transform).rect.size;
        if (size == fittedFor || size.X <= 0f)
        {
            return;
        }

        fittedFor = size;
        var (scale, shift) = FitFor(size);
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i].localScale = new Vector3(scale, scale, 1f);
            parts[i].anchoredPosition = designed[i] * scale + new Vector2(0f, shift);
        }
    }
}
