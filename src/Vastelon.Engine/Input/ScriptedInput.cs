using System.Numerics;

namespace Vastelon.Engine.Input;

/// <summary>
/// Input driven by a test or a scripted session. Set the state between frames; the wheel turn and typed text
/// are consumed by the next sample, held buttons and keys stay until released.
/// </summary>
public sealed class ScriptedInput : IInputDevice
{
    private readonly RawInputState _state = new();
    private readonly Dictionary<int, Vector2> _touches = [];

    public Vector2 MousePosition
    {
        get => _state.MousePosition;
        set => _state.MousePosition = value;
    }

    public bool TouchSupported
    {
        get => _state.TouchSupported;
        set => _state.TouchSupported = value;
    }

    public bool MousePresent
    {
        get => _state.MousePresent;
        set => _state.MousePresent = value;
    }

    public void MoveMouse(float x, float y) => _state.MousePosition = new Vector2(x, y);

    public void PressMouse(int button) => _state.MouseButtons[button] = true;

    public void ReleaseMouse(int button) => _state.MouseButtons[button] = false;

    public void Scroll(float notches) => _state.ScrollDelta += notches;

    public void PressKey(KeyCode key) => _state.KeysHeld.Add(key);

    public void ReleaseKey(KeyCode key) => _state.KeysHeld.Remove(key);

    public void Type(string text) => _state.TypedText += text;

    public void TouchDown(int fingerId, Vector2 position) => _touches[fingerId] = position;

    public void TouchMove(int fingerId, Vector2 position) => _touches[fingerId] = position;

    public void TouchUp(int fingerId) => _touches.Remove(fingerId);

    public void Sample(RawInputState state)
    {
        _state.Touches.Clear();
        foreach (var (id, position) in _touches) _state.Touches.Add((id, position));
        state.CopyFrom(_state);
        _state.ScrollDelta = 0f;
        _state.TypedText = string.Empty;
    }
}
