using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

/// <summary>
/// The keys of the common menus. Escape skips a movie once its skip button is due (and does nothing else while a
/// movie plays), leaves a text field with the focus to give it up, else closes the top panel, else ends the choice of a
/// spacecraft's destination, else asks whether to quit. F2 opens the audio settings, or closes them when they are the top panel; not while a movie plays or a
/// question waits for its answer. A menu named in <see cref="OpenAtStart"/> (the command line's --menu) opens once
/// the scene has started; "movie" plays the scene's movie in a loop.
/// </summary>
public sealed class MenuShortcutKeys : Behaviour
{
    public const string QuitQuestion = "quit";
    public const string AudioSettings = "audio";
    public const string LoopingMovie = "movie";

    public static readonly string[] MenuNames = [QuitQuestion, AudioSettings, LoopingMovie];

    /// <summary>The menu to open in the next scene that starts, or null.</summary>
    public static string? OpenAtStart
    {
        get => RuntimeSlot.OpenAtStart;
        set => RuntimeSlot.OpenAtStart = value;
    }

    private static Slot RuntimeSlot => GameRuntime.CurrentState<Slot>();

    protected override void Update()
    {
        if (OpenAtStart is { } requested)
        {
            OpenAtStart = null;
            Open(requested);
        }
        if (GameInput.GetKeyDown(KeyCode.Escape)) Escape();
        else if (GameInput.GetKeyDown(KeyCode.F2)) ToggleAudioSettings();
    }

    private static void Escape()
    {
        if (SceneControllerOfScene() is { MoviePlaying: true })
        {
            VideoPlayerController.SkipWhenOffered();
            return;
        }
        // A text field with the focus takes Escape first: it gives the focus up.
        if (UIEventSystem.SelectedObject?.GetComponent<UIInput>() is not null) return;
        if (MenuControl.Instance?.DismissTopPanel() == true) return;
        if (Missions.SolarSystemMission.CancelAnyTargetChoice()) return;
        Open(QuitQuestion);
    }

    private static void ToggleAudioSettings()
    {
        if (SceneControllerOfScene() is { MoviePlaying: true } || MenuControl.Instance is not { } hub) return;
        if (hub.IsBlocked(MenuControl.AudioSettingsMenuController)) return;
        hub.ToggleFromTop(MenuControl.AudioSettingsMenu);
    }

    private static SceneController? SceneControllerOfScene() => Camera.Main?.GetComponent<SceneController>() ?? FindObjectOfType<SceneController>();

    /// <summary>Opens the quit question ("quit") or the audio settings ("audio"), or plays the scene's movie in a loop ("movie").</summary>
    public static void Open(string menu)
    {
        switch (menu)
        {
            case QuitQuestion:
                SceneControllerOfScene()?.PromptQuit();
                break;
            case AudioSettings:
                MenuControl.Instance?.OpenMenu(MenuControl.AudioSettingsMenu);
                break;
            case LoopingMovie:
                PlayMovieInLoop();
                break;
        }
    }

    // The scene's movie, in a loop so that it stays on screen with its skip button.
    private static void PlayMovieInLoop()
    {
        if (VideoPlayerController.Instance?.VideoPlayer is not { } player) return;
        player.IsLooping = true;
        var scenes = SceneControllerOfScene();
        if (scenes is not null && !scenes.MoviePlaying) scenes.PlayMovie(false);
    }

    /// <summary>The menu the runtime's next scene opens at start.</summary>
    private sealed class Slot
    {
        public string? OpenAtStart;
    }
}
