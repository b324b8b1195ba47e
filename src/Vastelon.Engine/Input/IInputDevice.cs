namespace Vastelon.Engine.Input;

/// <summary>A source of input: the window's (Raylib) or a scripted one for tests.</summary>
public interface IInputDevice
{
    /// <summary>Writes the current state into <paramref name="state"/>; called once per frame at the input step.</summary>
    void Sample(RawInputState state);
}
