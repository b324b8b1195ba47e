namespace Vastelon.Engine.UI;

/// <summary>The object became the selected (keyboard focus) object (true) or stopped being it (false).</summary>
public interface IUISelectHandler
{
    void OnSelect(bool selected);
}
