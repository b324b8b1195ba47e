using System.Collections;
using Vastelon.Engine.Core;

namespace Vastelon.Engine.Runtime;

/// <summary>
/// Runs routines: a started routine runs its first step at once; afterwards it resumes in the routine step of
/// each frame (after Update, before LateUpdate) once its wait is over, or after drawing for
/// <see cref="WaitForEndOfFrame"/>. A routine may yield null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, a <see cref="CustomYieldInstruction"/>
/// (<see cref="WaitUntil"/>, <see cref="WaitWhile"/>), another routine (run nested), a <see cref="Coroutine"/> handle
/// or a <see cref="Task"/> (resumes once finished). A routine ends with its object (destroyed or deactivated).
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly GameRuntime _runtime;
    private readonly List<Coroutine> _running = [];
    private readonly List<Coroutine> _snapshot = [];

    internal CoroutineScheduler(GameRuntime runtime) => _runtime = runtime;

    public int RunningCount => _running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner, routine);
        if (!owner.IsAttached || !owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _runtime.Log.Warning($"Coroutine could not start on \"{(owner.IsAttached ? owner.Name : owner.GetType().Name)}\": the object is inactive.");
            coroutine.IsFinished = true;
            return coroutine;
        }
        _running.Add(coroutine);
        (owner.Coroutines ??= []).Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    internal void Stop(Coroutine coroutine)
    {
        if (coroutine.IsFinished) return;
        coroutine.IsFinished = true;
        coroutine.Stack.Clear();
        coroutine.Owner.Coroutines?.Remove(coroutine);
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner.Coroutines is null) return;
        foreach (var coroutine in owner.Coroutines.ToArray()) Stop(coroutine);
    }

    internal void StopAll(GameObject gameObject)
    {
        foreach (var component in gameObject.ComponentList)
        {
            if (component is Behaviour behaviour) StopAll(behaviour);
        }
    }

    /// <summary>The routine step of the frame: resumes every routine whose wait is over, except end-of-frame waits.</summary>
    internal void ResumeFrame() => Resume(endOfFrame: false);

    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        _running.RemoveAll(c => c.IsFinished);
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (var coroutine in _snapshot)
        {
            if (coroutine.IsFinished) continue;
            if ((coroutine.Wait == WaitKind.EndOfFrame) != endOfFrame) continue;
            if (IsReady(coroutine)) Advance(coroutine);
        }
        _snapshot.Clear();
    }

    private bool IsReady(Coroutine coroutine) => coroutine.Wait switch
    {
        WaitKind.NextFrame => _runtime.Clock.FrameCount > coroutine.YieldFrame,
        WaitKind.EndOfFrame => true,
        WaitKind.GameTime => _runtime.Clock.Time >= coroutine.WakeTime,
        WaitKind.RealTime => _runtime.Clock.RealtimeSinceStartup >= coroutine.WakeTime,
        WaitKind.Condition => !IsStillWaiting(coroutine.Condition),
        _ => true,
    };

    private static bool IsStillWaiting(object? condition) => condition switch
    {
        CustomYieldInstruction instruction => instruction.KeepWaiting,
        Coroutine other => !other.IsFinished,
        Task task => !task.IsCompleted,
        _ => false,
    };

    private void Advance(Coroutine coroutine)
    {
        while (!coroutine.IsFinished)
        {
            var routine = coroutine.Stack.Peek();
            bool moved;
            try
            {
                moved = routine.MoveNext();
            }
            catch (Exception exception)
            {
                Stop(coroutine);
                _runtime.ReportException(coroutine.Owner, "coroutine", exception);
                return;
            }

            if (coroutine.IsFinished) return;
            if (!moved)
            {
                coroutine.Stack.Pop();
                if (coroutine.Stack.Count == 0)
                {
                    Stop(coroutine);
                    return;
                }
                continue;
            }

            if (routine.Current is IEnumerator nested)
            {
                coroutine.Stack.Push(nested);
                continue;
            }

            SetWait(coroutine, routine.Current);
            if (coroutine.Wait == WaitKind.Condition && !IsStillWaiting(coroutine.Condition)) continue;
            return;
        }
    }

    private void SetWait(Coroutine coroutine, object? yielded)
    {
        coroutine.Condition = null;
        coroutine.YieldFrame = _runtime.Clock.FrameCount;
        switch (yielded)
        {
            case WaitForSeconds wait:
                coroutine.Wait = WaitKind.GameTime;
                coroutine.WakeTime = _runtime.Clock.Time + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                coroutine.Wait = WaitKind.RealTime;
                coroutine.WakeTime = _runtime.Clock.RealtimeSinceStartup + wait.Seconds;
                break;
            case WaitForEndOfFrame:
                coroutine.Wait = WaitKind.EndOfFrame;
                break;
            case CustomYieldInstruction or Coroutine or Task:
                coroutine.Wait = WaitKind.Condition;
                coroutine.Condition = yielded;
                break;
            default:
                coroutine.Wait = WaitKind.NextFrame;
                break;
        }
    }
}
