namespace Vastelon.Engine.UI;

/// <summary>
/// The <typeparamref name="T"/> whose event delegates are running, for the delegates to ask (as
/// <c>UIButton.Current</c>); nested calls restore the outer caller when they end.
/// </summary>
internal static class CurrentCaller<T> where T : class
{
    // One runtime runs on one thread, so "current" is per thread.
    [ThreadStatic]
    private static T? _value;

    public static T? Value => _value;

    /// <summary>Runs <paramref name="delegates"/> with <paramref name="caller"/> as the current one.</summary>
    public static void Execute(T caller, List<EventDelegate> delegates)
    {
        var previous = _value;
        _value = caller;
        try
        {
            EventDelegate.Execute(delegates);
        }
        finally
        {
            _value = previous;
        }
    }
}
