using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Audio;
using Vastelon.Game.Menus;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Content;

/// <summary>
/// The login screen: a planet's limb under a dark sky, the game's name, the login form with its menus (new player,
/// password reset), the row of language buttons, the launch waiting on the limb, and the opening movie when the
/// screen starts.
/// </summary>
public static class LoginScreenScene
{
    public const string Name = Enumerations.Scenes.LOGINSCREEN;

    /// <summary>The opening movie is four seconds long, so its skip button comes early.</summary>
    public const float SecondsUntilCanSkip = 1.5f;

    /// <summary>Where on the planet the rocket stands: on the limb as the camera sees it, right of the middle.</summary>
    private static readonly Vector3 LaunchSite = new(0.25f, 0.967f, 0.05f);

    public static void Register(SceneCatalog catalog) => catalog.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var (camera, planet) = AccountBackdrop.Build();
        LaunchRocket.Add(planet.Transform, AccountBackdrop.PlanetDiameter / 2f, LaunchSite);

        var hub = new GameObject("MenuControl").AddComponent<MenuControl>();
        hub.MenusLeftOut.Add("NavigationMenu");
        var scenes = SceneFlowContent.AddTo(camera.GameObject, hub, PadPreset.Horizon,
            LanguageSelectionTemplate.LanguageSelectionMenu, LoginMenuTemplate.LoginMenu, AccountMenuTemplates.NewPlayerMenu, AccountMenuTemplates.PasswordResetMenu);
        MovieCurtain.AddTo(hub);
        AccountBackdrop.AddTitle(hub.Transform);
        camera.GameObject.GetComponentInChildren<VideoPlayerController>()!.SecondsUntilCanSkip = SecondsUntilCanSkip;
        hub.GameObject.AddComponent<OpeningMovie>().SceneController = scenes;
        hub.GameObject.AddComponent<MenuShortcutKeys>();
    }
}
