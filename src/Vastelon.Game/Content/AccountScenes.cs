using Vastelon.Engine.Core;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Audio;
using Vastelon.Game.Menus;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Content;

/// <summary>The scenes a login may lead to before the solar system: "PlayerNameSelect" and "PasswordSelect", over the login's backdrop.</summary>
public static class AccountScenes
{
    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(Enumerations.Scenes.PLAYERNAMESELECT, _ => Build(AccountScreenTemplates.RenamePlayerMenu));
        catalog.Register(Enumerations.Scenes.PASSWORDSELECT, _ => Build(AccountScreenTemplates.PasswordSelectMenu));
    }

    private static void Build(Template screen)
    {
        var (camera, _) = AccountBackdrop.Build();
        var hub = new GameObject("MenuControl").AddComponent<MenuControl>();
        hub.MenusLeftOut.Add("NavigationMenu");
        SceneFlowContent.AddTo(camera.GameObject, hub, PadPreset.Horizon, screen);
        AccountBackdrop.AddTitle(hub.Transform, 250f, 72f);
        hub.GameObject.AddComponent<MenuShortcutKeys>();
    }
}
