using Vastelon.Engine.Core;

namespace Vastelon.Engine.UI;

/// <summary>While another object is dragged (the one the press began on), the pointer came over this object or left it.</summary>
public interface IUIDragOverHandler
{
    void OnDragOver(GameObject dragged);

    void OnDragOut(GameObject dragged);
}
