/*
 * Checks the order in which a behaviour's callbacks run: waking on scene load, the phases of a
 * frame, cloning, destruction, switching off and on, and failures. Recorder components write
 * entries such as "A.Update" to a journal, and the tests compare that list after stepping a
 * headless host. The host is created before the objects in each test, and journals are cleared
 * where earlier callbacks would blur the result.
 */
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Scenes;

namespace Vastelon.Engine.Tests.Runtime;

public class FrameOrderTests
{
    [Fact]
    public void SceneLoadWakesEverythingBeforeAnyStartAndHonoursExecutionOrder()
    {
        var journal = new List<string>();
        var scenes = new SceneCatalog();
        scenes.Register("Test", _ =>
        {
            new GameObject("Builder").AddComponent<Recorder>().Journal = journal;
            // Added second, yet first in each phase below, so execution order outranks creation
            // order. Awake and OnEnable run as a pair for one object before the next object wakes.
            new GameObject("Controller").AddComponent<EarlyRecorder>().Journal = journal;
            // Awake must not have run while the scene is still being built.
            Assert.Empty(journal);
        });
        using var host = new HeadlessHost(scenes: scenes);

        host.Runtime.Scenes.LoadScene("Test");
        host.Step();

        Assert.Equal(
            ["Controller.Awake", "Controller.OnEnable", "Builder.Awake", "Builder.OnEnable",
             "Controller.Start", "Builder.Start", "Controller.Update", "Builder.Update",
             "Controller.LateUpdate", "Builder.LateUpdate"],
            journal);
    }

    [Fact]
    public void UpdateThenRoutinesThenLateUpdateThenEndOfFrame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var gameObject = new GameObject("A");
        // An inactive object does not wake its components, which leaves time to set Journal and
        // WithRoutine before Awake runs on activation.
        gameObject.SetActive(false);
        var recorder = gameObject.AddComponent<Recorder>();
        recorder.Journal = journal;
        recorder.WithRoutine = true;
        gameObject.SetActive(true);
        var drawn = false;
        host.Runtime.AddDrawStep("draw", () =>
        {
            journal.Add("Draw");
            drawn = true;
        });

        host.Step(2);

        Assert.True(drawn);
        // In the first frame the routine's opening part runs right after Start, ahead of Update.
        // In the second, its next step comes between Update and LateUpdate, and its end-of-frame
        // part comes after drawing.
        Assert.Equal(
            ["A.Awake", "A.OnEnable",
             "A.Start", "A.Routine.First", "A.Update", "A.LateUpdate", "Draw",
             "A.Update", "A.Routine.NextFrame", "A.LateUpdate", "Draw", "A.Routine.EndOfFrame"],
            journal);
    }

    [Fact]
    public void InstantiatedActiveObjectWakesAtOnceAndStartsNextFrame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var original = new GameObject("Original");
        // The original stays inactive and never wakes, so what is logged comes from the clone
        // alone.
        original.SetActive(false);
        original.AddComponent<Recorder>().Journal = journal;

        var clone = Component.Instantiate(original);
        Assert.Empty(journal);
        // Lists are copied with the clone; point the clone at the shared journal.
        clone.GetComponent<Recorder>()!.Journal = journal;
        clone.SetActive(true);

        Assert.Equal(["Original(Clone).Awake", "Original(Clone).OnEnable"], journal);
        // Activation ran Awake and OnEnable without a frame; Start waits for this step and becomes
        // the third entry.
        host.Step();
        Assert.Equal("Original(Clone).Start", journal[2]);
    }

    [Fact]
    public void DestroyHappensAtTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new GameObject("Parent");
        parent.AddComponent<Recorder>().Journal = journal;
        var child = new GameObject("Child", parent.Transform);
        child.AddComponent<Recorder>().Journal = journal;
        host.Step();
        journal.Clear();

        // Destroy only marks the object. Both objects still get Update and LateUpdate in the next
        // frame and are removed at its end.
        Component.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        Assert.True(parent.IsDestroyPending);
        host.Step();

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("Parent"));
        // Teardown goes from child to parent, and each object is disabled before it is destroyed.
        Assert.Equal(
            ["Parent.Update", "Child.Update", "Parent.LateUpdate", "Child.LateUpdate",
             "Child.OnDisable", "Child.OnDestroy", "Parent.OnDisable", "Parent.OnDestroy"],
            journal);
        // A further frame adds nothing to the eight entries, so destroyed objects get no more
        // callbacks.
        host.Step();
        Assert.Equal(8, journal.Count);
    }

    [Fact]
    public void DeactivatingDisablesAndReactivatingEnablesWithoutASecondAwakeOrStart()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var gameObject = new GameObject("A");
        var recorder = gameObject.AddComponent<Recorder>();
        recorder.Journal = journal;
        host.Step();
        // The first frame has used up Start, so a second Awake or Start would stand out in the
        // emptied journal.
        journal.Clear();

        gameObject.SetActive(false);
        // A frame while inactive must leave no Update behind. No step follows the reactivation, so
        // the journal holds only the switches themselves.
        host.Step();
        gameObject.SetActive(true);
        recorder.Enabled = false;
        recorder.Enabled = true;

        Assert.Equal(["A.OnDisable", "A.OnEnable", "A.OnDisable", "A.OnEnable"], journal);
    }

    [Fact]
    public void AThrowingBehaviourIsLoggedWithItsObjectAndTheFrameGoesOn()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        host.Runtime.Log.Sink = (isError, message, _) => { if (isError) errors.Add(message); };
        new GameObject("Broken").AddComponent<Thrower>();
        var journal = new List<string>();
        // Created after the broken object, so its LateUpdate entry shows that the frame went on
        // past the exception.
        new GameObject("Healthy").AddComponent<Recorder>().Journal = journal;

        host.Step();

        Assert.Contains(errors, e => e.Contains("Thrower.Update on \"Broken\"") && e.Contains("boom"));
        Assert.Contains("Healthy.LateUpdate", journal);
    }

    [Fact]
    public void TestsCanAskForExceptionsToBeRethrown()
    {
        using var host = new HeadlessHost();
        // Replaces logging with rethrowing, so the behaviour's own exception comes out of Step.
        host.Runtime.RethrowExceptions = true;
        new GameObject("Broken").AddComponent<Thrower>();

        Assert.Throws<InvalidOperationException>(() => host.Step());
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
