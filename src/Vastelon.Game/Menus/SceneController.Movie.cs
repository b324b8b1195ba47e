using System.Collections;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Game.Audio;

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

    /// <summary>Seconds over which music that was made after the scene opened fades in.</summary>
    public const float MadeMusicFadeInSeconds = 2f;

    /// <summary>
    /// Starts the scene's music, or stops the music when the scene has none. Music still being made starts, fading in,
    /// on the first frame after it is made (unless a movie plays then); meanwhile the music that plays goes on.
    /// </summary>
    public void PlayMusic()
    {
        if (BackgroundMusic is null && BackgroundMusicInMaking is { } making)
        {
            if (making.Clip is null)
            {
                StartCoroutine(PlayMusicWhenMade(making));
                return;
            }
            BackgroundMusic = making.Clip;
        }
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

    private IEnumerator PlayMusicWhenMade(MusicInMaking making)
    {
        yield return making.Ready;
        if (making.Clip is not { } made)
        {
            Log.Error("The scene's music could not be made: " + making.Ready.Exception?.GetBaseException().Message);
            yield break;
        }
        BackgroundMusic ??= made;
        if (MoviePlaying || !ReferenceEquals(BackgroundMusic, made)) yield break;
        MusicManager.PlayMusic(made, continueIfSame: true, fadeInSeconds: MadeMusicFadeInSeconds);
    }

    private void OnMovieStopped(object? sender, EventArgs arguments)
    {
        if (this.Exists()) EndMovie();
        else VideoPlayerController.Stopped -= OnMovieStopped;
    }
}
