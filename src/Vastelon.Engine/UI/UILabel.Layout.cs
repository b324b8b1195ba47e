/*
 * Breaks the label's text into lines and turns them into text geometry, carets and sizes. Each
 * public reader and the drawing pass first go through EnsureLayout, which compares a key of the
 * layout's inputs with the key of the last run and calls Layout only when they differ. Layout
 * fills the shared line list and the final font size in the way the overflow mode asks, and two of
 * the modes also write the widget's own size. Positions are not cached: BlockTop and LineX work
 * them out from the rectangle, pivot and alignment at each use, so they must run after
 * EnsureLayout.
 */
using System.Numerics;
using Vastelon.Engine.Core;

namespace Vastelon.Engine.UI;

public sealed partial class UILabel
{
    private List<UITextLine> _lines = [];
    private List<string> _lineTexts = [];
    /// <summary>
    /// The inputs of the last layout. The default value has font size 0, which no label has, so the
    /// first read lays the text out.
    /// </summary>
    private LayoutKey _layoutKey;
    /// <summary>
    /// Current only after EnsureLayout. Layout resets it to the requested size and Shrink alone
    /// lowers it, to no less than 1.
    /// </summary>
    private float _finalFontSize;

    /// <summary>The font size after shrinking to fit.</summary>
    public float FinalFontSize
    {
        get
        {
            EnsureLayout(CurrentMetrics);
            return _finalFontSize;
        }
    }

    /// <summary>
    /// This is the live list, refilled in place by the next layout, so a caller that keeps the
    /// lines should copy them.
    /// </summary>
    public IReadOnlyList<UITextLine> Lines
    {
        get
        {
            EnsureLayout(CurrentMetrics);
            return _lines;
        }
    }

    /// <summary>The lines as they are drawn.</summary>
    public IReadOnlyList<string> PrintedLines
    {
        get
        {
            EnsureLayout(CurrentMetrics);
            return _lineTexts;
        }
    }

    /// <summary>The size of the laid-out text in UI units.</summary>
    public Vector2 PrintedSize
    {
        get
        {
            // Reading Lines first also brings the final font size up to date for BlockHeight
            // below.
            var lines = Lines;
            var width = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
            return new Vector2(width, BlockHeight(lines.Count, CurrentMetrics));
        }
    }

    /// <summary>
    /// Lays the text out now. The UI does it before every hit test and drawing; call this to read a resizing
    /// label's new size in the same frame as the text changed.
    /// </summary>
    public void ProcessText() => EnsureLayout(CurrentMetrics);

    public override void MakePixelPerfect()
    {
        // ResizeFreely is borrowed for one layout because that mode writes the text's size into
        // Width and Height. Restoring another mode changes the key, so the next reader lays out
        // again within the new size.
        var overflow = Overflow;
        Overflow = UILabelOverflow.ResizeFreely;
        EnsureLayout(CurrentMetrics);
        Overflow = overflow;
    }

    /// <summary>The top of the caret before character <paramref name="index"/>, in local units, and the line height.</summary>
    public (Vector2 Top, float Height) GetCaret(int index)
    {
        var metrics = CurrentMetrics;
        EnsureLayout(metrics);
        var lineHeight = metrics.LineHeight(_finalFontSize);
        // Without lines the caret stands where a single line of zero width would.
        if (_lines.Count == 0) return (new Vector2(LineX(0f), BlockTop(1, metrics)), lineHeight);
        var lineIndex = _lines.Count - 1;
        for (var i = 0; i < _lines.Count; i++)
        {
            // The first line ending at or after the index wins. With lines covering 0 to 5 and 6
            // to 11, index 5 is the end of the first and 6 the start of the second; an index past
            // the end stays on the last line.
            if (index <= _lines[i].Start + _lines[i].Length)
            {
                lineIndex = i;
                break;
            }
        }
        var line = _lines[lineIndex];
        // An index that falls between two lines moves up to the start of the later one.
        var end = Math.Clamp(index, line.Start, line.Start + line.Length);
        var x = LineX(line.Width) + UITextLayout.Measure(_text, line.Start, end, _finalFontSize, metrics);
        var y = BlockTop(_lines.Count, metrics) - lineIndex * (lineHeight + LineSpacing);
        return (new Vector2(x, y), lineHeight);
    }

    /// <summary>The index of the character boundary nearest to a local x on the first line (for placing a caret).</summary>
    public int GetCharacterIndexAt(float localX)
    {
        var metrics = CurrentMetrics;
        EnsureLayout(metrics);
        if (_lines.Count == 0) return 0;
        var line = _lines[0];
        var x0 = LineX(line.Width);
        var best = line.Start;
        var bestDistance = MathF.Abs(localX - x0);
        for (var end = line.Start + 1; end <= line.Start + line.Length; end++)
        {
            var distance = MathF.Abs(localX - (x0 + UITextLayout.Measure(_text, line.Start, end, _finalFontSize, metrics)));
            // The strict comparison keeps the earlier boundary on a tie. With boundaries 0, 10 and
            // 20 units from the line's left edge, a point at 14 picks the second, and so does one
            // at 15.
            if (distance < bestDistance)
            {
                best = end;
                bestDistance = distance;
            }
        }
        return best;
    }

