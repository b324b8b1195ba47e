using System.Collections;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;

namespace Vastelon.Game.Menus;

// The opening movie and the scene's music.
public partial class SceneController
{
    public const string OpeningMovieFileName = "CompanyLogo.mp4";

    /// <summary>
    /// Plays the movie of the scene's video player (in the login screen the opening movie), with the music off and the
    /// pointer shown only when <paramref name="showMouse"/> is set; ignored while a movie plays.
    /// </summary>
    public void PlayMovie(bool showMouse)
    {
        if (MoviePlaying) return;
        MoviePlaying = true;
        MusicManager.StopMusic();
        VideoPlayerController.Stopped -= OnMovieStopped;
        VideoPlayerController.Stopped += OnMovieStopped;
        if (InLoginScreen) VideoPlayerController.SetVideo(Path.Combine(AppPaths.StreamingDataFolder, OpeningMovieFileName));
        VideoPlayerController.PlayVideo();
        PointerVisibility.Set(showMouse);
    }

    /// <summary>The movie is over: the pointer comes back, and the music when the scene has some.</summary>
    public void EndMovie()
    {
        VideoPlayerController.Stopped -= OnMovieStopped;
        MoviePlaying = false;
        PointerVisibility.Set(true);
        if (BackgroundMusic is not null) PlayMusic();
    }

    /// <summary>Starts the scene's music, or stops the music when the scene has none.</summary>
    public void PlayMusic()
    {
        if (BackgroundMusic is null)
        {
            MusicManager.StopMusic();
            return;
        }
        StartCoroutine(PlayMusicRoutine(BackgroundMusic));
    }

    private IEnumerator PlayMusicRoutine(Engine.Audio.AudioClip music)
    {
        MoviePlaying = false;
        MusicManager.PlayMusic(music, continueIfSame: true);
        yield return null;
    }

    private void OnMovieStopped(object? sender, EventArgs arguments)
    {
        if (this.Exists()) EndMovie();
        else VideoPlayerController.Stopped -= OnMovieStopped;
    }
}
