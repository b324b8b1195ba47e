using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.UI;
using Vastelon.Game.Audio;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Menus;

/// <summary>
/// The controller on every scene's main camera. When the scene opens it wakes before the scene's other objects:
/// it sets the class-level scene-kind flags every other part branches on, starts the scene's music and fades the
/// scene in over 2 seconds. Scene changes fade out and then load (SceneController.Switching.cs); it also plays the
/// opening movie and quits the game after a confirmation.
/// </summary>
[ExecutionOrder(-300)]
public partial class SceneController : Behaviour
{
    /// <summary>Covers the scene during fades; the first fade layer among the controller's children when unset.</summary>
    public FadeLayer? Fader;

    /// <summary>Seconds of a full fade-out.</summary>
    public float FadeSpeed = 1f;

    /// <summary>The scene's music; none stops the music.</summary>
    public AudioClip? BackgroundMusic;

    /// <summary>The scene's music while it is being made: it becomes <see cref="BackgroundMusic"/> and fades in once made.</summary>
    public MusicInMaking? BackgroundMusicInMaking;

    /// <summary>Plays and stops the music; the one of the loaded scenes when unset.</summary>
    public MusicManager? MusicManager;

    /// <summary>A movie is playing; selection, orbit-line fading and overlap checks wait meanwhile.</summary>
    public bool MoviePlaying;

    /// <summary>The scene last asked for through <see cref="SwitchSceneName"/> in this scene.</summary>
    internal string? RequestedScene { get; private set; }

    private static SceneFlags Flags => GameRuntime.CurrentState<SceneFlags>();

    /// <summary>The game runs without the game service; scene loads other than "LoginScreen" are refused.</summary>
    public static bool ForcedOffline
    {
        get => Flags.ForcedOffline;
        set => Flags.ForcedOffline = value;
    }

    /// <summary>A player record is being fetched.</summary>
    public static bool PlayerIsLoading
    {
        get => Flags.PlayerIsLoading;
        set => Flags.PlayerIsLoading = value;
    }

    /// <summary>The player's credentials were accepted.</summary>
    public static bool PlayerIsValidated
    {
        get => Flags.PlayerIsValidated;
        set => Flags.PlayerIsValidated = value;
    }

    /// <summary>The camera path points exist.</summary>
    public static bool PointsLoaded
    {
        get => Flags.PointsLoaded;
        set => Flags.PointsLoaded = value;
    }

    public static bool WebGlReady
    {
        get => Flags.WebGlReady;
        set => Flags.WebGlReady = value;
    }

    public static bool InPlayerCreation => Flags.InPlayerCreation;
    public static bool InSolarSystem => Flags.InSolarSystem;
    public static bool InDeepSpace => Flags.InDeepSpace;
    public static bool InLaunchScene => Flags.InLaunchScene;
    public static bool InSurfaceScene => Flags.InSurfaceScene;
    public static bool InLandingScene => Flags.InLandingScene;
    public static bool InLoginScreen => Flags.InLoginScreen;
    public static bool InSpaceDebris => Flags.InSpaceDebris;

    /// <summary>In the solar system or in deep space.</summary>
    public static bool InSpace() => InSolarSystem || InDeepSpace;

    /// <summary>Clears the eight scene-kind flags and sets the one of the active scene's name, if any.</summary>
    public static void SetActiveSceneVariables() => SetSceneKind(SceneLoader.ActiveSceneName);

    internal static void SetSceneKind(string sceneName) => Flags.SetSceneKind(sceneName);

    /// <summary>The name under which the game service knows this game, and the scene a returning player enters.</summary>
    public static string GetMiniGameName() => Enumerations.Scenes.SOLARSYSTEM;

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
