namespace Vastelon.Engine.UI;

/// <summary>A second click on the same object within <see cref="UIEventSystem.DoubleClickSeconds"/>.</summary>
public interface IUIDoubleClickHandler
{
    void OnDoubleClick();
}
