using Vastelon.Engine.Core;

namespace Vastelon.Game.Cameras;

/// <summary>The receiver of virtual keys pressed on the screen; a scene that uses on-screen keys supplies one.</summary>
public abstract class InputController : Behaviour
{
    public abstract void InputPress(string key);

    /// <summary>Whether the virtual key is down.</summary>
    public abstract bool GetInput(string key);

    public abstract void InputRelease(string key);
}
