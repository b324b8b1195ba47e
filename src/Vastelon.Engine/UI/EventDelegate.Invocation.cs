using System.Globalization;
using System.Reflection;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.UI;

public sealed partial class EventDelegate
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private MethodInfo? _method;
    private bool _reportedMissing;

    /// <summary>
    /// Calls the method (or callback). Returns false, with an error in the log, when the target has no such
    /// method or the parameter cannot be converted; false without a word when the target was destroyed. An
    /// exception thrown by the method is reported to the runtime (logged, or rethrown in tests).
    /// </summary>
    public bool Execute()
    {
        if (Callback is not null) return Invoke(() => Callback(), null);
        if (_target is null || string.IsNullOrEmpty(_methodName) || IsGone(_target)) return false;

        _method ??= FindMethod(_target.GetType(), _methodName, Parameter);
        if (_method is null)
        {
            if (!_reportedMissing) Log.Error($"EventDelegate: {TargetTypeName} has no method \"{_methodName}\" to call");
            _reportedMissing = true;
            return false;
        }

        object?[] arguments;
        try
        {
            arguments = Arguments(_method, Parameter);
        }
        catch (Exception exception) when (exception is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            Log.Error($"EventDelegate: {this} cannot take the parameter {Parameter ?? "null"}: {exception.Message}");
            return false;
        }
        var method = _method;
        var target = _target;
        return Invoke(() => method.Invoke(target, arguments), target as Component);
    }

    private bool Invoke(Action call, Component? source)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception exception)
        {
            var inner = exception is TargetInvocationException { InnerException: { } cause } ? cause : exception;
            if (GameRuntime.CurrentOrNull is { } runtime) runtime.ReportException(source, $"{_methodName ?? "callback"} (event)", inner);
            else Log.Error($"EventDelegate {this} failed: {inner.Message}", inner);
            return false;
        }
    }

    private void ForgetMethod()
    {
        _method = null;
        _reportedMissing = false;
    }

    /// <summary>
    /// The instance method of that name, nearest type first: with a parameter value, one whose first parameter can
    /// take it (one parameter preferred); without, one with no parameters, else the one with the fewest.
    /// </summary>
    private static MethodInfo? FindMethod(Type type, string name, object? parameter)
    {
        var candidates = new List<MethodInfo>();
        for (var current = type; current is not null; current = current.BaseType)
            candidates.AddRange(current.GetMethods(InstanceMethods).Where(m => m.Name == name && !m.IsGenericMethodDefinition));
        if (candidates.Count == 0) return null;
        if (parameter is not null)
        {
            var accepting = candidates.Where(m => m.GetParameters() is { Length: > 0 } p && CanConvert(parameter, p[0].ParameterType)).ToList();
            if (accepting.Count > 0) return accepting.OrderBy(m => m.GetParameters().Length).First();
        }
        return candidates.OrderBy(m => m.GetParameters().Length).First();
    }

    private static object?[] Arguments(MethodInfo method, object? parameter)
    {
        var parameters = method.GetParameters();
        var arguments = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var type = parameters[i].ParameterType;
            arguments[i] = i == 0 && parameter is not null ? Convert(parameter, type)
                : parameters[i].HasDefaultValue ? parameters[i].DefaultValue
                : DefaultOf(type);
        }
        return arguments;
    }

    private static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    private static bool CanConvert(object value, Type type)
    {
        try
        {
            Convert(value, type);
            return true;
        }
        catch (Exception exception) when (exception is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The value as the parameter type: as it is, an object's component or a component's object, or a converted number, text or enumeration.</summary>
    private static object? Convert(object value, Type type)
    {
        if (type.IsInstanceOfType(value)) return value;
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (typeof(Component).IsAssignableFrom(underlying))
        {
            var owner = value switch
            {
                GameObject gameObject => gameObject,
                Component component => component.GameObject,
                _ => throw new InvalidCastException($"{value.GetType().Name} is not an object with a {underlying.Name}"),
            };
            return owner.ComponentList.FirstOrDefault(c => underlying.IsInstanceOfType(c) && !c.IsDestroyed)
                ?? throw new InvalidCastException($"\"{owner.Name}\" has no {underlying.Name}");
        }
        if (underlying == typeof(GameObject) && value is Component attached) return attached.GameObject;
        if (underlying == typeof(string)) return System.Convert.ToString(value, CultureInfo.InvariantCulture);
        if (underlying.IsEnum)
        {
            return value is string text ? Enum.Parse(underlying, text, ignoreCase: true) : Enum.ToObject(underlying, value);
        }
        if (value is IConvertible) return System.Convert.ChangeType(value, underlying, CultureInfo.InvariantCulture);
        throw new InvalidCastException($"{value.GetType().Name} cannot become {underlying.Name}");
    }
}
