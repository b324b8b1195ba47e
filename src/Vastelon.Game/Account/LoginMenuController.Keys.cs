using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Account;

// The controls' bindings and the keyboard: Return in a field or on the rocket logs in, Space or keypad Enter
// toggles the remember box, Tab and Shift+Tab go round name, password, remember box and rocket (FocusChain).
public sealed partial class LoginMenuController
{
    /// <summary>The controls Tab goes through, in order.</summary>
    public IReadOnlyList<GameObject?> TabOrder => [PlayerName?.GameObject, Password?.GameObject, SaveCheckbox?.GameObject, RocketButton?.GameObject];

    private void BindControls()
    {
        NewPlayer?.Add("onClick", null, nameof(MenuControl.OpenMenu), MenuControl.NewPlayerMenu);
        NewPlayer?.Add("onClick", MenuControl.NewPlayerMenuController, nameof(NewPlayerMenuController.ResetNewPlayerMenuGUI));
        NewPlayer?.Add("onClick", null, nameof(MenuControl.PlayAudio), NewPlayer.GameObject);
        ForgotPassword?.Add("onClick", null, nameof(MenuControl.OpenMenu), MenuControl.PasswordResetMenu);
        ForgotPassword?.Add("onClick", MenuControl.PasswordResetMenuController, nameof(PasswordResetMenuController.ResetPasswordResetMenuGUI));
        ForgotPassword?.Add("onClick", null, nameof(MenuControl.PlayAudio), ForgotPassword.GameObject);
        foreach (var control in new[] { PlayerName?.GameObject, Password?.GameObject, SaveCheckbox?.GameObject })
            control?.GetComponent<UIEventTrigger>()?.Add("onHoverOver", this, nameof(PlayHoverOverSound));
        if (RocketButton is not null)
        {
            RocketButton.Add("onClick", this, nameof(ValidatePlayer));
            foreach (var over in new[] { "onHoverOver", "onSelect", "OnDragOver" }) RocketButton.Add(over, this, nameof(HoverOverLogin));
            foreach (var off in new[] { "onHoverOut", "onDeselect", "OnDragEnd" }) RocketButton.Add(off, this, nameof(HoverOffLogin));
        }
        AudioSettingsButton?.Add("onClick", null, nameof(MenuControl.OpenMenu), MenuControl.AudioSettingsMenu);
        AudioSettingsButton?.Add("onClick", null, nameof(MenuControl.PlayAudio), AudioSettingsButton.GameObject);
        QuitButton?.Add("onClick", _SceneController, nameof(SceneController.PromptQuit));
        QuitButton?.Add("onClick", null, nameof(MenuControl.PlayAudio), QuitButton.GameObject);
        PlayerName?.OnSubmit.Add(new EventDelegate(this, nameof(ValidatePlayer)));
        Password?.OnSubmit.Add(new EventDelegate(this, nameof(ValidatePlayer)));
    }

    // A field that gets the focus has its text selected, so that typing replaces "guest" or a remembered entry.
    private void SelectTextOfNewlyFocusedField()
    {
        var selected = UIEventSystem.SelectedObject;
        if (selected == _lastSelected) return;
        _lastSelected = selected;
        if (selected is not null && (selected == PlayerName?.GameObject || selected == Password?.GameObject))
            selected.GetComponent<UIInput>()?.SelectAll();
    }

    private void HandleKeys()
    {
        if (FocusChain.HandleTab(TabOrder)) return;
        var selected = UIEventSystem.SelectedObject;
        if (selected is null) return;
        var enter = GameInput.GetKeyDown(KeyCode.KeypadEnter);
        if (SaveCheckbox is not null && selected == SaveCheckbox.GameObject && (enter || GameInput.GetKeyDown(KeyCode.Space)))
            SaveCheckbox.Set(!SaveCheckbox.Value, notify: true);
        else if (RocketButton is not null && selected == RocketButton.GameObject && (enter || GameInput.GetKeyDown(KeyCode.Space) || GameInput.GetKeyDown(KeyCode.Return)))
            ValidatePlayer();
    }
}