    protected internal override void OnFill(UIGeometry geometry)
    {
        var metrics = geometry.Metrics;
        // Lays out with the metrics being drawn with; they are part of the key, so other metrics
        // than last time cause a new layout.
        EnsureLayout(metrics);
        if (_lines.Count == 0) return;
        var lineHeight = metrics.LineHeight(_finalFontSize);
        var top = BlockTop(_lines.Count, metrics);
        var effectColor = EffectColor with { A = EffectColor.A * geometry.Alpha };
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            // VisibleCharacters counts from the start of the whole text. With a value of 8, a line
            // starting at 6 with length 5 shows 2 characters.
            var shown = VisibleCharacters < 0 ? line.Length : Math.Clamp(VisibleCharacters - line.Start, 0, line.Length);
            if (shown == 0) continue;
            var text = shown == line.Length ? _lineTexts[i] : _text.Substring(line.Start, shown);
            // The full line's width is used even when only part is shown, so the text does not
            // shift while it is revealed.
            var position = new Vector2(LineX(line.Width), top - i * (lineHeight + LineSpacing));
            // Effect copies are added before the text itself so that it lies over them.
            switch (Effect)
            {
                case UILabelEffect.Shadow:
                    // Y points up, so the distance is negated to move the shadow down.
                    geometry.AddText(text, position + new Vector2(EffectDistance.X, -EffectDistance.Y), _finalFontSize, effectColor);
                    break;
                case UILabelEffect.Outline:
                    foreach (var (dx, dy) in OutlineOffsets)
                        geometry.AddText(text, position + new Vector2(dx * EffectDistance.X, dy * EffectDistance.Y), _finalFontSize, effectColor);
                    break;
            }
            geometry.AddText(text, position, _finalFontSize, geometry.Tint);
        }
    }

    /// <summary>
    /// Four sides and four diagonals; a diagonal of 0.7 by 0.7 is about 0.99 long, close to the
    /// sides' 1.
    /// </summary>
    private static readonly (float, float)[] OutlineOffsets = [(-1f, 0f), (1f, 0f), (0f, -1f), (0f, 1f), (-0.7f, -0.7f), (0.7f, -0.7f), (-0.7f, 0.7f), (0.7f, 0.7f)];

    /// <summary>
    /// Spacing counts only between lines: three lines of 24 with spacing 4 make 80. Zero lines need
    /// their own case, or the result would be minus one spacing.
    /// </summary>
    private float BlockHeight(int lineCount, IFontMetrics metrics) =>
        lineCount == 0 ? 0f : lineCount * metrics.LineHeight(_finalFontSize) + (lineCount - 1) * LineSpacing;

    private float BlockTop(int lineCount, IFontMetrics metrics)
    {
        var rect = LocalRect;
        var pivot = Pivot.ToOffset();
        var height = BlockHeight(lineCount, metrics);
        if (pivot.Y >= 1f) return rect.YMax;
        if (pivot.Y <= 0f) return rect.Y + height;
        // Centres the block: with the rectangle's bottom at -50, height 100 and a block of 40, the
        // top is at 20 and the bottom at -20.
        return rect.Y + (rect.Height + height) / 2f;
    }

    private float LineX(float lineWidth)
    {
        var rect = LocalRect;
        var alignment = Alignment;
        if (alignment == UILabelAlignment.Automatic)
        {
            var pivot = Pivot.ToOffset().X;
            alignment = pivot <= 0f ? UILabelAlignment.Left : pivot >= 1f ? UILabelAlignment.Right : UILabelAlignment.Center;
        }
        return alignment switch
        {
            UILabelAlignment.Left => rect.X,
            UILabelAlignment.Right => rect.XMax - lineWidth,
            _ => rect.X + (rect.Width - lineWidth) / 2f,
        };
    }

    private void EnsureLayout(IFontMetrics metrics)
    {
        var key = new LayoutKey(_text, _fontSize, Width, Height, Overflow, LineSpacing, Multiline, MaxLineCount, metrics);
        if (key == _layoutKey) return;
        Layout(metrics);
        _lineTexts = _lines.Select(l => _text.Substring(l.Start, l.Length)).ToList();
        // Resizing overflows change the size they depend on; the key is taken afterwards so it matches next time.
        _layoutKey = new LayoutKey(_text, _fontSize, Width, Height, Overflow, LineSpacing, Multiline, MaxLineCount, metrics);
    }

    private void Layout(IFontMetrics metrics)
    {
        // Starts again from the requested size, or an earlier shrink would persist after the text
        // got shorter.
        _finalFontSize = _fontSize;
        var wrap = Multiline && Overflow != UILabelOverflow.ResizeFreely;
        switch (Overflow)
        {
            case UILabelOverflow.ResizeFreely:
                Break(metrics, wrap: false);
                Width = _lines.Count == 0 ? 0f : _lines.Max(l => l.Width);
                Height = BlockHeight(_lines.Count, metrics);
                break;
            case UILabelOverflow.ResizeHeight:
                Break(metrics, wrap);
                Height = BlockHeight(_lines.Count, metrics);
                break;
            case UILabelOverflow.ClampContent:
                Break(metrics, wrap);
                Clamp(metrics);
                break;
            default:
                Shrink(metrics, wrap);
                break;
        }
    }

    private void Break(IFontMetrics metrics, bool wrap)
    {
        UITextLayout.Break(_text, _finalFontSize, Width, wrap, metrics, _lines);
        // Dropping the extra lines here means the resizing modes measure only the lines that are
        // kept.
        if (MaxLineCount > 0 && _lines.Count > MaxLineCount) _lines.RemoveRange(MaxLineCount, _lines.Count - MaxLineCount);
    }

    private void Shrink(IFontMetrics metrics, bool wrap)
    {
        const float Tolerance = 0.01f;
        while (true)
        {
            // Calls the layout directly, not the method above, because the untrimmed line count is
            // needed to tell whether the text fits.
            UITextLayout.Break(_text, _finalFontSize, Width, wrap, metrics, _lines);
            var fitsLines = MaxLineCount <= 0 || _lines.Count <= MaxLineCount;
            // A word is shrunk rather than cut in two, down to the smallest size, where cutting it is all that is left.
            var fits = fitsLines && BlockHeight(_lines.Count, metrics) <= Height + Tolerance && _lines.All(l => l.Width <= Width + Tolerance) &&
                (!wrap || !CutsAWord());
            if (fits || _finalFontSize <= 1f) break;
            // Each step takes off 5 percent but at least 1, so 40 goes to 38 and then 36.1, while
            // sizes up to 20 drop by 1. The minimum step guarantees that the loop reaches 1 and
            // ends.
            _finalFontSize = MathF.Max(1f, _finalFontSize - MathF.Max(1f, _finalFontSize * 0.05f));
        }
        // Only matters when the smallest size still gives too many lines.
        if (MaxLineCount > 0 && _lines.Count > MaxLineCount) _lines.RemoveRange(MaxLineCount, _lines.Count - MaxLineCount);
    }

    /// <summary>Whether a line ends inside a word, its next line going on with the same word.</summary>
    private bool CutsAWord()
    {
        foreach (var line in _lines)
        {
            var end = line.Start + line.Length;
            // An empty line has no last character of its own, and a line at the end of the text
            // has no character after it to look at.
            if (line.Length == 0 || end >= _text.Length) continue;
            // A break beside white space or after a hyphen is a proper one: "well-" followed by
            // "known" passes, "won" followed by "der" is a cut.
            if (!char.IsWhiteSpace(_text[end - 1]) && !char.IsWhiteSpace(_text[end]) && _text[end - 1] != '-') return true;
        }
        return false;
    }

    private void Clamp(IFontMetrics metrics)
    {
        // Counts the whole lines that fit: at line height 24 without spacing, a height of 50 keeps
        // two. A height below one line keeps none.
        var fitting = 0;
        while (fitting < _lines.Count && BlockHeight(fitting + 1, metrics) <= Height + 0.01f) fitting++;
        if (fitting < _lines.Count) _lines.RemoveRange(fitting, _lines.Count - fitting);
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (line.Width <= Width) continue;
            var length = line.Length;
            while (length > 0 && UITextLayout.Measure(_text, line.Start, line.Start + length, _finalFontSize, metrics) > Width) length--;
            _lines[i] = new UITextLine(line.Start, length, UITextLayout.Measure(_text, line.Start, line.Start + length, _finalFontSize, metrics));
        }
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        // The clone gets its own lists, so its layouts cannot alter the original's, and the
        // default key forces a layout on first use.
        _lines = [];
        _lineTexts = [];
        _layoutKey = default;
    }

    /// <summary>
    /// Anything new that affects breaking or size must be added here and to both places in
    /// EnsureLayout that build a key, or a change to it would leave the old lines in use.
    /// Alignment, pivot and effects stay out because they are read when drawing.
    /// </summary>
    private readonly record struct LayoutKey(
        string? Text, float FontSize, float Width, float Height, UILabelOverflow Overflow, float LineSpacing, bool Multiline, int MaxLineCount, IFontMetrics? Metrics);
}
