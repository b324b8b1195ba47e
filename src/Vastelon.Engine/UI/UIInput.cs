using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

/// <summary>
/// A one-line text field. Pressing it (or making it the selected object) gives it the keyboard focus, with a
/// blinking caret; it then takes every letter typed (any Unicode text of <see cref="Input.GameInput.InputString"/>),
/// Backspace, Delete, the arrows (Shift to select), Home, End, and Control with A (select all), C, X and V
/// (through the UI's clipboard). Return or keypad Enter runs <see cref="OnSubmit"/>, Tab runs <see cref="OnTab"/>
/// (the event system then moves the focus), Escape runs <see cref="OnEscape"/> and gives the focus up. The text
/// is shown on <see cref="Label"/>, masked for passwords, scrolled so the caret stays in view, and replaced by
/// <see cref="DefaultText"/> while empty and unfocused. Needs a <see cref="UICollider"/> on the object.
/// </summary>
public sealed partial class UIInput : Behaviour, IUISelectHandler, IUIPressHandler, IUITextHandler, IUIKeyHandler, IUISubmitHandler
{
    private string _value = string.Empty;
    private int _caret;
    private int _anchor;
    private UILabel? _label;

    public static UIInput? Current => CurrentCaller<UIInput>.Value;

    public List<EventDelegate> OnChange { get; private set; } = [];

    public List<EventDelegate> OnSubmit { get; private set; } = [];

    public List<EventDelegate> OnTab { get; private set; } = [];

    public List<EventDelegate> OnEscape { get; private set; } = [];

    /// <summary>The label that shows the text: set, else the first label on or below the object.</summary>
    public UILabel? Label
    {
        get => _label ??= GameObject.GetComponentInChildren<UILabel>();
        set => _label = value;
    }

    public string Value
    {
        get => _value;
        set
        {
            var text = Limit(value ?? string.Empty);
            if (text == _value) return;
            _value = text;
            _caret = Math.Min(_caret, _value.Length);
            _anchor = Math.Min(_anchor, _value.Length);
            Changed();
        }
    }

    /// <summary>Shown, faded, while the field is empty and has no focus.</summary>
    public string DefaultText { get; set; } = string.Empty;

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UIInputType InputType { get; set; }

    public char PasswordCharacter { get; set; } = '*';

    /// <summary>Order of Tab among the inputs (lower first); ties go top to bottom, then left to right.</summary>
    public int TabIndex { get; set; }

    /// <summary>Where Tab goes from here, instead of the next input.</summary>
    public GameObject? SelectOnTab { get; set; }

    /// <summary>Where Shift+Tab goes from here, instead of the previous input.</summary>
    public GameObject? SelectOnShiftTab { get; set; }

    public Color CaretColor { get; set; } = new(1f, 1f, 1f, 0.9f);

    public Color SelectionColor { get; set; } = new(0.3f, 0.6f, 1f, 0.45f);

    public bool IsSelected => IsAttached && UIEventSystem.SelectedObject == GameObject;

    /// <summary>The caret's place: the number of characters before it.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _value.Length);
            _anchor = _caret;
            Touch();
        }
    }

    public int SelectionStart => Math.Min(_caret, _anchor);

    public int SelectionEnd => Math.Max(_caret, _anchor);

    public bool HasSelection => _caret != _anchor;

    public string SelectedText => _value[SelectionStart..SelectionEnd];

    /// <summary>The text as the label shows it (masked for passwords).</summary>
    public string DisplayedValue => InputType == UIInputType.Password ? new string(PasswordCharacter, _value.Length) : _value;

    /// <summary>Runs <see cref="OnSubmit"/> as Return does.</summary>
    public void Submit() => Run(OnSubmit);

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _value.Length;
        Touch();
    }

    /// <summary>Makes this field the selected object.</summary>
    public void Focus() => UIEventSystem.SelectedObject = GameObject;

    /// <summary>Gives the focus up if it has it.</summary>
    public void RemoveFocus()
    {
        if (IsSelected) UIEventSystem.SelectedObject = null;
    }

    protected override void OnEnable() => GameObject.RuntimeOrCurrent?.Registry<UIInput>().Add(this);

    protected override void OnDisable()
    {
        GameObject.RuntimeOrCurrent?.Registry<UIInput>().Remove(this);
        HideCaret();
    }

    private void Changed()
    {
        Touch();
        Run(OnChange);
    }

    private void Run(List<EventDelegate> delegates) => CurrentCaller<UIInput>.Execute(this, delegates);

    private string Limit(string text)
    {
        if (CharacterLimit <= 0 || text.Length <= CharacterLimit) return text;
        var length = CharacterLimit;
        if (char.IsHighSurrogate(text[length - 1])) length--;
        return text[..length];
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        var source = (UIInput)original;
        OnChange = EventDelegate.Clone(source.OnChange, map);
        OnSubmit = EventDelegate.Clone(source.OnSubmit, map);
        OnTab = EventDelegate.Clone(source.OnTab, map);
        OnEscape = EventDelegate.Clone(source.OnEscape, map);
    }
}
