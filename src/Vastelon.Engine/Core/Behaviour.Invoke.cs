/*
 * Runs methods by name after a delay, once or repeatedly, on top of coroutines. StartInvoke looks
 * the method up by reflection, starts InvokeRoutine and files the coroutine under the name in
 * _invokes, which the queries and cancellations read. Finished coroutines stay listed until the
 * same name is scheduled again, so the queries have to test IsFinished.
 */
using System.Collections;
using System.Reflection;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Core;

public abstract partial class Behaviour
{
    private Dictionary<string, List<Coroutine>>? _invokes;

    /// <summary>Calls the parameterless method of that name after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => StartInvoke(methodName, delaySeconds, null);

    /// <summary>Calls the method after the delay, then every <paramref name="repeatSeconds"/>, until cancelled.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        StartInvoke(methodName, delaySeconds, repeatSeconds);

    public bool IsInvoking(string methodName) => _invokes is not null && _invokes.TryGetValue(methodName, out var list) && list.Any(c => !c.IsFinished);

    public bool IsInvoking() => _invokes is not null && _invokes.Values.Any(list => list.Any(c => !c.IsFinished));

    public void CancelInvoke(string methodName)
    {
        if (_invokes is null || !_invokes.Remove(methodName, out var list)) return;
        foreach (var coroutine in list) StopCoroutine(coroutine);
    }

    public void CancelInvoke()
    {
        if (_invokes is null) return;
        // Works on a copy of the keys because each call removes an entry from the dictionary.
        foreach (var name in _invokes.Keys.ToArray()) CancelInvoke(name);
    }

    private void StartInvoke(string methodName, float delay, float? repeat)
    {
        // Looked up before anything is stored, so a wrong name throws to the caller at once and
        // leaves no entry. Private methods declared in a base class are not found.
        var method = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        _invokes ??= [];
        if (!_invokes.TryGetValue(methodName, out var list)) _invokes[methodName] = list = [];
        list.RemoveAll(c => c.IsFinished);
        list.Add(StartCoroutine(InvokeRoutine(method, delay, repeat)));
    }

    private IEnumerator InvokeRoutine(MethodInfo method, float delay, float? repeat)
    {
        // StartCoroutine runs the first step immediately, so without this yield a zero or negative
        // delay would call the method inside Invoke itself.
        if (delay > 0f) yield return new WaitForSeconds(delay);
        else yield return null;
        do
        {
            method.Invoke(this, null);
            if (repeat is null) yield break;
            yield return new WaitForSeconds(repeat.Value);
        }
        while (true);
    }
}
