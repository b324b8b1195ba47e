using Vastelon.Engine.Scenes;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Menus;

/// <summary>
/// The flags that outlive scenes, one set per runtime: which kind of scene is active (recomputed at every scene
/// start), the login flags the game-service answers set, and the login screen's preload of the solar system.
/// <see cref="SceneController"/> reads and writes them through its class-level members.
/// </summary>
public sealed class SceneFlags
{
    /// <summary>The game runs without the game service; scene loads other than "LoginScreen" are refused.</summary>
    public bool ForcedOffline { get; set; }

    /// <summary>A player record is being fetched.</summary>
    public bool PlayerIsLoading { get; set; }

    /// <summary>The player's credentials were accepted.</summary>
    public bool PlayerIsValidated { get; set; }

    /// <summary>The camera path points exist.</summary>
    public bool PointsLoaded { get; set; }

    /// <summary>The browser host has signalled readiness.</summary>
    public bool WebGlReady { get; set; } = true;

    /// <summary>The login screen's background load of the solar system, held before activation.</summary>
    public SceneLoadOperation? LoginScreenPreload { get; set; }

    public bool InPlayerCreation { get; private set; }
    public bool InSolarSystem { get; private set; }
    public bool InDeepSpace { get; private set; }
    public bool InLaunchScene { get; private set; }
    public bool InSurfaceScene { get; private set; }
    public bool InLandingScene { get; private set; }
    public bool InLoginScreen { get; private set; }
    public bool InSpaceDebris { get; private set; }

    /// <summary>Clears the eight scene-kind flags and sets the one of <paramref name="sceneName"/>, if any.</summary>
    public void SetSceneKind(string sceneName)
    {
        InPlayerCreation = sceneName is Enumerations.Scenes.PLAYERNAMESELECT or Enumerations.Scenes.PASSWORDSELECT or "CampaignSelect";
        InSolarSystem = sceneName is Enumerations.Scenes.SOLARSYSTEM or "Vastelon";
        InDeepSpace = sceneName == Enumerations.Scenes.DEEPSPACE;
        InLaunchScene = sceneName == Enumerations.Scenes.ROCKET_TRIVIA;
        InSurfaceScene = sceneName == Enumerations.Scenes.LUNARSURFACE;
        InLandingScene = sceneName == Enumerations.Scenes.ROCKET_LANDING;
        InLoginScreen = sceneName == Enumerations.Scenes.LOGINSCREEN;
        InSpaceDebris = sceneName == Enumerations.Scenes.SPACEDEBRIS;
    }
}
