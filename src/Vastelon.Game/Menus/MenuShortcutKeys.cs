using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.Menus;

/// <summary>
/// Keys that open the common menus until the navigation menu offers them: Escape asks whether to quit (and closes
/// the question again), F2 opens and closes the audio settings. A menu named in <see cref="OpenAtStart"/> (the
/// command line's --menu) opens once the scene has started; "movie" plays the scene's movie in a loop.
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
        if (GameInput.GetKeyDown(KeyCode.Escape))
        {
            if (MenuControl.YesNoMenu?.GetComponent<SuperMenu>() is { IsMenuOpen: true }) MenuControl.Instance?.CloseMenu(MenuControl.YesNoMenu);
            else Open(QuitQuestion);
        }
        if (GameInput.GetKeyDown(KeyCode.F2)) MenuControl.Instance?.ToogleNewMenu(MenuControl.AudioSettingsMenu);
    }

    /// <summary>Opens the quit question ("quit") or the audio settings ("audio"), or plays the scene's movie in a loop ("movie").</summary>
    public static void Open(string menu)
    {
        switch (menu)
        {
            case QuitQuestion:
                (Camera.Main?.GetComponent<SceneController>() ?? FindObjectOfType<SceneController>())?.PromptQuit();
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
        var scenes = Camera.Main?.GetComponent<SceneController>() ?? FindObjectOfType<SceneController>();
        if (scenes is not null && !scenes.MoviePlaying) scenes.PlayMovie(false);
    }

    /// <summary>The menu the runtime's next scene opens at start.</summary>
    private sealed class Slot
    {
        public string? OpenAtStart;
    }
}
