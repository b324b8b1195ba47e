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
    public void AHeldLoadBuildsItsSceneAheadOneStepAFrameUnseenAndAsleep()
    {
        var awoken = new List<string>();
        _catalog.RegisterInSteps("Stepped", _ => Steps(awoken));
        using var host = new HeadlessHost(scenes: _catalog);
        host.Runtime.Scenes.LoadScene("First");
        var operation = host.Runtime.Scenes.LoadSceneAsync("Stepped");
        operation.AllowSceneActivation = false;

        host.Step();
        Assert.Equal(0.9f * 0.33f, operation.Progress, 3);
        host.Step(5);

        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Empty(awoken);
        Assert.Null(GameObject.Find("PartA"));
        Assert.Null(GameObject.FindObjectOfType<Marker>());
        Assert.Equal("First", host.Runtime.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("FirstObject"));
    }

    [Fact]
    public void AReleasedHeldSceneActivatesWholeAndOnce()
    {
        var awoken = new List<string>();
        var builds = 0;
        _catalog.RegisterInSteps("Stepped", _ => { builds++; return Steps(awoken); });
        using var host = new HeadlessHost(scenes: _catalog);
        host.Runtime.Scenes.LoadScene("First");
        var operation = host.Runtime.Scenes.LoadSceneAsync("Stepped");
        operation.AllowSceneActivation = false;
        var completed = 0;
        operation.Completed += _ => completed++;
        host.Step(5);

        operation.AllowSceneActivation = true;
        host.Step(3);

        Assert.True(operation.IsDone);
        Assert.Equal(1, completed);
        Assert.Equal(1, builds);
        Assert.Equal("Stepped", host.Runtime.Scenes.ActiveScene.Name);
        Assert.Null(GameObject.Find("FirstObject"));
        Assert.Equal(["PartA", "PartB"], awoken);
        Assert.Same(GameObject.Find("PartA"), GameObject.Find("PartB")!.GetComponent<Marker>()!.Found);
        Assert.All(host.Runtime.Scenes.ActiveScene.GetRootGameObjects(), root => Assert.Equal("Stepped", root.Scene!.Name));
    }

    [Fact]
    public void ASceneReleasedBeforeItsStepsAreDoneIsBuiltWholeThen()
    {
        var awoken = new List<string>();
        _catalog.RegisterInSteps("Stepped", _ => Steps(awoken));
        using var host = new HeadlessHost(scenes: _catalog);
        host.Runtime.Scenes.LoadScene("First");
        var operation = host.Runtime.Scenes.LoadSceneAsync("Stepped");
        operation.AllowSceneActivation = false;
        host.Step();

        operation.AllowSceneActivation = true;
        host.Step();

        Assert.True(operation.IsDone);
        Assert.Equal(["PartA", "PartB"], awoken);
    }

    [Fact]
    public void UnloadingAHeldSceneGivesItUpWithWhatItBuilt()
    {
        var awoken = new List<string>();
        _catalog.RegisterInSteps("Stepped", _ => Steps(awoken));
        using var host = new HeadlessHost(scenes: _catalog);
        host.Runtime.Scenes.LoadScene("First");
        var operation = host.Runtime.Scenes.LoadSceneAsync("Stepped");
        operation.AllowSceneActivation = false;
        host.Step(5);

        Assert.True(host.Runtime.Scenes.UnloadScene("Stepped"));
        operation.AllowSceneActivation = true;
        host.Step(2);

        Assert.False(operation.IsDone);
        Assert.Empty(awoken);
        Assert.Equal("First", host.Runtime.Scenes.ActiveScene.Name);
        Assert.Null(GameObject.Find("PartA"));
    }

    [Fact]
    public void AHeldScenesCollidersAreNotHit()
    {
        _catalog.Register("Ball", _ => new GameObject("Ball").AddComponent<Vastelon.Engine.Physics.SphereCollider>().Radius = 1f);
        using var host = new HeadlessHost(scenes: _catalog);
        host.Runtime.Scenes.LoadScene("First");
        var operation = host.Runtime.Scenes.LoadSceneAsync("Ball");
        operation.AllowSceneActivation = false;
        host.Step(2);
        var ray = new Vastelon.Engine.Mathematics.Ray(new System.Numerics.Vector3(0f, 0f, -10f), System.Numerics.Vector3.UnitZ);

        Assert.False(Vastelon.Engine.Physics.Physics.Raycast(ray, out _));
        operation.AllowSceneActivation = true;
        host.Step();
        Assert.True(Vastelon.Engine.Physics.Physics.Raycast(ray, out _));
    }

    // Two parts built in two steps; the second looks the first up while the scene is still held.
    private static IEnumerable<float> Steps(List<string> awoken)
    {
        new GameObject("PartA").AddComponent<Marker>().Awoken = awoken;
        yield return 0.33f;
        var b = new GameObject("PartB").AddComponent<Marker>();
        b.Awoken = awoken;
        b.Found = GameObject.Find("PartA");
        yield return 1f;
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

    private sealed class Marker : Behaviour
    {
        public List<string>? Awoken { get; set; }

        public GameObject? Found { get; set; }

        protected override void Awake() => Awoken?.Add(GameObject.Name);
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
