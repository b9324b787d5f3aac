namespace TidyIsles.Engine.UI;

/// <summary>The kind of primitive a <see cref="UiDrawCommand"/> draws.</summary>
public enum UiDrawKind : byte
{
    /// <summary>A filled rectangle with optional rounded corners and outline.</summary>
    Rect,

    /// <summary>A sprite stretched over the rectangle, tinted by the colour.</summary>
    Sprite,

    /// <summary>One line of text, a slice of a string.</summary>
    Text,
}

/// <summary>How a filled image shows only part of itself.</summary>
public enum FillMethod : byte
{
    /// <summary>The whole image.</summary>
    None,

    /// <summary>From the left edge (origin 0) or the right edge (origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge (origin 0) or the top edge (origin 1).</summary>
    Vertical,

    /// <summary>A pie slice from the origin direction (0 bottom, 1 right, 2 top, 3 left).</summary>
    Radial360,
}

/// <summary>
/// One primitive of the UI draw list. All positions are screen pixels with the origin at the bottom left and
/// y up (a backend drawing top-down flips y: top = screenHeight − Rect.yMax).
/// <list type="bullet">
/// <item><see cref="Rect"/> is the primitive's rectangle before rotation; <see cref="Rotation"/> turns it
/// counter-clockwise, in degrees, about the rectangle's centre (0 for almost everything).</item>
/// <item><see cref="Color"/> is final: it already includes the element's colour, press tint and the opacity of
/// every canvas group above. Commands whose colour alpha is 0 are still listed only when they have an outline.</item>
/// <item>Rect: fill with <see cref="Color"/>, corners rounded by <see cref="CornerRadius"/> pixels (never more than
/// half the shorter side); when <see cref="OutlineWidth"/> &gt; 0 draw an outline of that many pixels inside the
/// edge in <see cref="OutlineColor"/>.</item>
/// <item>Sprite: draw <see cref="Sprite"/> stretched over the rectangle, tinted by the colour: its engine texture
/// (<see cref="Sprite.texture"/>, also in <see cref="Sprite.BackendHandle"/>: a render target or code-made pixels) or else the image file at
/// <see cref="Sprite.texturePath"/>, limited to <see cref="Sprite.textureRect"/> when that is not empty. Corner
/// radius and outline apply to sprites too (a backend may ignore them for sprites).</item>
/// <item>Both: when <see cref="Fill"/> is not None only the part given by <see cref="FillAmount"/> (0..1),
/// <see cref="FillOrigin"/> and <see cref="FillClockwise"/> is drawn (see <see cref="FillMethod"/>).</item>
/// <item>Text: draw the characters <see cref="TextStart"/>..+<see cref="TextLength"/> of <see cref="Text"/> (a
/// reference to the element's string, never a copy) as one line, left-aligned at Rect.x with the top of the line
/// at Rect.yMax, in the shipped font (bold face when <see cref="Bold"/>) at <see cref="FontSize"/> pixels. Wrapping,
/// alignment and automatic sizing are already done: Rect.width is the line's measured width from
/// <see cref="UiText.Metrics"/>.</item>
/// <item>When <see cref="HasClip"/>, draw only inside <see cref="Clip"/> (screen pixels, axis-aligned).</item>
/// </list>
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Rect Rect;
    public float Rotation;
    public Color Color;
    public float CornerRadius;
    public float OutlineWidth;
    public Color OutlineColor;
    public Sprite? Sprite;
    public FillMethod Fill;
    public float FillAmount;
    public int FillOrigin;
    public bool FillClockwise;
    public string? Text;
    public int TextStart;
    public int TextLength;
    public float FontSize;
    public bool Bold;
    public bool HasClip;
    public Rect Clip;

    /// <summary>The element that produced the command (for debugging and screenshots of single widgets).</summary>
    public Graphic? Source;
}
