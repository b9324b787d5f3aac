using System.Numerics;

namespace TidyIsles.Engine.UI;

/// <summary>
/// A label drawn in the shipped font. Sizes are canvas units. With <see cref="wrapping"/> long lines break at
/// spaces to fit the width; with <see cref="autoSize"/> the largest size between <see cref="fontSizeMin"/> and
/// <see cref="fontSizeMax"/> that fits the rectangle without cutting a word is used. Line breaks are cached until the string, size or
/// rectangle changes.
/// </summary>
public class Text : Graphic, ITextElement
{
    [SerializeField] private string textValue = string.Empty;

    public float fontSize = 32f;

    public TextAnchor alignment = TextAnchor.MiddleCenter;

    /// <summary>Break lines to fit the width; without it each line runs past the edge.</summary>
    public bool wrapping = true;

    public bool autoSize;

    public float fontSizeMin = 10f;

    public float fontSizeMax = 72f;

    public bool bold;

    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float lineSpacing = 1f;

    /// <summary>Set by an input field while it has focus: a blinking caret is drawn after the last character.</summary>
    internal bool showCaret;

    private readonly List<TextLine> lines = new();
    private string? cachedText;
    private float cachedWidth = float.NaN;
    private float cachedHeight = float.NaN;
    private float cachedSize;
    private float cachedMin;
    private float cachedMax;
    private bool cachedAuto;
    private bool cachedWrap;
    private bool cachedBold;
    private float cachedSpacing;
    private int cachedMetrics = -1;
    private float resolvedSize;

    public string text
    {
        get => textValue;
        set => textValue = value ?? string.Empty;
    }

    /// <summary>The size actually used after automatic sizing.</summary>
    public float resolvedFontSize
    {
        get
        {
            Relayout(rectTransform.rect.size);
            return resolvedSize;
        }
    }

    /// <summary>Width of the widest line at the current size, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            Relayout(rectTransform.rect.size);
            var widest = 0f;
            for (var i = 0; i < lines.Count; i++)
            {
                widest = MathF.Max(widest, lines[i].Width);
            }

