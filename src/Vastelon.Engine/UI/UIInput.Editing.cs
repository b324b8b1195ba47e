/*
 * Turns focus, pointer, text and key notifications into edits of _value and moves of _caret and
 * _anchor, the two ends of the selection. Typed and pasted text goes through OnText to Insert, and
 * deletions go through Remove; both leave caret and anchor together and then call Changed. Plain
 * movement goes through MoveCaret, which calls Touch instead because the text stays the same.
 * Positions are UTF-16 indexes into _value.
 */
using System.Text;
using Vastelon.Engine.Input;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.UI;

public sealed partial class UIInput
{
    void IUISelectHandler.OnSelect(bool selected)
    {
        if (selected)
        {
            _caret = _anchor = _value.Length;
            Touch();
        }
        else
        {
            _anchor = _caret;
            HideCaret();
        }
    }

    void IUIPressHandler.OnPress(bool pressed)
    {
        if (!pressed || !IsSelected || Label is not { } label) return;
        var root = UIRoot.Find(label.Transform);
        if (root is null) return;
        var local = root.ScreenToLocal(label.Transform, UIEventSystem.CurrentPointerPosition);
        // The label shows the text from _scrollStart on, so that offset is added back: index 3 in
        // the label with a scroll of 4 is index 7. The clamp matters while the label shows a
        // placeholder longer than the value.
        CaretPosition = Math.Clamp(label.GetCharacterIndexAt(local.X) + _scrollStart, 0, _value.Length);
    }

    void IUITextHandler.OnText(string text)
    {
        var accepted = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!char.IsControl(c)) accepted.Append(c);
        }
        // Skipped when nothing is left, because an empty insert would still delete the selection.
        if (accepted.Length > 0) Insert(accepted.ToString());
    }

    void IUISubmitHandler.OnSubmit() => Submit();

    void IUIKeyHandler.OnKey(KeyCode key)
    {
        var input = GameRuntime.Current.Input;
        var shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        switch (key)
        {
            case KeyCode.Backspace:
                if (HasSelection) DeleteSelection();
                else if (_caret > 0) Remove(Previous(_caret), _caret);
                break;
            case KeyCode.Delete:
                if (HasSelection) DeleteSelection();
                else if (_caret < _value.Length) Remove(_caret, Next(_caret));
                break;
            case KeyCode.LeftArrow:
                // Without Shift, a selection collapses to its near end instead of moving one step:
                // with 2 to 5 selected, Left goes to 2 and Right to 5.
                MoveCaret(!shift && HasSelection ? SelectionStart : Previous(_caret), shift);
                break;
            case KeyCode.RightArrow:
                MoveCaret(!shift && HasSelection ? SelectionEnd : Next(_caret), shift);
                break;
            case KeyCode.Home:
                MoveCaret(0, shift);
                break;
            case KeyCode.End:
                MoveCaret(_value.Length, shift);
                break;
            case KeyCode.Tab:
                Run(OnTab);
                break;
            case KeyCode.Escape:
                Run(OnEscape);
                RemoveFocus();
                break;
            case KeyCode.A:
                SelectAll();
                break;
            case KeyCode.C:
                if (HasSelection && InputType != UIInputType.Password) UISystem.Current.Clipboard.SetText(SelectedText);
                break;
            case KeyCode.X:
                if (!HasSelection || InputType == UIInputType.Password) break;
                UISystem.Current.Clipboard.SetText(SelectedText);
                DeleteSelection();
                break;
            case KeyCode.V:
                var pasted = UISystem.Current.Clipboard.GetText();
                // OnText drops control characters, so line feeds and tabs become spaces first to
                // keep words apart.
                if (!string.IsNullOrEmpty(pasted)) ((IUITextHandler)this).OnText(pasted.Replace('\n', ' ').Replace('\t', ' '));
                break;
        }
    }

    /// <summary>Replaces the selection (or inserts at the caret) with <paramref name="text"/>, as far as the character limit allows.</summary>
    public void Insert(string text)
    {
        var start = SelectionStart;
        var rest = _value.Remove(start, SelectionEnd - start);
        if (CharacterLimit > 0)
        {
            var room = Math.Max(0, CharacterLimit - rest.Length);
            // With a limit of 5 and "bc" selected in "abcd", rest is "ad" and room is 3, so "wxyz"
            // is cut to "wxy" and gives "awxyd". A cut that would end on a high surrogate drops
            // that half too.
            if (text.Length > room) text = room > 0 && char.IsHighSurrogate(text[room - 1]) ? text[..(room - 1)] : text[..room];
        }
        // Text cut to nothing still removes a selection.
        if (text.Length == 0 && start == SelectionEnd) return;
        _value = rest.Insert(start, text);
        _caret = _anchor = start + text.Length;
        Changed();
    }

    private void DeleteSelection() => Remove(SelectionStart, SelectionEnd);

    private void Remove(int start, int end)
    {
        _value = _value.Remove(start, end - start);
        _caret = _anchor = start;
        Changed();
    }

    private void MoveCaret(int position, bool extendSelection)
    {
        _caret = Math.Clamp(position, 0, _value.Length);
        if (!extendSelection) _anchor = _caret;
        Touch();
    }

    /// <summary>
    /// Steps over a surrogate pair as one: in a letter followed by a pair, Previous(3) gives 1 and
    /// Next(1) gives 3.
    /// </summary>
    private int Previous(int index) =>
        index <= 0 ? 0 : index >= 2 && char.IsSurrogatePair(_value[index - 2], _value[index - 1]) ? index - 2 : index - 1;

    private int Next(int index) =>
        index >= _value.Length ? _value.Length : index + 1 < _value.Length && char.IsSurrogatePair(_value[index], _value[index + 1]) ? index + 2 : index + 1;
}
