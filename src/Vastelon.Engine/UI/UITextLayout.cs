/*
 * Splits text into lines stored as a start, a length and a measured width, all referring to the
 * original string. Break cuts at newlines and passes each paragraph to BreakParagraph when
 * wrapping, or records it whole. Widths come from the supplied font metrics through Measure.
 */
namespace Vastelon.Engine.UI;

/// <summary>Breaks text into lines: at newlines, and between words (or inside a word too long for a line) when wrapping.</summary>
internal static class UITextLayout
{
    public static void Break(string text, float fontSize, float maxWidth, bool wrap, IFontMetrics metrics, List<UITextLine> lines)
    {
        lines.Clear();
        var paragraphStart = 0;
        while (true)
        {
            var paragraphEnd = text.IndexOf('\n', paragraphStart);
            if (paragraphEnd < 0) paragraphEnd = text.Length;
            // Drops the '\r' of a Windows line ending so that it is neither measured nor drawn.
            var contentEnd = paragraphEnd > paragraphStart && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            if (wrap) BreakParagraph(text, paragraphStart, contentEnd, fontSize, maxWidth, metrics, lines);
            else lines.Add(Line(text, paragraphStart, contentEnd, fontSize, metrics));
            // Text ending in a newline goes round once more and yields a final empty line; empty
            // text yields one empty line.
            if (paragraphEnd >= text.Length) break;
            paragraphStart = paragraphEnd + 1;
        }
    }

    public static float Measure(string text, int start, int end, float fontSize, IFontMetrics metrics) =>
        end <= start ? 0f : metrics.MeasureWidth(text.Substring(start, end - start), fontSize);

    private static void BreakParagraph(string text, int start, int end, float fontSize, float maxWidth, IFontMetrics metrics, List<UITextLine> lines)
    {
        if (start >= end)
        {
            lines.Add(new UITextLine(start, 0, 0f));
            return;
        }
        var lineStart = start;
        while (lineStart < end)
        {
            var lineEnd = lineStart;
            var position = lineStart;
            while (position < end)
            {
                var wordEnd = position;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                // Measures from the line start, so the spaces between words count. At width 1 per
                // character and maxWidth 5, "aa bb cc" breaks into "aa bb" and "cc".
                if (Measure(text, lineStart, wordEnd, fontSize, metrics) > maxWidth) break;
                lineEnd = wordEnd;
                position = wordEnd;
                while (position < end && text[position] == ' ') position++;
            }

            if (lineEnd == lineStart)
            {
                // Not even the first word fits: break inside it, at least one character per line.
                var wordEnd = lineStart;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                // Taking one character regardless of width guarantees progress, even when maxWidth
                // is 0.
                lineEnd = lineStart + 1;
                // Keeps both halves of a surrogate pair together when the line starts with one.
                if (char.IsHighSurrogate(text[lineStart]) && lineEnd < end) lineEnd++;
                while (lineEnd < wordEnd && Measure(text, lineStart, lineEnd + 1, fontSize, metrics) <= maxWidth) lineEnd++;
                // Steps back if the cut would split a pair, but never to an empty line.
                if (lineEnd < end && char.IsLowSurrogate(text[lineEnd]) && lineEnd - lineStart > 1) lineEnd--;
            }

            lines.Add(Line(text, lineStart, lineEnd, fontSize, metrics));
            // Spaces at the break belong to neither line.
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    private static UITextLine Line(string text, int start, int end, float fontSize, IFontMetrics metrics) =>
        new(start, end - start, Measure(text, start, end, fontSize, metrics));
}
