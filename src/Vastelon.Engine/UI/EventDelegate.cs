using Vastelon.Engine.Core;

namespace Vastelon.Engine.UI;

/// <summary>
/// A call bound at run time: a target object and the name of one of its instance methods (public or not,
/// declared on its type or a base type), with at most one parameter value, invoked by reflection; or a plain
/// callback. A method with more parameters gets the defaults of the others (false, 0, null). Controls keep
/// lists of these (a button's click, a slider's change, a tween's finish) and run them in order with
/// <see cref="Execute(List{EventDelegate}?)"/>.
/// </summary>
public sealed partial class EventDelegate
{
    private object? _target;
    private string? _methodName;

    public EventDelegate(object? target, string? methodName, object? parameter = null)
    {
        _target = target;
        _methodName = methodName;
        Parameter = parameter;
    }

    public EventDelegate(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Callback = callback;
    }

    public object? Target
    {
        get => _target;
        set
        {
            _target = value;
            ForgetMethod();
        }
    }

    public string? MethodName
    {
        get => _methodName;
        set
        {
            _methodName = value;
            ForgetMethod();
        }
    }

    /// <summary>The value of the method's first parameter slot (converted to its type when called).</summary>
    public object? Parameter { get; set; }

    public Action? Callback { get; }

    /// <summary>Removed from its list when the list runs it.</summary>
    public bool OneShot { get; set; }

    public bool IsValid => Callback is not null || (_target is not null && !string.IsNullOrEmpty(_methodName));

    /// <summary>Runs the delegates in order (each at most once even if the list changes meanwhile); one-shot ones leave the list.</summary>
    public static void Execute(List<EventDelegate>? list)
    {
        if (list is null || list.Count == 0) return;
        foreach (var item in list.ToArray())
        {
            if (item.OneShot) list.Remove(item);
            item.Execute();
        }
    }

    public static EventDelegate Add(List<EventDelegate> list, Action callback, bool oneShot = false)
    {
        var item = new EventDelegate(callback) { OneShot = oneShot };
        list.Add(item);
        return item;
    }

    public static EventDelegate Add(List<EventDelegate> list, object? target, string methodName, object? parameter = null)
    {
        var item = new EventDelegate(target, methodName, parameter);
        list.Add(item);
        return item;
    }

    /// <summary>Replaces everything in the list with the one callback.</summary>
    public static EventDelegate Set(List<EventDelegate> list, Action callback)
    {
        list.Clear();
        return Add(list, callback);
    }

    public static bool Remove(List<EventDelegate> list, Action callback)
    {
        var index = list.FindIndex(d => d.Callback == callback);
        if (index < 0) return false;
        list.RemoveAt(index);
        return true;
    }

    /// <summary>Removes the first delegate that calls the method of that name.</summary>
    public static bool Remove(List<EventDelegate> list, string methodName)
    {
        var index = list.FindIndex(d => d.MethodName == methodName);
        if (index < 0) return false;
        list.RemoveAt(index);
        return true;
    }

    /// <summary>A copy of the list for a cloned object: targets and parameters inside the cloned tree point into the clone.</summary>
    public static List<EventDelegate> Clone(List<EventDelegate> list, CloneMap map) =>
        list.Select(d => d.Callback is not null
            ? new EventDelegate(d.Callback) { OneShot = d.OneShot }
            : new EventDelegate(MapObject(d._target, map), d._methodName, MapObject(d.Parameter, map)) { OneShot = d.OneShot }).ToList();

    private static object? MapObject(object? value, CloneMap map) => value is GameObject or Component ? map.Map(value) : value;

    public override string ToString() =>
        Callback is not null ? $"{Callback.Method.DeclaringType?.Name}.{Callback.Method.Name}"
        : _target is null ? $"(no target).{_methodName}" : $"{TargetTypeName}.{_methodName}";

    private string TargetTypeName => _target is Component { IsAttached: true } component ? $"{component.GetType().Name} on \"{component.Name}\"" : _target?.GetType().Name ?? "";

    private static bool IsGone(object? target) => target is Component { IsDestroyed: true } or GameObject { IsDestroyed: true };
}
