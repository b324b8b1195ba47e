using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.UI;

/// <summary>
/// A clickable control: it tints its <see cref="Target"/> widget (its own widget, else the first below it)
/// with the colour of its state, and swaps the sprite when state sprites are set, easing between colours
/// over <see cref="Duration"/> unscaled seconds. A click runs <see cref="OnClick"/> unless the button is disabled.
/// Needs a <see cref="UICollider"/> on the object to receive the pointer.
/// </summary>
public sealed class UIButton : Behaviour, IUIHoverHandler, IUIPressHandler, IUIClickHandler
{
    private UIWidget? _target;
    private Color? _defaultColor;
    private string? _normalSprite;
    private bool _isEnabled = true;
    private bool _hovered;
    private bool _pressed;
    private Color _from;
    private float _blend = 1f;
    private UIButtonState _shownState = (UIButtonState)(-1);

    /// <summary>The button whose click delegates are running.</summary>
    public static UIButton? Current => CurrentCaller<UIButton>.Value;

    public List<EventDelegate> OnClick { get; private set; } = [];

    public UIWidget? Target
    {
        get => _target ??= GameObject.GetComponent<UIWidget>() ?? GameObject.GetComponentInChildren<UIWidget>();
        set
        {
            _target = value;
            _defaultColor = null;
            _normalSprite = null;
        }
    }

    /// <summary>The colour of the normal state: the target's colour when the button first looks at it, unless set.</summary>
    public Color DefaultColor
    {
        get => _defaultColor ??= Target?.Color ?? Color.White;
        set
        {
            _defaultColor = value;
            _shownState = (UIButtonState)(-1);
        }
    }

    /// <summary>Null: the default colour lightened.</summary>
    public Color? HoverColor { get; set; }

    /// <summary>Null: the default colour darkened.</summary>
    public Color? PressedColor { get; set; }

    /// <summary>Null: the default colour greyed and faded.</summary>
    public Color? DisabledColor { get; set; }

    /// <summary>The sprite of the normal state: the target sprite's own when the button first looks at it, unless set.</summary>
    public string? NormalSprite
    {
        get => _normalSprite ??= (Target as UISprite)?.SpriteName;
        set
        {
            _normalSprite = value;
            _shownState = (UIButtonState)(-1);
        }
    }

    public string? HoverSprite { get; set; }

    public string? PressedSprite { get; set; }

    public string? DisabledSprite { get; set; }

    public float Duration { get; set; } = 0.12f;

    public bool IsEnabled
    {
        get => _isEnabled;
        set => _isEnabled = value;
    }

    public UIButtonState State =>
        !_isEnabled ? UIButtonState.Disabled : _pressed ? UIButtonState.Pressed : _hovered ? UIButtonState.Hover : UIButtonState.Normal;

    public Color ColorOf(UIButtonState state)
    {
        var normal = DefaultColor;
        return state switch
        {
            UIButtonState.Hover => HoverColor ?? Color.Lerp(normal, Color.White, 0.3f) with { A = normal.A },
            UIButtonState.Pressed => PressedColor ?? (normal * 0.72f) with { A = normal.A },
            UIButtonState.Disabled => DisabledColor ?? new Color(0.5f, 0.5f, 0.5f, normal.A * 0.6f),
            _ => normal,
        };
    }

    public string? SpriteOf(UIButtonState state) => state switch
    {
        UIButtonState.Hover => HoverSprite ?? NormalSprite,
        UIButtonState.Pressed => PressedSprite ?? HoverSprite ?? NormalSprite,
        UIButtonState.Disabled => DisabledSprite ?? NormalSprite,
        _ => NormalSprite,
    };

    /// <summary>Shows the current state at once, without easing.</summary>
    public void UpdateLook()
    {
        _shownState = State;
        _blend = 1f;
        Apply();
    }

    void IUIHoverHandler.OnHover(bool isOver) => _hovered = isOver;

    void IUIPressHandler.OnPress(bool pressed) => _pressed = pressed;

    void IUIClickHandler.OnClick()
    {
        if (!_isEnabled) return;
        CurrentCaller<UIButton>.Execute(this, OnClick);
    }

    protected override void Start()
    {
        _ = DefaultColor;
        _ = NormalSprite;
        UpdateLook();
    }

    protected override void Update()
    {
        var state = State;
        if (state != _shownState)
        {
            _from = Target?.Color ?? DefaultColor;
            _shownState = state;
            _blend = 0f;
            if (Target is UISprite sprite && SpriteOf(state) is { } name) sprite.SpriteName = name;
        }
        if (_blend >= 1f) return;
        _blend = Duration <= 0f ? 1f : MathF.Min(1f, _blend + Time.UnscaledDeltaTime / Duration);
        Apply();
    }

    protected override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        if (_defaultColor is not null) UpdateLook();
    }

    private void Apply()
    {
        var target = Target;
        if (target is null) return;
        target.Color = _blend >= 1f ? ColorOf(_shownState) : Color.Lerp(_from, ColorOf(_shownState), _blend);
        if (_blend >= 1f && target is UISprite sprite && SpriteOf(_shownState) is { } name) sprite.SpriteName = name;
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        var source = (UIButton)original;
        OnClick = EventDelegate.Clone(source.OnClick, map);
    }
}
