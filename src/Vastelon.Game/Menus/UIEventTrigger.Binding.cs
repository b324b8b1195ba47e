using Vastelon.Engine.Platform;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

public sealed partial class UIEventTrigger
{
    /// <summary>
    /// Appends an action calling <paramref name="methodName"/> on <paramref name="script"/> (the menu hub when null)
    /// to the list of <paramref name="eventType"/>: "" or "onClick", "onHoverOver", "onHoverOut" (which also fills
    /// the drag-out list), "onPress", "onRelease", "onSelect", "onDeselect" or "onDoubleClick"; other types add
    /// nothing. A <paramref name="parameter"/> goes into the first parameter slot of the list's first action of
    /// that method, which is the new one unless the list already held one.
    /// </summary>
    public void Add(string eventType, object? script, string methodName, object? parameter = null)
    {
        var target = script ?? MenuControl.Instance;
        try
        {
            if (target is null) throw new InvalidOperationException("no target and no menu hub");
            foreach (var list in ListsForAdding(eventType))
            {
                list.Add(new EventDelegate(target, methodName));
                if (parameter is not null) list.First(action => action.MethodName == methodName).Parameter = parameter;
            }
        }
        catch (Exception exception)
        {
            Log.Error(target is null
                ? "Failure attempting to add event: " + methodName + " to " + Name
                : "Failure attempting to add event: " + target + "." + methodName + " to " + Name, exception);
        }
    }

    /// <summary>Removes the first action of <paramref name="methodName"/> from the list of <paramref name="eventType"/> (the empty type is not accepted).</summary>
    public void Remove(string eventType, string methodName)
    {
        try
        {
            var list = eventType switch
            {
                "onHoverOver" => onHoverOver,
                "onHoverOut" => onHoverOut,
                "onPress" => onPress,
                "onRelease" => onRelease,
                "onSelect" => onSelect,
                "onDeselect" => onDeselect,
                "onClick" => onClick,
                "onDoubleClick" => onDoubleClick,
                _ => throw new ArgumentException($"\"{eventType}\" is no event type that can be removed from", nameof(eventType)),
            };
            EventDelegate.Remove(list, methodName);
        }
        catch (Exception exception)
        {
            Log.Error("Failure attempting to remove event: " + methodName + " from " + Name, exception);
        }
    }

    /// <summary>Empties every list but the drag lists.</summary>
    public void DestroyAllEvents()
    {
        onHoverOver.Clear();
        onHoverOut.Clear();
        onPress.Clear();
        onRelease.Clear();
        onSelect.Clear();
        onDeselect.Clear();
        onClick.Clear();
        onDoubleClick.Clear();
    }

    private List<EventDelegate>[] ListsForAdding(string eventType) => eventType switch
    {
        "" or "onClick" => [onClick],
        "onHoverOver" => [onHoverOver],
        "onHoverOut" => [onHoverOut, onDragOut],
        "onPress" => [onPress],
        "onRelease" => [onRelease],
        "onSelect" => [onSelect],
        "onDeselect" => [onDeselect],
        "onDoubleClick" => [onDoubleClick],
        _ => [],
    };
}
