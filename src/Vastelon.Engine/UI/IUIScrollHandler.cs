namespace Vastelon.Engine.UI;

/// <summary>The wheel turned over the object, in notches (positive away from the player); rises up the parents like drags.</summary>
public interface IUIScrollHandler
{
    void OnScroll(float delta);
}
