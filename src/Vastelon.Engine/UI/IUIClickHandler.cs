namespace Vastelon.Engine.UI;

/// <summary>Pressed and released on the same object, without dragging a scroll view or slider in between.</summary>
public interface IUIClickHandler
{
    void OnClick();
}
