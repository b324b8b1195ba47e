using System.Numerics;

namespace Vastelon.Engine.Input;

/// <summary>
/// The input of one runtime: sampled once per frame, so "pressed" and "released" mean since the previous frame.
/// The axes "Mouse X" and "Mouse Y" are the pointer travel in pixels times 0.1; "Mouse ScrollWheel" is 0.1 per
/// wheel notch.
/// </summary>
public sealed class InputSystem
{
    public const float MouseAxisScale = 0.1f;
    public const float ScrollAxisScale = 0.1f;

    private readonly RawInputState _current = new();
    private readonly RawInputState _previous = new();
    private readonly List<Touch> _touches = [];
    private readonly Dictionary<int, Vector2> _previousTouches = [];
    private bool _sampledOnce;

    public IInputDevice Device { get; set; }

    public InputSystem(IInputDevice device) => Device = device;

    public Vector2 MousePosition => _current.MousePosition;

    public Vector2 MouseDelta { get; private set; }

    public float ScrollDelta => _current.ScrollDelta;

    public string InputString => _current.TypedText;

    public bool MousePresent => _current.MousePresent;

    public bool TouchSupported => _current.TouchSupported;

    public int TouchCount => _touches.Count;

    public IReadOnlyList<Touch> Touches => _touches;

    public bool AnyKeyDown => _current.KeysHeld.Any(k => !_previous.KeysHeld.Contains(k)) ||
                              Enumerable.Range(0, 3).Any(GetMouseButtonDown);

    public Touch GetTouch(int index) => _touches[index];

    public bool GetMouseButton(int button) => IsButton(button) && _current.MouseButtons[button];

    public bool GetMouseButtonDown(int button) => IsButton(button) && _current.MouseButtons[button] && !_previous.MouseButtons[button];

    public bool GetMouseButtonUp(int button) => IsButton(button) && !_current.MouseButtons[button] && _previous.MouseButtons[button];

    public bool GetKey(KeyCode key) => _current.KeysHeld.Contains(key);

    public bool GetKeyDown(KeyCode key) => _current.KeysHeld.Contains(key) && !_previous.KeysHeld.Contains(key);

    public bool GetKeyUp(KeyCode key) => !_current.KeysHeld.Contains(key) && _previous.KeysHeld.Contains(key);

    /// <summary>"Mouse X", "Mouse Y" or "Mouse ScrollWheel"; any other name reads 0.</summary>
    public float GetAxis(string axisName) => axisName switch
    {
        "Mouse X" => MouseDelta.X * MouseAxisScale,
        "Mouse Y" => MouseDelta.Y * MouseAxisScale,
        "Mouse ScrollWheel" => _current.ScrollDelta * ScrollAxisScale,
        _ => 0f,
    };

    /// <summary>The input step of the frame.</summary>
    internal void Sample()
    {
        _previous.CopyFrom(_current);
        Device.Sample(_current);
        MouseDelta = _sampledOnce ? _current.MousePosition - _previous.MousePosition : Vector2.Zero;
        _sampledOnce = true;
        UpdateTouches();
    }

    private void UpdateTouches()
    {
        _touches.Clear();
        var seen = new HashSet<int>();
        foreach (var (id, position) in _current.Touches)
        {
            seen.Add(id);
            if (_previousTouches.TryGetValue(id, out var before))
            {
                var delta = position - before;
                _touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            }
        }
        foreach (var (id, position) in _previousTouches)
        {
            if (!seen.Contains(id)) _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
        }
        _previousTouches.Clear();
        foreach (var (id, position) in _current.Touches) _previousTouches[id] = position;
    }

    private static bool IsButton(int button) => button is >= 0 and < 3;
}
