namespace TidyIsles.Engine.UI;

/// <summary>
/// A coloured rectangle (optionally rounded and outlined) or a tinted sprite; with a <see cref="fillMethod"/>
/// it shows only <see cref="fillAmount"/> of itself (progress bars, radial timers).
/// </summary>
public class Image : Graphic
{
    /// <summary>The picture to draw; null draws a plain rectangle in <see cref="Graphic.color"/>.</summary>
    public Sprite? sprite;

    /// <summary>Corner radius in canvas units (scaled to pixels when drawn).</summary>
    public float cornerRadius;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float outlineWidth;

    public Color outlineColor = Color.black;

    public FillMethod fillMethod = FillMethod.None;

    /// <summary>Edge or direction the fill starts from (see <see cref="FillMethod"/>).</summary>
    public int fillOrigin;

    public bool fillClockwise = true;

    [SerializeField] private float fillAmountValue = 1f;

    /// <summary>Shown fraction 0..1 when <see cref="fillMethod"/> is not None.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = Mathf.Clamp01(value);
    }

    protected internal override void PopulateDrawList(UiDrawList list, in UiDrawContext context)
    {
        var drawColor = DrawColor(context);
        var outline = outlineColor * stateTint;
        outline.a *= context.Alpha;
        var hasOutline = outlineWidth > 0f && outline.a > 0f;
        if (drawColor.a <= 0f && !hasOutline)
        {
            return;
        }

        if (fillMethod != FillMethod.None && fillAmountValue <= 0f)
        {
            return;
        }

        ref var command = ref list.Add(context, sprite is null ? UiDrawKind.Rect : UiDrawKind.Sprite, this);
        command.Color = drawColor;
        command.Sprite = sprite;
        var rect = command.Rect;
        command.CornerRadius = MathF.Min(cornerRadius * context.PixelScale, MathF.Min(rect.width, rect.height) * 0.5f);
        command.OutlineWidth = hasOutline ? outlineWidth * context.PixelScale : 0f;
        command.OutlineColor = outline;
        command.Fill = fillMethod;
        command.FillAmount = fillMethod == FillMethod.None ? 1f : fillAmountValue;
        command.FillOrigin = fillOrigin;
        command.FillClockwise = fillClockwise;
    }
}
