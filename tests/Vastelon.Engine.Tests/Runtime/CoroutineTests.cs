/*
 * Checks when coroutines and delayed invokes run, wait, resume and stop, by stepping a headless
 * host through frames of 0.1 seconds. Most tests start Sequence on the shared Runner; it logs 0 on
 * starting and then the number of each wait that has ended, so the list tells how far the routine
 * got. xUnit builds a new instance for each test, so clock, log and runner start afresh.
 */
using System.Collections;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Tests.Runtime;

public class CoroutineTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly Runner _runner;

    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when the
    /// runner is created.
    /// </summary>
    public CoroutineTests() => _runner = new GameObject("Runner").AddComponent<Runner>();

    [Fact]
    public void FirstStepRunsAtOnceAndNullWaitsOneFrame()
    {
        var steps = new List<int>();
        _runner.StartCoroutine(Sequence(steps, null, null));

        Assert.Equal([0], steps);
        _host.Step();
        Assert.Equal([0, 1], steps);
        _host.Step();
        Assert.Equal([0, 1, 2], steps);
    }

    [Fact]
    public void WaitForSecondsUsesScaledGameTime()
    {
        var steps = new List<int>();
        _runner.StartCoroutine(Sequence(steps, new WaitForSeconds(0.5f)));

        // Half a second takes five frames of 0.1, so four are not enough.
        _host.Step(4);
        Assert.Equal([0], steps);
        _host.Step();
        Assert.Equal([0, 1], steps);

        steps.Clear();
        _host.Runtime.Clock.TimeScale = 0.5f;
        _runner.StartCoroutine(Sequence(steps, new WaitForSeconds(0.5f)));
        // At half speed a frame adds only 0.05 seconds of game time, so the same wait now takes
        // ten frames.
        _host.Step(9);
        Assert.Equal([0], steps);
        _host.Step();
        Assert.Equal([0, 1], steps);
    }

    [Fact]
    public void WaitForSecondsRealtimeIgnoresTimeScale()
    {
        var steps = new List<int>();
        _host.Runtime.Clock.TimeScale = 0f;
        _runner.StartCoroutine(Sequence(steps, new WaitForSecondsRealtime(0.25f)));

        // Game time stands still at scale 0, but real time goes on: 0.2 seconds after two frames
        // is short of 0.25, and the third reaches 0.3.
        _host.Step(2);
        Assert.Equal([0], steps);
        _host.Step();
        Assert.Equal([0, 1], steps);
    }

    [Fact]
    public void WaitUntilAndWaitWhileCheckEveryFrame()
    {
        var flag = false;
        var steps = new List<int>();
        _runner.StartCoroutine(Sequence(steps, new WaitUntil(() => flag), new WaitWhile(() => flag)));

        _host.Step(3);
        Assert.Equal([0], steps);
        flag = true;
        // This frame ends the WaitUntil. The WaitWhile that follows then holds, because the flag
        // is still true.
        _host.Step();
        Assert.Equal([0, 1], steps);
        _host.Step(2);
        Assert.Equal([0, 1], steps);
        flag = false;
        _host.Step();
        Assert.Equal([0, 1, 2], steps);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirParent()
    {
        var log = new List<string>();
        _runner.StartCoroutine(Outer(log));

        Assert.Equal(["outer start", "inner start"], log);
        // One frame ends the inner routine and resumes the outer one too; the parent loses no
        // extra frame.
        _host.Step();
        Assert.Equal(["outer start", "inner start", "inner end", "outer end"], log);
    }

    [Fact]
    public void YieldingACoroutineHandleWaitsForIt()
    {
        var steps = new List<int>();
        // The inner routine logs to a throwaway list, as only its end matters. Its 0.25 seconds
        // run out in the third frame, and the waiting routine resumes in that same frame.
        var inner = _runner.StartCoroutine(Sequence(new List<int>(), new WaitForSeconds(0.25f)));
        _runner.StartCoroutine(Sequence(steps, inner));

        _host.Step(2);
        Assert.Equal([0], steps);
        _host.Step();
        Assert.True(inner.IsFinished);
        Assert.Equal([0, 1], steps);
    }

    [Fact]
    public void StopCoroutineByHandle()
    {
        var steps = new List<int>();
        var coroutine = _runner.StartCoroutine(Sequence(steps, null, null));

        _runner.StopCoroutine(coroutine);
        _host.Step(3);

        Assert.Equal([0], steps);
        Assert.True(coroutine.IsFinished);
    }

    [Fact]
    public void RoutinesEndWithTheirObject()
    {
        var steps = new List<int>();
        _runner.StartCoroutine(Sequence(steps, null, null, null));

        _host.Step();
        Component.Destroy(_runner.GameObject);
        _host.Step(3);

        // The destroy takes effect at the end of the frame, after that frame's routine step.
        Assert.Equal([0, 1, 2], steps);
        // Destroying the object also takes its routine out of the scheduler, although one of its
        // waits was still left.
        Assert.Equal(0, _host.Runtime.Coroutines.RunningCount);
    }

    [Fact]
    public void RoutinesStopWhenTheObjectIsDeactivated()
    {
        var steps = new List<int>();
        _runner.StartCoroutine(Sequence(steps, null, null));

        _runner.GameObject.SetActive(false);
        // Reactivating does not revive the routine; deactivation ended it for good.
        _runner.GameObject.SetActive(true);
        _host.Step(2);

        Assert.Equal([0], steps);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndStopped()
    {
        var errors = new List<string>();
        _host.Runtime.Log.Sink = (isError, message, _) => { if (isError) errors.Add(message); };

        var coroutine = _runner.StartCoroutine(Throwing());
        // The first frame makes the routine throw. The second shows that it is not resumed, since
        // just one error may be logged.
        _host.Step(2);

        Assert.True(coroutine.IsFinished);
        Assert.Single(errors);
        Assert.Contains("\"Runner\"", errors[0]);
    }

    [Fact]
    public void YieldingATaskResumesOnceItCompletes()
    {
        var source = new TaskCompletionSource();
        var steps = new List<int>();
        _runner.StartCoroutine(Sequence(steps, source.Task));

        _host.Step(2);
        Assert.Equal([0], steps);
        source.SetResult();
        _host.Step();
        Assert.Equal([0, 1], steps);
    }

    [Fact]
    public void InvokeAndInvokeRepeating()
    {
        _runner.Invoke(nameof(Runner.Count), 0.25f);
        // The call is due after 0.25 seconds, so it comes in the third frame, not the second.
        _host.Step(2);
        Assert.Equal(0, _runner.Calls);
        _host.Step();
        Assert.Equal(1, _runner.Calls);

        _runner.InvokeRepeating(nameof(Runner.Count), 0.1f, 0.2f);
        // Calls fall due 0.1, 0.3 and 0.5 seconds after the request, three within these six
        // frames. With the single call from before, that makes the 4 expected below.
        _host.Step(6);
        Assert.True(_runner.IsInvoking(nameof(Runner.Count)));
        _runner.CancelInvoke(nameof(Runner.Count));
        var calls = _runner.Calls;
        _host.Step(5);

        Assert.Equal(4, calls);
        Assert.Equal(calls, _runner.Calls);
    }

    /// <summary>
    /// Each entry of waits is yielded as it is, so one helper serves null, wait objects, handles
    /// and tasks alike. With two waits the full log is 0, 1, 2.
    /// </summary>
    private static IEnumerator Sequence(List<int> steps, params object?[] waits)
    {
        steps.Add(0);
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            steps.Add(i + 1);
        }
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("outer start");
        // Yields the bare enumerator, without StartCoroutine, so the scheduler itself has to run
        // it as a nested routine.
        yield return Inner(log);
        log.Add("outer end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner start");
        yield return null;
        log.Add("inner end");
    }

    private static IEnumerator Throwing()
    {
        // Yielding first moves the throw out of StartCoroutine and into a frame step.
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    public sealed class Runner : Behaviour
    {
        public int Calls { get; private set; }

        public void Count() => Calls++;
    }
}
