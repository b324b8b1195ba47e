using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;
using Vastelon.Game.Account;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>The account menus that open over a screen: the new-player form and the password reset.</summary>
public static class AccountMenuTemplates
{
    public static readonly Template NewPlayerMenu = Templates.Register("Menus/NewPlayerMenu", BuildNewPlayerMenu);
    public static readonly Template PasswordResetMenu = Templates.Register("Menus/PasswordResetMenu", BuildPasswordResetMenu);

    private static readonly Vector2 NewPlayerSize = new(620f, 520f);
    private static readonly Vector2 ResetSize = new(620f, 330f);
    private static readonly Vector2 DialogButton = new(230f, 56f);

    private static GameObject BuildNewPlayerMenu()
    {
        var menu = MenuLook.Menu<NewPlayerMenuController>("NewPlayerMenu", new Vector2(0f, 0f));
        menu.MenuType = MenuEnumerationType.Center;
        menu.IsPanel = true;
        var root = menu.Transform;
        MenuLook.Dimmer(root);
        MenuLook.Background(root, NewPlayerSize);
        root.GameObject.AddComponent<UICollider>().Size = NewPlayerSize;
        menu.PlayerRegistrationLabel = AccountForms.StatusLine(root, "PlayerRegistrationLabel", new Vector2(0f, 210f), 560f, 64f);
        menu.PlayerRegistrationLabel.Key = NewPlayerMenuController.BASE_KEY + "UserRegistrationLabel";
        var email = AccountForms.Field(root, "EmailInput", NewPlayerMenuController.BASE_KEY + "Email", new Vector2(0f, 105f), 520f, limit: 254);
        var name = AccountForms.Field(root, "PlayerNameInput", NewPlayerMenuController.BASE_KEY + "PlayerName", new Vector2(0f, 15f), 520f, limit: 64);
        var password = AccountForms.Field(root, "PasswordInput", NewPlayerMenuController.BASE_KEY + "Password", new Vector2(0f, -75f), 520f, password: true, limit: 256);
        Copy(email, menu.Email);
        Copy(name, menu.PlayerNameRow);
        Copy(password, menu.PasswordRow);
        menu.SaveCheckbox = AccountForms.Checkbox(root, "SaveCheckbox", NewPlayerMenuController.BASE_KEY + "RememberMe", new Vector2(0f, -130f), 520f);
        menu.SubmitButton = MenuLook.Button(root, "SubmitButton", new Vector2(-130f, -205f), DialogButton, MenuLook.PrimaryButton, NewPlayerMenuController.BASE_KEY + "Submit");
        menu.CancelButton = MenuLook.Button(root, "CancelButton", new Vector2(130f, -205f), DialogButton, MenuLook.SecondaryButton, NewPlayerMenuController.BASE_KEY + "Cancel");
        return menu.GameObject;
    }

    private static GameObject BuildPasswordResetMenu()
    {
        var menu = MenuLook.Menu<PasswordResetMenuController>("PasswordResetMenu", Vector2.Zero);
        menu.MenuType = MenuEnumerationType.Center;
        menu.IsPanel = true;
        var root = menu.Transform;
        MenuLook.Dimmer(root);
        MenuLook.Background(root, ResetSize);
        root.GameObject.AddComponent<UICollider>().Size = ResetSize;
        menu.PasswordResetLabel = AccountForms.StatusLine(root, "PasswordResetLabel", new Vector2(0f, 105f), 560f, 80f);
        menu.PasswordResetLabel.Key = PasswordResetMenuController.BASE_KEY + "Email/EmailLabel";
        menu.PasswordResetLabel.Color = PasswordResetMenuController.InstructionColor;
        var email = AccountForms.Field(root, "EmailInput", NewPlayerMenuController.BASE_KEY + "Email", new Vector2(0f, 0f), 520f, limit: 254);
        menu.EmailInput = email.Input;
        menu.EmailCaption = email.Caption;
        menu.ResetButton = MenuLook.Button(root, "ResetButton", new Vector2(-130f, -100f), DialogButton, MenuLook.PrimaryButton, PasswordResetMenuController.BASE_KEY + "Reset");
        menu.CancelButton = MenuLook.Button(root, "CancelButton", new Vector2(130f, -100f), DialogButton, MenuLook.SecondaryButton, PasswordResetMenuController.BASE_KEY + "Cancel");
        return menu.GameObject;
    }

    private static void Copy(FieldRow from, FieldRow to)
    {
        to.Input = from.Input;
        to.Caption = from.Caption;
    }
}
