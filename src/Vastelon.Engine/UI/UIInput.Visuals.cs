/*
 * Brings the label and two mark sprites in line with the input's state on each UpdateVisuals call.
 * It picks placeholder or value, has ScrollToCaret choose _scrollStart, trims the label's text to
 * begin there, and only then places caret and selection, whose label indexes count from that
 * trimmed start. Touch stamps _lastEdit, which ShowCaret reads to time the blink.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.UI;

public sealed partial class UIInput
{
    private const float PlaceholderAlpha = 0.5f;

    private int _scrollStart;
    private double _lastEdit;
    private UISprite? _caretSprite;
    private UISprite? _selectionSprite;
    private float? _labelAlpha;

    /// <summary>Puts the text, the caret and the selection on the label; the UI calls it before hit testing and drawing.</summary>
    internal void UpdateVisuals()
    {
        if (Label is not { } label) return;
        label.Multiline = false;
        label.Overflow = UILabelOverflow.ClampContent;
        var selected = IsSelected;
        var showDefault = !selected && _value.Length == 0;
        var display = showDefault ? DefaultText : DisplayedValue;

        // The label's own alpha is read once and kept, since reading it again each pass would
        // halve the dimmed value repeatedly. From 0.8, the placeholder shows at 0.4.
        _labelAlpha ??= label.Alpha;
        label.Alpha = showDefault ? _labelAlpha.Value * PlaceholderAlpha : _labelAlpha.Value;

        if (!selected || showDefault) _scrollStart = 0;
        else ScrollToCaret(label, display);
        label.Text = _scrollStart > 0 ? display[_scrollStart..] : display;

        if (!selected)
        {
            HideCaret();
            return;
        }
        ShowCaret(label);
    }

    /// <summary>
    /// Needs _caret, an index into _value, to be valid in display as well. With 10-pixel
    /// characters, a width of 50 and the caret after the last of 8, the start moves to 3; when that
    /// last one is deleted, it falls back to 2.
    /// </summary>
    private void ScrollToCaret(UILabel label, string display)
    {
        var metrics = UISystem.For(GameObject.RuntimeOrCurrent ?? GameRuntime.Current).FontMetrics;
        _scrollStart = Math.Clamp(_scrollStart, 0, display.Length);
        if (metrics.MeasureWidth(display, label.FontSize) <= label.Width)
        {
            _scrollStart = 0;
            return;
        }
        if (_caret < _scrollStart) _scrollStart = _caret;
        while (_scrollStart < _caret && metrics.MeasureWidth(display[_scrollStart.._caret], label.FontSize) > label.Width) _scrollStart++;
        // Keep the field full when text before the caret was deleted.
        while (_scrollStart > 0 && metrics.MeasureWidth(display[(_scrollStart - 1)..], label.FontSize) <= label.Width) _scrollStart--;
    }

    private void ShowCaret(UILabel label)
    {
        var caret = _caretSprite ??= CreateMark(label, "Caret", 1);
        var (top, height) = label.GetCaret(_caret - _scrollStart);
        caret.Transform.LocalPosition = new Vector3(top.X - 1f, top.Y, 0f);
        caret.Size = new Vector2(2f, height);
        var now = GameObject.RuntimeOrCurrent?.Clock.UnscaledTime ?? 0.0;
        // Shown for the first half of each second since _lastEdit: visible at 0.3 s, hidden at 0.7
        // s, visible at 1.2 s.
        var blinkOn = (now - _lastEdit) % 1.0 < 0.5;
        caret.Color = CaretColor with { A = blinkOn ? CaretColor.A : 0f };
        caret.Enabled = true;

        var selection = _selectionSprite ??= CreateMark(label, "Selection", -1);
        if (!HasSelection)
        {
            selection.Enabled = false;
            return;
        }
        // With a scroll of 4, a selection from 2 to 9 becomes 0 to 5, because its first two
        // characters lie before the shown text.
        var start = Math.Max(SelectionStart - _scrollStart, 0);
        var end = Math.Max(SelectionEnd - _scrollStart, 0);
        var (from, _) = label.GetCaret(start);
        var (to, _) = label.GetCaret(end);
        var left = MathF.Max(from.X, label.LocalRect.X);
        var right = MathF.Min(to.X, label.LocalRect.XMax);
        selection.Transform.LocalPosition = new Vector3(left, from.Y, 0f);
        selection.Size = new Vector2(MathF.Max(0f, right - left), height);
        selection.Color = SelectionColor;
        selection.Enabled = true;
    }

    private void HideCaret()
    {
        // A sprite is null until the first ShowCaret, and a destroyed one is left alone.
        if (_caretSprite is { IsDestroyed: false }) _caretSprite.Enabled = false;
        if (_selectionSprite is { IsDestroyed: false }) _selectionSprite.Enabled = false;
    }

    private static UISprite CreateMark(UILabel label, string name, int depthOffset)
    {
        var mark = UIWidget.Create<UISprite>(label.Transform, name);
        mark.Pivot = UIPivot.TopLeft;
        // The offsets of 1 and -1 place the label's depth between caret and selection: 6 and 4 for
        // a label at 5.
        mark.Depth = label.Depth + depthOffset;
        return mark;
    }

    private void Touch() => _lastEdit = GameObject.RuntimeOrCurrent?.Clock.UnscaledTime ?? 0.0;
}
