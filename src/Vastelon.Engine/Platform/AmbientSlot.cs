namespace Vastelon.Engine.Platform;

/// <summary>
/// A process-wide value that one async flow (a test, a headless host) can replace for itself without
/// disturbing the others. Without a scoped or explicitly set value, the default provider answers;
/// it is asked on every such read, so it decides itself what to cache.
/// </summary>
internal sealed class AmbientSlot<T>(Func<T> defaultValue, Func<T?>? existingDefault = null) where T : class
{
    private readonly AsyncLocal<T?> _scoped = new();
    private volatile T? _global;

    public T Current => _scoped.Value ?? _global ?? defaultValue();

    /// <summary>The current value if one exists, without creating a default.</summary>
    public T? CurrentIfCreated => _scoped.Value ?? _global ?? existingDefault?.Invoke();

    /// <summary>Sets the value seen outside any scope; null goes back to the default.</summary>
    public void SetGlobal(T? value) => _global = value;

    /// <summary>Makes <paramref name="value"/> current for this async flow until the scope is disposed.</summary>
    public IDisposable Use(T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var previous = _scoped.Value;
        _scoped.Value = value;
        return new Scope(this, previous);
    }

    private sealed class Scope(AmbientSlot<T> slot, T? previous) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            slot._scoped.Value = previous;
        }
    }
}
