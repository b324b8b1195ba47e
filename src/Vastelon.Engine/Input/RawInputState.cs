using System.Numerics;

namespace Vastelon.Engine.Input;

/// <summary>What a device reports at one sample: what is held now, plus the wheel turn and text typed since the last sample.</summary>
public sealed class RawInputState
{
    /// <summary>Pointer in screen pixels, lower-left origin, y up.</summary>
    public Vector2 MousePosition { get; set; }

    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>Wheel notches turned since the last sample (positive away from the player).</summary>
    public float ScrollDelta { get; set; }

    public HashSet<KeyCode> KeysHeld { get; } = [];

    public string TypedText { get; set; } = string.Empty;

    /// <summary>Fingers down now: id and position.</summary>
    public List<(int FingerId, Vector2 Position)> Touches { get; } = [];

    public bool MousePresent { get; set; } = true;

    public bool TouchSupported { get; set; }

    internal void CopyFrom(RawInputState other)
    {
        MousePosition = other.MousePosition;
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtons.Length);
        ScrollDelta = other.ScrollDelta;
        KeysHeld.Clear();
        KeysHeld.UnionWith(other.KeysHeld);
        TypedText = other.TypedText;
        Touches.Clear();
        Touches.AddRange(other.Touches);
        MousePresent = other.MousePresent;
        TouchSupported = other.TouchSupported;
    }
}
