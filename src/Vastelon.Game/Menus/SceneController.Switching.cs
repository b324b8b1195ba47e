using System.Collections;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.Scenes;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Menus;

// Fading in and out, and switching scenes: a switch turns the screen transparent at once, fades it to opaque over
// FadeSpeed seconds (half of that in deep space) and then loads the next scene, unless the game is forced offline.
public partial class SceneController
{
    private float _opacity = 1f;
    private Coroutine? _fading;

    /// <summary>
    /// The login screen's background load of the solar system, held before activation, that a switch to
    /// "SolarSystem" releases; set by the login screen, cleared when a scene starts.
    /// </summary>
    public static SceneLoadOperation? LoginScreenPreload
    {
        get => Flags.LoginScreenPreload;
        set => Flags.LoginScreenPreload = value;
    }

    /// <summary>The fade layer's opacity (kept by the controller itself in a scene without one).</summary>
    public float Opacity
    {
        get => Fader is not null && Fader.Exists() ? Fader.Alpha : _opacity;
        private set
        {
            _opacity = Math.Clamp(value, 0f, 1f);
            if (Fader is not null && Fader.Exists()) Fader.Alpha = _opacity;
        }
    }

    /// <summary>Fades out and loads the scene of that name.</summary>
    public void SwitchSceneName(string scene)
    {
        RequestedScene = scene;
        StopCoroutine(_fading);
        Opacity = 0f;
        _fading = StartCoroutine(FadeOut());
        StartCoroutine(LoadWhenFadedOut(scene));
    }

    /// <summary>Binds a click on the button's event trigger to <see cref="SwitchSceneName"/> with <paramref name="sceneName"/>.</summary>
    public void CreateSwitchSceneEvent(GameObject button, string sceneName) =>
        button.GetComponent<UIEventTrigger>()?.Add("onClick", this, nameof(SwitchSceneName), sceneName);

    private IEnumerator FadeIn()
    {
        while (Opacity > 0f)
        {
            Opacity -= 0.5f * Time.DeltaTime;
            yield return null;
        }
        if (Fader is not null && Fader.Exists()) Fader.Interactable = false;
    }

    private IEnumerator FadeOut()
    {
        if (InDeepSpace) FadeSpeed /= 2f;
        while (Opacity < 1f)
        {
            Opacity = FadeSpeed > 0f ? Opacity + Time.DeltaTime / FadeSpeed : 1f;
            yield return null;
        }
        if (Fader is not null && Fader.Exists()) Fader.Interactable = false;
    }

    private IEnumerator LoadWhenFadedOut(string scene)
    {
        yield return new WaitWhile(() => Opacity != 1f);
        if (ForcedOffline)
        {
            if (scene != Enumerations.Scenes.LOGINSCREEN)
            {
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Canceled load scene '{0}'. Reason: Forced offline.", scene));
                yield break;
            }
            Load(Enumerations.Scenes.LOGINSCREEN);
            yield break;
        }
        if (InLoginScreen && LoginScreenPreload is { } preload)
        {
            if (scene == Enumerations.Scenes.SOLARSYSTEM)
            {
                preload.AllowSceneActivation = true;
                Log.Info("allowSceneActivation set to true. Scene change starting");
                yield break;
            }
            LoginScreenPreload = null;
            SceneLoader.UnloadScene(Enumerations.Scenes.SOLARSYSTEM);
        }
        Load(scene);
    }

    // A name no scene has is a fault of the caller: said in the log, and the scene comes back rather than staying black.
    private void Load(string scene)
    {
        if (!GameRuntime.Current.Scenes.Catalog.Contains(scene))
        {
            Log.Error($"SceneController.SwitchSceneName: there is no scene named \"{scene}\"");
            StopCoroutine(_fading);
            _fading = StartCoroutine(FadeIn());
            return;
        }
        SceneLoader.LoadScene(scene);
    }
}
