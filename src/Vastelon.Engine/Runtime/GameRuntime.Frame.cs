namespace Vastelon.Engine.Runtime;

public sealed partial class GameRuntime
{
    /// <summary>
    /// Runs one frame of <paramref name="deltaSeconds"/> real seconds, in this order:
    /// <list type="number">
    /// <item>the clock advances and input is sampled (pressed/released now mean since the previous frame);</item>
    /// <item>Start for every enabled behaviour that has not started (Awake already ran when its object became active,
    /// or, for a scene load, once the whole scene was built);</item>
    /// <item>Update of every enabled behaviour;</item>
    /// <item>actions posted from other threads (answers of web requests) run, then routines resume;</item>
    /// <item>LateUpdate (the camera places itself here);</item>
    /// <item>pointer events, then drawing;</item>
    /// <item>end-of-frame routines resume;</item>
    /// <item>destroyed objects and components are removed (OnDisable, OnDestroy);</item>
    /// <item>scene loads asked for during the frame take place.</item>
    /// </list>
    /// </summary>
    public void Step(float deltaSeconds)
    {
        if (IsInFrame) throw new InvalidOperationException("Step cannot run inside a frame.");
        MakeCurrent();
        IsInFrame = true;
        try
        {
            Clock.Advance(deltaSeconds);
            Input.Sample();
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            DrainPosted();
            Coroutines.ResumeFrame();
            Lifecycle.RunLateUpdates();
            RunSteps(_pointerSteps);
            RunSteps(_drawSteps);
            Coroutines.ResumeEndOfFrame();
            Lifecycle.ProcessDestroys();
        }
        finally
        {
            IsInFrame = false;
        }
        Scenes.ProcessPending();
    }

    private void DrainPosted()
    {
        var count = _posted.Count;
        for (var i = 0; i < count && _posted.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                ReportException(null, "posted action", exception);
            }
        }
    }

    // A step may add steps; those run from this frame on.
    private void RunSteps(List<(string Name, Action Run)> steps)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var (name, run) = steps[i];
            try
            {
                run();
            }
            catch (Exception exception)
            {
                ReportException(null, name, exception);
            }
        }
    }
}
