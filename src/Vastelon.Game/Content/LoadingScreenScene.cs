using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.UI;
using Vastelon.Game.Account;
using Vastelon.Game.Audio;
using Vastelon.Game.Menus;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Content;

/// <summary>The loading screen: the login's backdrop with a bar and its percentage, while a scene loads behind it.</summary>
public static class LoadingScreenScene
{
    public static readonly Template LoadingMenu = Templates.Register("Menus/LoadingMenu", BuildLoadingMenu);

    private const float BarWidth = 560f;

    public static void Register(SceneCatalog catalog) => catalog.Register(Enumerations.Scenes.LOADINGSCREEN, _ => Build());

    private static void Build()
    {
        var (camera, _) = AccountBackdrop.Build();
        var hub = new GameObject("MenuControl").AddComponent<MenuControl>();
        hub.MenusLeftOut.Add("NavigationMenu");
        SceneFlowContent.AddTo(camera.GameObject, hub, PadPreset.Horizon, LoadingMenu);
        AccountBackdrop.AddTitle(hub.Transform);
    }

    private static GameObject BuildLoadingMenu()
    {
        var menu = MenuLook.Menu<LoadingMenuController>("LoadingMenu", new Vector2(0f, -40f), startsOpen: true);
        var root = menu.Transform;
        MenuLook.Background(root, new Vector2(BarWidth + 80f, 130f));
        MenuLook.Sprite(root, "LoadingBarTrack", SpriteFactory.SliderTrack, new Vector2(BarWidth, 22f), MenuLook.TrackColor, depth: 1).Transform.LocalPosition = new Vector3(0f, 15f, 0f);
        var fill = MenuLook.Sprite(root, "LoadingBarFill", SpriteFactory.White, new Vector2(BarWidth - 8f, 12f), MenuLook.PrimaryButton, depth: 2, type: UISpriteType.Filled);
        fill.Transform.LocalPosition = new Vector3(0f, 15f, 0f);
        fill.FillDirection = UIFillDirection.Horizontal;
        fill.FillAmount = 0f;
        menu.LoadingBarFill = fill;
        menu.LoadingBarText = MenuLook.Label(root, "LoadingBarText", new Vector2(0f, -30f), new Vector2(300f, 40f), 26f, Color.White);
        return menu.GameObject;
    }
}
