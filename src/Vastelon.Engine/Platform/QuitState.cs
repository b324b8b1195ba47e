namespace Vastelon.Engine.Platform;

internal sealed class QuitState
{
    private readonly Lock _gate = new();
    private Action? _quitRequested;
    private bool _isQuitting;

    public bool IsQuitting
    {
        get { lock (_gate) return _isQuitting; }
    }

    public void Subscribe(Action? handler)
    {
        lock (_gate) _quitRequested += handler;
    }

    public void Unsubscribe(Action? handler)
    {
        lock (_gate) _quitRequested -= handler;
    }

    /// <summary>Sets the flag; the handlers to run on the first request, none on later ones.</summary>
    public Action? Request()
    {
        lock (_gate)
        {
            if (_isQuitting) return null;
            _isQuitting = true;
            return _quitRequested;
        }
    }
}
