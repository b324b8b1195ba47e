using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>Gives the button of the chosen language the accent colour, the others the plain one.</summary>
public sealed class ChosenLanguageLook : Behaviour
{
    public Color ChosenColor = MenuLook.PrimaryButton;
    public Color OtherColor = MenuLook.SecondaryButton;

    private LanguageSelectionMenuController? _controller;
    private UIButton? _button;
    private bool? _shownChosen;

    protected override void Start()
    {
        _controller = GameObject.GetComponent<LanguageSelectionMenuController>();
        _button = GameObject.GetComponent<UIButton>();
    }

    protected override void Update()
    {
        if (_controller is null || _button is null || _shownChosen == _controller.IsSelected) return;
        _shownChosen = _controller.IsSelected;
        var color = _controller.IsSelected ? ChosenColor : OtherColor;
        _button.DefaultColor = color;
        _button.HoverColor = Color.Lerp(color, Color.White, 0.25f);
        _button.PressedColor = (color * 0.7f) with { A = color.A };
    }
}
