namespace Vastelon.Engine.UI;

/// <summary>The pointer came over the object (true) or left it (false).</summary>
public interface IUIHoverHandler
{
    void OnHover(bool isOver);
}
