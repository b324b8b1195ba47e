using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.UI;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Menus;

/// <summary>
/// The controller on every scene's main camera. When the scene opens it wakes before the scene's other objects:
/// it sets the class-level scene-kind flags every other part branches on, starts the scene's music and fades the
/// scene in over 2 seconds. Scene changes fade out and then load (SceneController.Switching.cs); it also plays the
/// opening movie and quits the game after a confirmation.
/// </summary>
[ExecutionOrder(-300)]
public partial class SceneController
{
    /// <summary>Covers the scene during fades; the first fade layer among the controller's children when unset.</summary>
    public FadeLayer? Fader;

    /// <summary>Seconds of a full fade-out.</summary>
    public float FadeSpeed = 1f;

    /// <summary>The scene's music; none stops the music.</summary>
    public AudioClip? BackgroundMusic;

    /// <summary>Plays and stops the music; the one of the loaded scenes when unset.</summary>
    public MusicManager? MusicManager;

    /// <summary>The camera path points exist.</summary>
    public static bool PointsLoaded;

    private static bool _WebGlReady = true;
    private static bool _InPlayerCreation;
    private static bool _InSolarSystem;
    private static bool _InDeepSpace;
    private static bool _InLaunchScene;
    private static bool _InSurfaceScene;
    private static bool _InLandingScene;
    private static bool _InLoginScreen;
    private static bool _InSpaceDebris;

    public static bool WebGlReady
    {
        get => _WebGlReady;
        set => _WebGlReady = value;
    }

    public static bool InPlayerCreation => _InPlayerCreation;
    public static bool InSolarSystem => _InSolarSystem;
    public static bool InDeepSpace => _InDeepSpace;
    public static bool InLaunchScene => _InLaunchScene;
    public static bool InSurfaceScene => _InSurfaceScene;
    public static bool InLandingScene => _InLandingScene;
    public static bool InLoginScreen => _InLoginScreen;
    public static bool InSpaceDebris => _InSpaceDebris;

    /// <summary>In the solar system or in deep space.</summary>
    public static bool InSpace() => _InSolarSystem || _InDeepSpace;

    /// <summary>Clears the eight scene-kind flags and sets the one of the active scene's name, if any.</summary>
    public static void SetActiveSceneVariables() => SetSceneKind(SceneLoader.ActiveSceneName);

    internal static void SetSceneKind(string sceneName)
    {
        _InPlayerCreation = sceneName is Enumerations.Scenes.PLAYERNAMESELECT or Enumerations.Scenes.PASSWORDSELECT or "CampaignSelect";
        _InSolarSystem = sceneName is Enumerations.Scenes.SOLARSYSTEM or "Vastelon";
        _InDeepSpace = sceneName == Enumerations.Scenes.DEEPSPACE;
        _InLaunchScene = sceneName == Enumerations.Scenes.ROCKET_TRIVIA;
        _InSurfaceScene = sceneName == Enumerations.Scenes.LUNARSURFACE;
        _InLandingScene = sceneName == Enumerations.Scenes.ROCKET_LANDING;
        _InLoginScreen = sceneName == Enumerations.Scenes.LOGINSCREEN;
        _InSpaceDebris = sceneName == Enumerations.Scenes.SPACEDEBRIS;
    }

    protected override void Awake()
    {
        if (!Localization.AutoLoad) Localization.Initialize(StartingLanguage.Choose());
        LoginScreenPreload = null;
        SetActiveSceneVariables();
        MusicManager ??= FindObjectOfType<MusicManager>();
        PlayMusic();
        Fader ??= GameObject.GetComponentInChildren<FadeLayer>(includeInactive: true);
        Opacity = 1f;
        _fading = StartCoroutine(FadeIn());
    }

    protected override void OnDestroy() => VideoPlayerController.Stopped -= OnMovieStopped;
}
