namespace Vastelon.Engine.UI;

/// <summary>A button or finger went down on the object (true), and later up again wherever the pointer is (false).</summary>
public interface IUIPressHandler
{
    void OnPress(bool pressed);
}
