using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.UI;

/// <summary>
/// Reveals the text of the label on its object letter by letter, <see cref="CharsPerSecond"/> a second (on
/// unscaled time unless <see cref="IgnoreTimeScale"/> is off), calling <see cref="TypingTick"/> for every letter
/// that appears (not for spaces). When the whole text shows, it runs <see cref="OnFinished"/> with
/// <see cref="Current"/> set. Enabling it, or changing the label's text while it types, starts over from the
/// first letter; <see cref="Finish"/> shows everything at once. Disabled, it leaves the label as it is.
/// </summary>
public sealed class TypewriterEffect : Behaviour
{
    private UILabel? _label;
    private string _text = string.Empty;
    private double _elapsed;
    private int _shown;
    private bool _restart = true;

    public static TypewriterEffect? Current => CurrentCaller<TypewriterEffect>.Value;

    public float CharsPerSecond { get; set; } = 30f;

    public bool IgnoreTimeScale { get; set; } = true;

    public List<EventDelegate> OnFinished { get; private set; } = [];

    /// <summary>Called with each letter as it appears (the game plays its typing sound here).</summary>
    public Action<char>? TypingTick { get; set; }

    /// <summary>True while letters are still to come.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Starts revealing again from the first letter.</summary>
    public void ResetToBeginning()
    {
        _restart = false;
        _label ??= GameObject.GetComponent<UILabel>();
        _text = _label?.Text ?? string.Empty;
        _elapsed = 0.0;
        _shown = 0;
        IsActive = true;
        if (_label is not null) _label.VisibleCharacters = 0;
    }

    /// <summary>Shows the whole text now and reports the end.</summary>
    public void Finish()
    {
        if (_restart) ResetToBeginning();
        if (!IsActive) return;
        _shown = _text.Length;
        if (_label is not null) _label.VisibleCharacters = -1;
        Complete();
    }

    protected override void OnEnable() => _restart = true;

    protected override void Update()
    {
        _label ??= GameObject.GetComponent<UILabel>();
        if (_label is null) return;
        if (_restart || (IsActive && _label.Text != _text)) ResetToBeginning();
        if (!IsActive) return;

        _elapsed += IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var target = CharsPerSecond <= 0f ? _text.Length : Math.Min(_text.Length, (int)(_elapsed * CharsPerSecond));
        while (_shown < target)
        {
            var letter = _text[_shown++];
            if (char.IsHighSurrogate(letter) && _shown < _text.Length) _shown++;
            if (!char.IsWhiteSpace(letter)) TypingTick?.Invoke(letter);
        }
        _label.VisibleCharacters = _shown;
        if (_shown >= _text.Length)
        {
            _label.VisibleCharacters = -1;
            Complete();
        }
    }

    private void Complete()
    {
        IsActive = false;
        CurrentCaller<TypewriterEffect>.Execute(this, OnFinished);
    }

    protected internal override void OnCloned(Component original, CloneMap map) =>
        OnFinished = EventDelegate.Clone(((TypewriterEffect)original).OnFinished, map);
}
