using System.Numerics;
using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;
using Vastelon.Game.Account;
using Vastelon.Game.Audio;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>
/// The login form: name and password, the remember box, the login button drawn as a rocket on its pad, "new
/// player" and "forgot password", the sound and quit buttons in the corner, the version and the warning line.
/// </summary>
public static class LoginMenuTemplate
{
    public static readonly Template LoginMenu = Templates.Register("Menus/LoginMenu", Build);

    private static readonly Vector2 PanelSize = new(780f, 330f);
    private static readonly Color RocketBody = new(0.92f, 0.94f, 0.98f);
    private static readonly Color RocketTrim = new(0.86f, 0.3f, 0.26f);

    private static GameObject Build()
    {
        var menu = MenuLook.Menu<LoginMenuController>("LoginMenu", new Vector2(0f, 8f), startsOpen: true);
        var root = menu.Transform;
        var form = new GameObject("Form", root) { Layer = Engine.Core.Layers.UI };
        MenuLook.Background(form.Transform, PanelSize);
        AccountForms.AddHoverSound(menu.GameObject);

        var warning = AccountForms.StatusLine(root, "Warning", new Vector2(0f, 136f), 740f, 40f);
        warning.Color = AccountForms.WarningColor;
        warning.GameObject.SetActive(false);
        menu.Warning = new StatusLine(warning);

        var name = AccountForms.Field(form.Transform, "PlayerName", LoginMenuController.BASE_KEY + "PlayerName", new Vector2(-150f, 64f), 420f, limit: 64);
        var password = AccountForms.Field(form.Transform, "Password", LoginMenuController.BASE_KEY + "Password", new Vector2(-150f, -16f), 420f, password: true, limit: 256);
        menu.PlayerName = name.Input;
        menu.Password = password.Input;
        menu.SaveCheckbox = AccountForms.Checkbox(form.Transform, "SaveCheckbox", LoginMenuController.BASE_KEY + "RememberMe", new Vector2(-150f, -70f), 420f);

        BuildRocketButton(form.Transform, menu);

        menu.NewPlayer = MenuLook.Button(form.Transform, "NewPlayer", new Vector2(-195f, -128f), new Vector2(340f, 40f), MenuLook.SecondaryButton, LoginMenuController.BASE_KEY + "NewPlayer", 21f);
        menu.ForgotPassword = MenuLook.Button(form.Transform, "ForgotPassword", new Vector2(185f, -128f), new Vector2(340f, 40f), MenuLook.SecondaryButton, LoginMenuController.BASE_KEY + "ForgotPassword", 21f);
        MoveToBottom(menu.NewPlayer, menu.ForgotPassword);

        var corner = new GameObject("Corner", root) { Layer = Engine.Core.Layers.UI };
        corner.Transform.LocalPosition = new Vector3(0f, -8f, 0f);
        menu.AudioSettingsButton = MenuLook.Button(corner.Transform, "AudioSettingsButton", new Vector2(500f, 318f), new Vector2(64f, 56f), MenuLook.SecondaryButton, null);
        MenuLook.Sprite(menu.AudioSettingsButton.Transform, "Icon", SpriteFactory.Speaker, new Vector2(32f, 32f), MenuLook.TitleColor, depth: 3);
        menu.QuitButton = MenuLook.Button(corner.Transform, "QuitButton", new Vector2(580f, 318f), new Vector2(64f, 56f), MenuLook.SecondaryButton, null);
        MenuLook.Sprite(menu.QuitButton.Transform, "Icon", SpriteFactory.Close, new Vector2(28f, 28f), MenuLook.TitleColor, depth: 3);

        menu.VersionLabel = MenuLook.Label(corner.Transform, "VersionLabel", new Vector2(-520f, -335f), new Vector2(220f, 30f), 18f, MenuLook.TextColor);
        menu.VersionLabel.Alignment = UILabelAlignment.Left;

        menu.ObjectsToHideOnLogin.Add(form);
        menu.ObjectsToHideOnLogin.Add(warning.GameObject);
        menu.ObjectsToHideOnLogin.Add(corner);
        return menu.GameObject;
    }

    // The pad under the rocket is the button; the rocket stands on it and lights up under the pointer.
    private static void BuildRocketButton(Transform form, LoginMenuController menu)
    {
        var button = menu.RocketButton = MenuLook.Button(form, "RocketButton", new Vector2(245f, -24f), new Vector2(200f, 64f), MenuLook.PrimaryButton, LoginMenuController.BASE_KEY + "Login", 26f);
        button.GetComponent<UICollider>()!.Size = new Vector2(200f, 230f);
        button.GetComponent<UICollider>()!.Center = new Vector2(0f, 80f);

        var rocket = new GameObject("Rocket", button.Transform) { Layer = Engine.Core.Layers.UI };
        rocket.Transform.LocalPosition = new Vector3(0f, 84f, 0f);
        var glow = MenuLook.Sprite(rocket.Transform, "RocketButtonHoverOver", SpriteFactory.Circle, new Vector2(150f, 150f), MenuLook.PrimaryButton with { A = 0.35f }, depth: 1);
        glow.GameObject.SetActive(false);
        menu.RocketButtonHoverOver = glow;
        Part(rocket.Transform, "Body", SpriteFactory.Button, new Vector2(34f, 92f), new Vector2(0f, 0f), RocketBody, 3);
        Part(rocket.Transform, "Nose", SpriteFactory.Circle, new Vector2(34f, 44f), new Vector2(0f, 42f), RocketTrim, 2);
        Part(rocket.Transform, "Window", SpriteFactory.Circle, new Vector2(16f, 16f), new Vector2(0f, 16f), MenuLook.PrimaryButton with { A = 1f }, 4);
        Part(rocket.Transform, "Band", SpriteFactory.White, new Vector2(34f, 6f), new Vector2(0f, -14f), RocketTrim, 4);
        Part(rocket.Transform, "FinLeft", SpriteFactory.Button, new Vector2(14f, 40f), new Vector2(-22f, -30f), RocketTrim, 2);
        Part(rocket.Transform, "FinRight", SpriteFactory.Button, new Vector2(14f, 40f), new Vector2(22f, -30f), RocketTrim, 2);
    }

    private static void Part(Transform parent, string name, string sprite, Vector2 size, Vector2 position, Color color, int depth) =>
        MenuLook.Sprite(parent, name, sprite, size, color, depth).Transform.LocalPosition = new Vector3(position, 0f);

    private static void MoveToBottom(params UIEventTrigger[] buttons)
    {
        foreach (var button in buttons) button.GetComponentInChildren<UILabel>()!.Color = MenuLook.TextColor;
    }
}
