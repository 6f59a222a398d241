/*
 * Splits text into line ranges, each a start and length into the original string, and appends them
 * to the caller's list without clearing it. Wrap cuts at '\n' and, when wrapping is on, passes
 * each paragraph to WrapParagraph, which fills lines word by word using measured widths.
 */
namespace Tiptoe.Engine.UI;

/// <summary>Greedy line breaking at spaces, with a word longer than a line broken between letters.</summary>
internal static class TextWrapper
{
    /// <summary>Appends the lines of <paramref name="content"/> as (start, length); true when a word had to be broken.</summary>
    public static bool Wrap(string content, float fontSize, float maxWidth, bool wrap, bool bold, ITextMeasurer measurer, List<(int Start, int Length)> lines)
    {
        var broke = false;
        var paragraphStart = 0;
        // The <= makes empty text, or text ending in '\n', yield a last empty line: "a\n" gives
        // (0, 1) and (2, 0).
        while (paragraphStart <= content.Length)
        {
            var end = content.IndexOf('\n', paragraphStart);
            if (end < 0)
            {
                end = content.Length;
            }

            if (!wrap)
            {
                lines.Add((paragraphStart, end - paragraphStart));
            }
            else
            {
                broke |= WrapParagraph(content, paragraphStart, end, fontSize, maxWidth, bold, measurer, lines);
            }

            paragraphStart = end + 1;
        }

        return broke;
    }

    private static bool WrapParagraph(string s, int start, int end, float size, float maxWidth, bool bold, ITextMeasurer m, List<(int, int)> lines)
    {
        var broke = false;
        var lineStart = SkipSpaces(s, start, end);
        var lineEnd = lineStart;
        var i = lineStart;
        // A paragraph that is empty or all spaces still takes up a line, of length zero.
        if (lineStart >= end)
        {
            lines.Add((start, 0));
            return false;
        }

        while (i < end)
        {
            var wordStart = SkipSpaces(s, i, end);
            if (wordStart >= end)
            {
                break;
            }

            var wordEnd = wordStart;
            while (wordEnd < end && s[wordEnd] != ' ')
            {
                wordEnd++;
            }

            // Measuring from the line's start counts the spaces between words. The lineEnd test
            // keeps a too-wide first word from adding an empty line before it. Spaces at the break
            // fall in neither line.
            if (lineEnd > lineStart && m.MeasureWidth(s.AsSpan(lineStart, wordEnd - lineStart), size, bold) > maxWidth)
            {
                lines.Add((lineStart, lineEnd - lineStart));
                lineStart = wordStart;
            }

            // A word alone wider than the line is cut where it stops fitting.
            while (m.MeasureWidth(s.AsSpan(lineStart, wordEnd - lineStart), size, bold) > maxWidth && wordEnd - lineStart > 1)
            {
                var cut = lineStart + 1;
                while (cut < wordEnd && m.MeasureWidth(s.AsSpan(lineStart, cut + 1 - lineStart), size, bold) <= maxWidth)
                {
                    cut++;
                }

                lines.Add((lineStart, cut - lineStart));
                lineStart = cut;
                broke = true;
            }

            lineEnd = wordEnd;
            i = wordEnd;
        }

        lines.Add((lineStart, lineEnd - lineStart));
        return broke;
    }

    private static int SkipSpaces(string s, int i, int end)
    {
        while (i < end && s[i] == ' ')
        {
            i++;
        }

        return i;
    }
}
