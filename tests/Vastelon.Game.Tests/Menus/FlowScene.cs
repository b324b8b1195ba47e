using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Input;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.UI;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Tests.Menus;

/// <summary>
/// A headless game at 60 frames a second with the scenes a test registers, and helpers that drive the pointer and
/// the keys through whole frames. Owns a <see cref="FlowState"/>; create it in the test method.
/// </summary>
internal sealed class FlowScene : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly SceneCatalog _catalog = new();

    public FlowScene()
    {
        State = new FlowState();
        Host = new HeadlessHost(FrameSeconds, _catalog);
        Host.Runtime.RethrowExceptions = true;
    }

    /// <summary>The moment the solar-system tests fix the bodies at, so that they stand where the tests expect.</summary>
    public static readonly DateTime Epoch = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>The solar-system scene, loaded and run for 2.5 s; at <paramref name="moment"/> when one is given.</summary>
    public static FlowScene InSolarSystem(DateTime? moment = null)
    {
        var scene = new FlowScene();
        if (moment is { } fixedMoment) SolarSystemLoader.Now = () => fixedMoment;
        SolarSystemScene.Register(scene.Host.Runtime.Scenes.Catalog);
        scene.Load(SolarSystemScene.Name);
        scene.StepSeconds(2.5f);
        return scene;
    }

    public FlowState State { get; }

    public HeadlessHost Host { get; }

    public ScriptedInput Input => Host.Input;

    public string ActiveScene => Host.Runtime.Scenes.ActiveScene.Name;

    public MenuControl Hub => MenuControl.Instance ?? throw new InvalidOperationException("The scene has no menu hub.");

    public SceneController Controller => Camera.Main?.GetComponent<SceneController>() ?? GameObject.FindObjectOfType<SceneController>()!;

    public FlowScene Register(string name, Action<Scene> build)
    {
        _catalog.Register(name, build);
        Host.Runtime.Scenes.Catalog.Register(name, build);
        return this;
    }

    /// <summary>Loads the scene and runs its first frame.</summary>
    public FlowScene Load(string name)
    {
        Host.Runtime.Scenes.LoadScene(name);
        Host.Step();
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>
    /// Steps frames of game time while a movie plays, each only once the movie's reading and decoding on worker
    /// threads has caught up, so a slow or busy machine sees the same frames as a fast one.
    /// </summary>
    public bool RunMovieUntil(Func<bool> condition, float seconds)
    {
        for (var frame = 0; frame < seconds / FrameSeconds; frame++)
        {
            if (condition()) return true;
            var player = VideoPlayerController.Instance?.VideoPlayer;
            if (player is not null && !SpinWait.SpinUntil(() => !player.HasBackgroundWork, TimeSpan.FromSeconds(20)))
                throw new TimeoutException($"The movie's worker threads did not finish within 20 s (thread pool: {ThreadPool.ThreadCount} threads, {ThreadPool.PendingWorkItemCount} items waiting).");
            Step();
        }
        return condition();
    }

    /// <summary>Waits until the scene's music, made on worker threads, is ready, then runs one frame, in which it starts.</summary>
    public void StepOnceMusicIsMade()
    {
        var making = Controller.BackgroundMusicInMaking?.Ready;
        if (making is not null && !SpinWait.SpinUntil(() => making.IsCompleted, TimeSpan.FromMinutes(5)))
            throw new TimeoutException("The scene's music was not made within 5 minutes.");
        Step();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Key(KeyCode key)
    {
        Input.PressKey(key);
        Host.Step();
        Input.ReleaseKey(key);
        Host.Step();
    }

    public void MoveTo(Component target)
    {
        var root = UIRoot.Find(target.Transform) ?? throw new InvalidOperationException($"{target.Name} is not under a UI root.");
        var screen = root.LocalToScreen(target.Transform, Vector2.Zero);
        Input.MoveMouse(screen.X, screen.Y);
        Host.Step();
    }

    public void MoveAway()
    {
        Input.MoveMouse(2f, 2f);
        Host.Step();
    }

    public void Click(Component target)
    {
        MoveTo(target);
        Input.PressMouse(0);
        Host.Step();
        Input.ReleaseMouse(0);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        State.Dispose();
    }
}
