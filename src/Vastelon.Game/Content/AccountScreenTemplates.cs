using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Game.Account;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>The menus of the two account scenes: the name choice and the password choice.</summary>
public static class AccountScreenTemplates
{
    public static readonly Template RenamePlayerMenu = Templates.Register("Menus/RenamePlayerMenu", BuildRenamePlayerMenu);
    public static readonly Template PasswordSelectMenu = Templates.Register("Menus/PasswordSelectMenu", BuildPasswordSelectMenu);

    private static readonly Vector2 RenameSize = new(620f, 300f);
    private static readonly Vector2 PasswordSize = new(620f, 420f);
    private static readonly Vector2 DialogButton = new(230f, 56f);

    private static GameObject BuildRenamePlayerMenu()
    {
        var menu = MenuLook.Menu<RenamePlayerMenuController>("RenamePlayerMenu", new Vector2(0f, -20f), startsOpen: true);
        var root = menu.Transform;
        MenuLook.Background(root, RenameSize);
        var prompt = AccountForms.StatusLine(root, "Prompt", new Vector2(0f, 100f), 560f, 60f);
        prompt.Key = RenamePlayerMenuController.BASE_KEY + "Prompt";
        var name = AccountForms.Field(root, "PlayerNameInput", NewPlayerMenuController.BASE_KEY + "PlayerName", new Vector2(0f, 10f), 520f, limit: 64);
        menu.PlayerNameInput = name.Input;
        menu.ErrorLabel = AccountForms.StatusLine(root, "ErrorLabel", new Vector2(0f, -50f), 560f, 40f);
        menu.ErrorLabel.GameObject.SetActive(false);
        menu.ContinueButton = MenuLook.Button(root, "ContinueButton", new Vector2(0f, -105f), DialogButton, MenuLook.PrimaryButton, RenamePlayerMenuController.BASE_KEY + "Continue");
        return menu.GameObject;
    }

    private static GameObject BuildPasswordSelectMenu()
    {
        var menu = MenuLook.Menu<PasswordSelectMenuController>("PasswordSelectMenu", new Vector2(0f, -30f), startsOpen: true);
        var root = menu.Transform;
        MenuLook.Background(root, PasswordSize);
        AccountForms.AddHoverSound(menu.GameObject);
        var prompt = AccountForms.StatusLine(root, "Prompt", new Vector2(0f, 160f), 560f, 60f);
        prompt.Key = PasswordSelectMenuController.BASE_KEY + "Prompt";
        var password = AccountForms.Field(root, "PasswordInput", PasswordSelectMenuController.BASE_KEY + "Password", new Vector2(0f, 70f), 520f, password: true, limit: 256);
        var repeated = AccountForms.Field(root, "VerificationInput", PasswordSelectMenuController.BASE_KEY + "Verification", new Vector2(0f, -20f), 520f, password: true, limit: 256);
        menu.PasswordInput = password.Input;
        menu.VerificationInput = repeated.Input;
        menu.SaveCheckbox = AccountForms.Checkbox(root, "SaveCheckbox", PasswordSelectMenuController.BASE_KEY + "RememberMe", new Vector2(0f, -72f), 520f);
        menu.StatusLabel = AccountForms.StatusLine(root, "StatusLabel", new Vector2(0f, -112f), 560f, 36f);
        menu.StatusLabel.GameObject.SetActive(false);
        menu.ContinueButton = MenuLook.Button(root, "ContinueButton", new Vector2(0f, -165f), DialogButton, MenuLook.PrimaryButton, PasswordSelectMenuController.BASE_KEY + "Continue");
        return menu.GameObject;
    }
}
