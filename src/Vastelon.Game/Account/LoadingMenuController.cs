using System.Collections;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Account;

/// <summary>
/// The loading screen ("LoadingScreen") and the scene loader that goes through it: the bar shows the load's real
/// progress, creeps on its own between reports, and the scene starts once the bar is full.
/// </summary>
public sealed class LoadingMenuController : SuperMenu
{
    public const float CreepInterval = 1f;
    public const float CreepSeconds = 50f;

    public UISprite? LoadingBarFill;
    public UILabel? LoadingBarText;

    private readonly Random _random = new();

    public LoadingBar Bar { get; } = new();

    private static LoadingState State => GameRuntime.CurrentState<LoadingState>();

    /// <summary>The scene load in progress, with its activation held back; null when none runs.</summary>
    public static SceneLoadOperation? _LoadingSceneOperation
    {
        get => State.Operation;
        private set => State.Operation = value;
    }

    /// <summary>A load runs; further calls of <see cref="LoadScene"/> are ignored.</summary>
    public static bool _Loading => State.Loading;

    /// <summary>Where scenes come from; the installed game unless set otherwise.</summary>
    public static IScenePackageLoader Loader
    {
        get => State.Loader;
        set => State.Loader = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Loads the scene through the loading screen; ignored while another load runs.</summary>
    public static void LoadScene(string sceneName)
    {
        if (State.Loading) return;
        State.Loading = true;
        var runner = new GameObject("SceneLoadRunner").AddComponent<SceneLoadRunner>();
        DontDestroyOnLoad(runner.GameObject);
        runner.StartCoroutine(runner.Load(sceneName));
    }

    protected override void OnEnable()
    {
        if (LoadingBarFill is not null) StartCoroutine(InvokeRepeatingForSeconds(Creep, CreepSeconds, CreepInterval));
    }

    protected override void Update()
    {
        if (_LoadingSceneOperation is not { } operation) return;
        if (LoadingBarFill is null || Bar.Step(operation.Progress)) operation.AllowSceneActivation = true;
        Show();
    }

    /// <summary>Calls <paramref name="action"/> every <paramref name="interval"/> seconds until <paramref name="length"/> seconds have passed (the first call after the first interval).</summary>
    public static IEnumerator InvokeRepeatingForSeconds(Action action, float length, float interval)
    {
        ArgumentNullException.ThrowIfNull(action);
        for (var passed = interval; passed <= length; passed += interval)
        {
            yield return new WaitForSeconds(interval);
            action();
        }
    }

    private void Creep()
    {
        Bar.Creep(_random);
        Show();
    }

    private void Show()
    {
        if (LoadingBarFill is not null) LoadingBarFill.FillAmount = Bar.Fill;
        if (LoadingBarText is not null) LoadingBarText.Text = LoadingBarFill is null ? string.Format(System.Globalization.CultureInfo.CurrentCulture, LoadingBar._LoadingBarTextFormat, 1f) : Bar.Text;
    }

    /// <summary>The runtime's loading state: the load in progress and the loader, kept across scenes.</summary>
    private sealed class LoadingState
    {
        public bool Loading;
        public SceneLoadOperation? Operation;
        public IScenePackageLoader Loader = new InstalledScenes();
    }

    /// <summary>The routine of one load, on an object that survives the scene changes it makes.</summary>
    private sealed class SceneLoadRunner : Behaviour
    {
        public IEnumerator Load(string sceneName)
        {
            try
            {
                _LoadingSceneOperation = null;
                if (SceneLoader.ActiveSceneName != Enumerations.Scenes.LOADINGSCREEN)
                {
                    SceneLoader.LoadScene(Enumerations.Scenes.LOADINGSCREEN);
                    yield return new WaitUntil(() => SceneLoader.ActiveSceneName == Enumerations.Scenes.LOADINGSCREEN);
                }
                yield return new WaitUntil(() => Loader.Ready);
                var operation = Loader.LoadScene(sceneName);
                _LoadingSceneOperation = operation;
                yield return new WaitUntil(() => operation.IsDone);
            }
            finally
            {
                _LoadingSceneOperation = null;
                State.Loading = false;
                Destroy(GameObject);
            }
        }
    }
}
