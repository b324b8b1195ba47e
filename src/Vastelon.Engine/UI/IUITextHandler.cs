namespace Vastelon.Engine.UI;

/// <summary>Text typed this frame while the object is selected (<see cref="Input.GameInput.InputString"/>).</summary>
public interface IUITextHandler
{
    void OnText(string text);
}
