using System.Collections;
using Vastelon.Engine.Core;

namespace Vastelon.Engine.Runtime;

/// <summary>A running routine; its handle stops it or lets another routine wait for it.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }

    public bool IsFinished { get; internal set; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal WaitKind Wait { get; set; }

    internal double WakeTime { get; set; }

    internal int YieldFrame { get; set; }

    internal object? Condition { get; set; }
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    EndOfFrame,
    Condition,
}