            return widest;
        }
    }

    /// <summary>Height of all lines at the current size, in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            Relayout(rectTransform.rect.size);
            return BlockHeight(lines.Count, resolvedSize);
        }
    }

    /// <summary>Number of lines at the current size.</summary>
    public int lineCount
    {
        get
        {
            Relayout(rectTransform.rect.size);
            return lines.Count;
        }
    }

    protected internal override void PopulateDrawList(UiDrawList list, in UiDrawContext context)
    {
        var drawColor = DrawColor(context);
        if (drawColor.a <= 0f || (textValue.Length == 0 && !showCaret))
        {
            return;
        }

        var local = context.RectTransform.LocalRectRaw;
        Relayout(local.size);
        var metrics = UiText.Metrics;
        var lineHeight = metrics.LineHeight(resolvedSize, bold);
        var step = lineHeight * lineSpacing;
        var block = BlockHeight(lines.Count, resolvedSize);
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => local.yMax,
            1 => local.y + local.height * 0.5f + block * 0.5f,
            _ => local.yMin + block,
        };

        var scale = context.PixelScale;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var left = column switch
            {
                0 => local.x,
                1 => local.x + (local.width - line.Width) * 0.5f,
                _ => local.xMax - line.Width,
            };

            var lineTop = top - i * step;
            var center = context.LocalToScreen(new Vector2(left + line.Width * 0.5f, lineTop - lineHeight * 0.5f));
            var width = line.Width * scale;
            var height = lineHeight * scale;
            ref var command = ref list.Add(context, UiDrawKind.Text, this);
            command.Rect = new Rect(center.X - width * 0.5f, center.Y - height * 0.5f, width, height);
            command.Color = drawColor;
            command.Text = textValue;
            command.TextStart = line.Start;
            command.TextLength = line.Length;
            command.FontSize = resolvedSize * scale;
            command.Bold = bold;
        }

        // The caret blinks twice a second on unscaled time, so it keeps blinking while the game is paused.
        if (showCaret && Time.unscaledTime % 1f < 0.5f)
        {
            var last = lines.Count == 0 ? default : lines[^1];
            var caretLeft = column switch
            {
                0 => local.x + last.Width,
                1 => local.x + (local.width + last.Width) * 0.5f,
                _ => local.xMax,
            };

            var lineIndex = Math.Max(0, lines.Count - 1);
            var caretTop = lines.Count == 0
                ? row switch { 0 => local.yMax, 1 => local.y + local.height * 0.5f + lineHeight * 0.5f, _ => local.yMin + lineHeight }
                : top - lineIndex * step;
            var center = context.LocalToScreen(new Vector2(caretLeft + resolvedSize * 0.05f, caretTop - lineHeight * 0.5f));
            var width = MathF.Max(1f, resolvedSize * 0.08f * scale);
            var height = lineHeight * scale;
            ref var caret = ref list.Add(context, UiDrawKind.Rect, this);
            caret.Rect = new Rect(center.X - width * 0.5f, center.Y - height * 0.5f, width, height);
            caret.Color = drawColor;
        }
    }

    private float BlockHeight(int count, float size)
    {
        if (count == 0)
        {
            return 0f;
        }

        var lineHeight = UiText.Metrics.LineHeight(size, bold);
        return lineHeight + (count - 1) * lineHeight * lineSpacing;
    }

    private void Relayout(Vector2 size)
    {
        if (ReferenceEquals(cachedText, textValue) && cachedWidth == size.X && cachedHeight == size.Y && cachedSize == fontSize
            && cachedMin == fontSizeMin && cachedMax == fontSizeMax && cachedAuto == autoSize && cachedWrap == wrapping
            && cachedBold == bold && cachedSpacing == lineSpacing && cachedMetrics == UiText.MetricsVersion)
        {
            return;
        }

        cachedText = textValue;
        cachedWidth = size.X;
        cachedHeight = size.Y;
        cachedSize = fontSize;
        cachedMin = fontSizeMin;
        cachedMax = fontSizeMax;
        cachedAuto = autoSize;
        cachedWrap = wrapping;
        cachedBold = bold;
        cachedSpacing = lineSpacing;
        cachedMetrics = UiText.MetricsVersion;

        var scale = UiText.scale;
        if (!autoSize)
        {
            resolvedSize = scale > 1f ? Grown(fontSize, fontSize * scale, size) : fontSize;
            TextLayout.Break(textValue, resolvedSize, bold, wrapping, size.X, lines);
            return;
        }

        // Largest whole size that fits; the smallest allowed size is used when nothing fits. The text size setting
        // raises the ceiling only.
        var lo = (int)MathF.Ceiling(MathF.Max(1f, fontSizeMin));
        var hi = (int)MathF.Floor(MathF.Max(lo, fontSizeMax * scale));
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(mid, size))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        resolvedSize = best;
        TextLayout.Break(textValue, resolvedSize, bold, wrapping, size.X, lines);
    }

    /// <summary>
    /// The largest size from <paramref name="smallest"/> up to <paramref name="largest"/> whose lines fit
    /// <paramref name="box"/>, in tenths of a unit; <paramref name="smallest"/> when even that does not fit.
    /// </summary>
    private float Grown(float smallest, float largest, Vector2 box)
    {
        if (Fits(largest, box))
        {
            return largest;
        }

        var lo = 0;
        var hi = (int)((largest - smallest) * 10f);
        var best = 0;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(smallest + mid * 0.1f, box))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return smallest + best * 0.1f;
    }

    private bool Fits(float size, Vector2 box)
    {
        TextLayout.Break(textValue, size, bold, wrapping, box.X, lines);
        if (BlockHeight(lines.Count, size) > box.Y)
        {
            return false;
        }

        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Width > box.X || CutsAWord(lines[i]))
            {
                return false;
            }
        }

        return true;
    }

    // A line that ends inside a word: a size at which the word stays whole fits better, even if smaller.
    private bool CutsAWord(TextLine line)
    {
        var end = line.Start + line.Length;
        return end < textValue.Length && textValue[end] is not (' ' or '\n' or '\r') && line.Length > 0
            && textValue[end - 1] is not (' ' or '\n');
    }
}
