using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Scenes;

namespace Vastelon.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private readonly SceneCatalog _catalog = new();
    private readonly HeadlessHost _host;

    public SceneManagerTests()
    {
        _catalog.Register("First", _ => new GameObject("FirstObject"));
        _catalog.Register("Second", _ => new GameObject("SecondObject"));
        _host = new HeadlessHost(scenes: _catalog);
        _host.Runtime.Scenes.LoadScene("First");
    }

    private SceneManager Scenes => _host.Runtime.Scenes;

    [Fact]
    public void LoadReplacesTheSceneButKeepsSurvivors()
    {
        var survivor = new GameObject("Music");
        Component.DontDestroyOnLoad(survivor);

        Scenes.LoadScene("Second");

        Assert.Equal("Second", Scenes.ActiveScene.Name);
        Assert.Null(GameObject.Find("FirstObject"));
        Assert.NotNull(GameObject.Find("SecondObject"));
        Assert.Same(survivor, GameObject.Find("Music"));
    }

    [Fact]
    public void LoadAskedDuringAFrameHappensAtItsEnd()
    {
        var loader = new GameObject("Loader").AddComponent<LoadOnUpdate>();
        loader.Scene = "Second";

        _host.Step();

        Assert.Equal("Second", Scenes.ActiveScene.Name);
        Assert.True(loader.SawOldSceneAfterAsking);
    }

    [Fact]
    public void BackgroundLoadHoldsActivationUntilReleased()
    {
        var operation = Scenes.LoadSceneAsync("Second");
        operation.AllowSceneActivation = false;
        var completed = 0;
        operation.Completed += _ => completed++;

        _host.Step(5);
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Equal("First", Scenes.ActiveScene.Name);

        operation.AllowSceneActivation = true;
        _host.Step();

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("Second", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void AdditiveLoadAndUnload()
    {
        Scenes.LoadScene("Second", LoadSceneMode.Additive);
        Assert.NotNull(GameObject.Find("FirstObject"));
        Assert.NotNull(GameObject.Find("SecondObject"));

        Assert.True(Scenes.UnloadScene("Second"));

        Assert.Null(GameObject.Find("SecondObject"));
        Assert.Equal("First", Scenes.ActiveScene.Name);
        Assert.False(Scenes.UnloadScene("Missing"));
    }

    [Fact]
    public void AnUnknownSceneIsAClearError()
    {
        var error = Assert.Throws<ArgumentException>(() => Scenes.LoadScene("Nowhere"));

        Assert.Contains("Nowhere", error.Message);
        Assert.Equal("First", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ABuilderThatThrowsIsLoggedAndTheSceneStillOpens()
    {
        var errors = new List<string>();
        _host.Runtime.Log.Sink = (isError, message, _) => { if (isError) errors.Add(message); };
        _catalog.Register("Broken", _ => throw new InvalidOperationException("bad content"));
        using var host = new HeadlessHost(scenes: _catalog);
        host.Runtime.Log.Sink = _host.Runtime.Log.Sink;

        host.Runtime.Scenes.LoadScene("Broken");

        Assert.Equal("Broken", host.Runtime.Scenes.ActiveScene.Name);
        Assert.Contains(errors, e => e.Contains("Broken") && e.Contains("bad content"));
    }

    private sealed class LoadOnUpdate : Behaviour
    {
        public string Scene { get; set; } = string.Empty;

        public bool SawOldSceneAfterAsking { get; private set; }

        protected override void Update()
        {
            if (SawOldSceneAfterAsking) return;
            Vastelon.Engine.Scenes.SceneLoader.LoadScene(Scene);
            SawOldSceneAfterAsking = SceneLoader.ActiveSceneName == "First";
        }
    }
}
