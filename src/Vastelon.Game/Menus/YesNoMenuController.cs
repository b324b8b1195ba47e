using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

/// <summary>
/// A question with a yes and a no button. The caller prepares it with one of the Init operations
/// (YesNoMenuController.Questions.cs), each of which binds the buttons anew, and opens it through the hub.
/// Return, keypad Enter or Space runs the current button (yes) while the question is the top menu.
/// </summary>
public sealed partial class YesNoMenuController : SuperMenu
{
    public const string BASE_KEY = "YesNoMenu/";

    public UIEventTrigger? YesButton;
    public UIEventTrigger? NoButton;
    public UILabel? YesNoLabel;
    public GameObject? YesNoInputLabel;

    private readonly int _DefaultFontSize = 30;
    private LinkedList<UIEventTrigger> _Buttons = new();
    private LinkedListNode<UIEventTrigger>? _CurrentButton;
    private string? _CurrentButtonNormalSprite;

    /// <summary>The scene of the question last set up by <see cref="InitYesNoMenu"/>.</summary>
    internal string? Question { get; private set; }

    /// <summary>The button that Return, keypad Enter or Space activates.</summary>
    public UIEventTrigger? CurrentButton => _CurrentButton?.Value;

    public int DefaultFontSize => _DefaultFontSize;

    protected override void Awake()
    {
        _Buttons = new LinkedList<UIEventTrigger>();
        if (YesButton is not null) _Buttons.AddLast(YesButton);
        if (NoButton is not null) _Buttons.AddLast(NoButton);
        _CurrentButton = _Buttons.First;
        _CurrentButtonNormalSprite = SpriteOf(CurrentButton)?.SpriteName;
    }

    protected override void Start()
    {
        YesButton?.Add("onClick", null, nameof(MenuControl.PlayAudio), YesButton.GameObject);
        if (NoButton is not null)
        {
            NoButton.Add("onClick", null, nameof(MenuControl.CloseMenu), GameObject);
            NoButton.Add("onClick", null, nameof(MenuControl.PlayAudio), NoButton.GameObject);
        }
        YesNoInputLabel?.SetActive(false);
        if (YesNoLabel is not null) YesNoLabel.FontSize = _DefaultFontSize;
    }

    protected override void Update()
    {
        if (!IsTop() || CurrentButton is not { } button) return;
        if (GameInput.GetKeyUp(KeyCode.Return) || GameInput.GetKeyUp(KeyCode.KeypadEnter) || GameInput.GetKeyUp(KeyCode.Space))
            EventDelegate.Execute(button.onClick);
    }

    /// <summary>Back to the plain question: input hidden, the yes and no texts, the default font size, yes current.</summary>
    public void ResetToDefault()
    {
        YesNoInputLabel?.SetActive(false);
        SetButtonLabel(YesButton, BASE_KEY + "YesButtonLabel");
        SetButtonLabel(NoButton, BASE_KEY + "NoButtonLabel");
        if (YesNoLabel is not null) YesNoLabel.FontSize = _DefaultFontSize;
        if (SpriteOf(CurrentButton) is { } sprite && _CurrentButtonNormalSprite is not null) sprite.SpriteName = _CurrentButtonNormalSprite;
        _CurrentButton = _Buttons.First;
        _CurrentButtonNormalSprite = SpriteOf(CurrentButton)?.SpriteName;
    }

    /// <summary>Escape answers no: the no button's actions run, and the question closes when they leave it open.</summary>
    public override void Dismiss()
    {
        if (NoButton is { } no && no.onClick.Count > 0) EventDelegate.Execute(no.onClick);
        if (IsMenuOpen) base.Dismiss();
    }

    /// <summary>Deactivates the dialog's own object.</summary>
    public void DeactivateMenu() => GameObject.SetActive(false);

    private static UISprite? SpriteOf(UIEventTrigger? button) => button?.GameObject.GetComponent<UISprite>();

    private static void SetButtonLabel(UIEventTrigger? button, string key)
    {
        if (button?.GameObject.GetComponentInChildren<UILabel>(includeInactive: true) is { } label) label.Key = key;
    }
}
