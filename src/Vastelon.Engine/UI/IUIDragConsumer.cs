namespace Vastelon.Engine.UI;

/// <summary>
/// Marks a drag or scroll handler that takes the drag for itself: drag and scroll notifications stop rising
/// after its object, and a press that dragged it is not a click.
/// </summary>
public interface IUIDragConsumer
{
}
