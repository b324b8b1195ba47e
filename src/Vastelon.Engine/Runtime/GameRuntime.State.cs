namespace Vastelon.Engine.Runtime;

public sealed partial class GameRuntime
{
    private readonly Dictionary<Type, object> _states = [];

    /// <summary>
    /// This runtime's one <typeparamref name="T"/>, made on first request and kept as long as the runtime: where a
    /// game keeps what lives across its objects and scenes, so that two runtimes never share it. A game's static
    /// facades read it from <see cref="Current"/>, the way <see cref="Time"/> reads the clock.
    /// </summary>
    public T State<T>() where T : class, new()
    {
        if (!_states.TryGetValue(typeof(T), out var state)) _states[typeof(T)] = state = new T();
        return (T)state;
    }

    /// <summary>The current runtime's <typeparamref name="T"/> (see <see cref="State{T}"/>); throws when no runtime runs on this thread.</summary>
    public static T CurrentState<T>() where T : class, new() => Current.State<T>();
}
