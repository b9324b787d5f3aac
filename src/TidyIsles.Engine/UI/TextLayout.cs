/*
 * Splits a string into lines for drawing, each recorded as a start, a length and a measured width
 * into that same string. Break cuts the text at newlines and hands each piece to BreakSegment,
 * which appends it whole or wraps it at spaces, using TrimEnd to leave trailing spaces out of the
 * measurement. Offsets count from the start of the full string, so they are valid only with the
 * string passed in.
 */
namespace TidyIsles.Engine.UI;

/// <summary>One laid-out line: a slice of the source string and its measured width.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>Greedy word wrapping over slices of a string, so no line text is ever copied.</summary>
internal static class TextLayout
{
    /// <summary>Breaks <paramref name="text"/> into <paramref name="lines"/> (cleared first) no wider than <paramref name="maxWidth"/>.</summary>
    public static void Break(string text, float fontSize, bool bold, bool wrap, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        if (text.Length == 0)
        {
            return;
        }

        var metrics = UiText.Metrics;
        var lineStart = 0;
        while (true)
        {
            var end = text.IndexOf('\n', lineStart);
            if (end < 0)
            {
                end = text.Length;
            }

            // Drops the \r of a \r\n pair: in "ab\r\n" end is 3 and segmentEnd 2. The first test
            // keeps an empty line from reading the character before it.
            var segmentEnd = end > lineStart && text[end - 1] == '\r' ? end - 1 : end;
            BreakSegment(text, lineStart, segmentEnd, fontSize, bold, wrap, maxWidth, metrics, lines);
            if (end >= text.Length)
            {
                return;
            }

            // After a final newline this equals text.Length, which IndexOf accepts, so "a\n" also
            // passes an empty last segment on.
            lineStart = end + 1;
        }
    }

    private static void BreakSegment(string text, int start, int end, float fontSize, bool bold, bool wrap, float maxWidth, ITextMetrics metrics, List<TextLine> lines)
    {
        var whole = metrics.MeasureWidth(text.AsSpan(start, end - start), fontSize, bold);
        if (!wrap || whole <= maxWidth)
        {
            lines.Add(new TextLine(start, end - start, whole));
            return;
        }

        var pos = start;
        while (pos < end)
        {
            var fitEnd = -1;
            var fitWidth = 0f;
            // Tries each space and the segment end as a break. At 10 per character and maxWidth
            // 55, "aa bb cc" fits at 20 and 50 but not 80, giving slices (0,5) and (6,2).
            for (var k = pos + 1; k <= end; k++)
            {
                if (k < end && text[k] != ' ')
                {
                    continue;
                }

                var trimmed = TrimEnd(text, pos, k);
                var width = metrics.MeasureWidth(text.AsSpan(pos, trimmed - pos), fontSize, bold);
                if (width > maxWidth && fitEnd >= 0)
                {
                    break;
                }

                if (width <= maxWidth)
                {
                    fitEnd = trimmed;
                    fitWidth = width;
                }
                else
                {
                    break;
                }
            }

            if (fitEnd < 0)
            {
                // A single word wider than the line is cut between characters; at least one character per line.
                fitEnd = pos + 1;
                fitWidth = metrics.MeasureWidth(text.AsSpan(pos, 1), fontSize, bold);
                while (fitEnd < end && text[fitEnd] != ' ')
                {
                    var width = metrics.MeasureWidth(text.AsSpan(pos, fitEnd + 1 - pos), fontSize, bold);
                    if (width > maxWidth)
                    {
                        break;
                    }

                    fitEnd++;
                    fitWidth = width;
                }
            }

            lines.Add(new TextLine(pos, fitEnd - pos, fitWidth));
            pos = fitEnd;
            // Spaces at a break belong to neither line. Skipping them also moves pos on when
            // leading spaces were trimmed to an empty line.
            while (pos < end && text[pos] == ' ')
            {
                pos++;
            }
        }
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }
}
