using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.UI;

/// <summary>
/// A widget that shows text (any Unicode the backend's font holds) in its rectangle: wrapped at the width,
/// aligned by <see cref="Alignment"/> (the pivot by default) and placed vertically by the pivot (top, middle
/// or bottom), with <see cref="Overflow"/> deciding what happens to text that does not fit. With a
/// <see cref="Key"/> the text is the localized entry of that key and follows
/// <see cref="Localization.LanguageChanged"/>; setting <see cref="Text"/> directly clears the key.
/// </summary>
public sealed partial class UILabel : UIWidget
{
    private string _text = string.Empty;
    private string? _key;
    private float _fontSize = 20f;
    private volatile bool _relocalizePending;

    public UILabel()
    {
        Width = 200f;
        Height = 30f;
    }

    public string Text
    {
        get => _text;
        set
        {
            _key = null;
            _text = value ?? string.Empty;
        }
    }

    /// <summary>The localization key whose text the label shows, or null for literal text.</summary>
    public string? Key
    {
        get => _key;
        set
        {
            _key = string.IsNullOrEmpty(value) ? null : value;
            if (_key is not null) _text = Localization.Get(_key);
        }
    }

    /// <summary>The size in UI units of a line of text (before shrinking).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = MathF.Max(1f, value);
    }

    public UILabelOverflow Overflow { get; set; } = UILabelOverflow.ShrinkContent;

    public UILabelAlignment Alignment { get; set; }

    /// <summary>Extra UI units between lines.</summary>
    public float LineSpacing { get; set; }

    /// <summary>False: one line, no wrapping (newlines still break).</summary>
    public bool Multiline { get; set; } = true;

    /// <summary>The most lines shown; 0 for no limit.</summary>
    public int MaxLineCount { get; set; }

    public UILabelEffect Effect { get; set; }

    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.8f);

    public Vector2 EffectDistance { get; set; } = new(1.5f, 1.5f);

    /// <summary>How many characters of the text are drawn (the typewriter reveals them); -1 for all.</summary>
    public int VisibleCharacters { get; set; } = -1;

    protected override void OnEnable()
    {
        var runtime = GameObject.RuntimeOrCurrent;
        runtime?.Registry<UILabel>().Add(this);
        Localization.LanguageChanged += OnLanguageChanged;
        Relocalize();
    }

    protected override void OnDisable()
    {
        Localization.LanguageChanged -= OnLanguageChanged;
        GameObject.RuntimeOrCurrent?.Registry<UILabel>().Remove(this);
    }

    /// <summary>Reads the text of <see cref="Key"/> again.</summary>
    public void Relocalize()
    {
        _relocalizePending = false;
        if (_key is not null) _text = Localization.Get(_key);
    }

    protected internal override void UpdateLayout()
    {
        if (_relocalizePending) Relocalize();
        EnsureLayout(CurrentMetrics);
    }

    // The language may change on another thread than the one this label's runtime runs on.
    private void OnLanguageChanged()
    {
        if (!IsAttached) return;
        if (GameRuntime.CurrentOrNull is { } current && current == GameObject.Runtime) Relocalize();
        else _relocalizePending = true;
    }

    private IFontMetrics CurrentMetrics =>
        (IsAttached ? GameObject.RuntimeOrCurrent : GameRuntime.CurrentOrNull) is { } runtime
            ? UISystem.For(runtime).FontMetrics
            : FallbackFontMetrics.Instance;
}
