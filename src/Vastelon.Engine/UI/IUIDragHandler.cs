using System.Numerics;

namespace Vastelon.Engine.UI;

/// <summary>
/// Dragging that began on the object or below it: the pointer moved past the drag threshold while pressed.
/// Drag notifications go to the pressed object and then up its parents, up to and including the first object
/// with an <see cref="IUIDragConsumer"/> (a scroll view or slider), so buttons inside a scroll view scroll it.
/// </summary>
public interface IUIDragHandler
{
    void OnDragStart();

    /// <summary>The pointer moved by <paramref name="delta"/> UI units since the last notification.</summary>
    void OnDrag(Vector2 delta);

    void OnDragEnd();
}
