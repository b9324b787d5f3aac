using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;

/// <summary>
/// Floating popups over the world from a ring of <see cref="PoolSize"/> copies of a template graphic: each pops in at
/// a world point's place on screen, rises and fades. Copies are made on first use of a slot and reused after, so
/// the eleventh popup cuts the first one short.
/// </summary>
public abstract class FeedbackGraphic<T> : Behaviour
    where T : Graphic
{
    public const int PoolSize = 10;

    public float showDuration = 0.25f;
    public float hideDuration = 0.75f;

    /// <summary>How far a popup rises, in canvas units.</summary>
    public float hideOffset = 200f;

    [NonSerialized]
    public RectTransform? canvasRectTransform;

    public Color originalColor = Color.white;

    private readonly Sequence?[] animationSequencePool = new Sequence?[PoolSize];
    private readonly T?[] graphicPool = new T?[PoolSize];

    public int currentIndex;

    /// <summary>The template graphic the popups copy.</summary>
    protected abstract T Graphic { get; }

    protected override void Start()
    {
        canvasRectTransform = EnclosingCanvas();
        originalColor = Graphic.color;
        Graphic.gameObject.SetActive(false);
        Array.Clear(animationSequencePool);
        Array.Clear(graphicPool);
        currentIndex = 0;
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < PoolSize; i++)
        {
            animationSequencePool[i]?.Kill();
        }
    }

    /// <summary>Pops the next slot's graphic up at <paramref name="worldPosition"/> and returns it.</summary>
    public T Show(Vector3 worldPosition)
    {
        var anchored = WorldToAnchoredPosition(worldPosition);
        var slot = currentIndex;
        animationSequencePool[slot]?.Kill();
        var sequence = Tweens.Sequence();
        animationSequencePool[slot] = sequence;
        var graphic = graphicPool[slot] ??= CreateCopy();
        graphic.transform.localScale = Vector3.Zero;
        graphic.color = originalColor;
        ShowAnimation(sequence, graphic, anchored);
        currentIndex = (currentIndex + 1) % PoolSize;
        return graphic;
    }

    /// <summary>The canvas-centred position of a world point's place on screen.</summary>
    public Vector2 WorldToAnchoredPosition(Vector3 worldPosition)
    {
        var camera = Camera.main;
        var size = canvasRectTransform?.rect.size ?? Vector2.Zero;
        if (camera is null)
        {
            return Vector2.Zero;
        }

        var viewport = camera.WorldToViewportPoint(worldPosition);
        return new Vector2(viewport.X * size.X - size.X / 2f, viewport.Y * size.Y - size.Y / 2f);
    }

    private void ShowAnimation(Sequence sequence, T graphic, Vector2 anchored)
    {
        var rect = graphic.rectTransform;
        rect.anchoredPosition = anchored;
        graphic.gameObject.SetActive(true);
        sequence.Insert(0f, rect.TweenScale(1f, showDuration).SetEase(Ease.OutBack));
        sequence.Insert(0f, rect.TweenAnchorPosition(anchored + new Vector2(0f, hideOffset), showDuration + hideDuration).SetEase(Ease.OutCubic));
        sequence.Insert(showDuration, graphic.TweenFade(0f, hideDuration).SetEase(Ease.OutCubic));
        sequence.AppendCallback(() => graphic.gameObject.SetActive(false));
    }

    private T CreateCopy()
    {
        var copy = Instantiate(Graphic.gameObject, transform);
        var graphic = copy.GetComponent<T>()!;
        var rect = graphic.rectTransform;
        rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        return graphic;
    }

    private RectTransform? EnclosingCanvas()
    {
        RectTransform? found = null;
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t is RectTransform rt && rt.GetComponent<Canvas>() is not null)
            {
                found = rt;
            }
        }

        return found;
    }
}
