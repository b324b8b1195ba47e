using System.Collections;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Tests.Runtime;

/// <summary>Writes every lifecycle call into a shared journal as "name.Step".</summary>
public class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public bool WithRoutine { get; set; }

    private void Note(string step) => Journal.Add($"{Name}.{step}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start()
    {
        Note("Start");
        if (WithRoutine) StartCoroutine(Routine());
    }

    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    private IEnumerator Routine()
    {
        Note("Routine.First");
        yield return null;
        Note("Routine.NextFrame");
        yield return WaitForEndOfFrame.Instance;
        Note("Routine.EndOfFrame");
    }
}

[ExecutionOrder(-100)]
public sealed class EarlyRecorder : Recorder;
