using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

/// <summary>
/// The game's event trigger: one list of actions per pointer event, filled at run time by <see cref="Add"/>.
/// While one trigger runs its actions (<see cref="current"/>), every trigger ignores pointer events, so an action
/// never sets off another button. Hover, press, select, click, double click, drag-over and drag-out are ignored
/// while the object's collider is off; drag start, end and moves are not.
/// </summary>
public sealed partial class UIEventTrigger : Behaviour,
    IUIHoverHandler, IUIPressHandler, IUISelectHandler, IUIClickHandler, IUIDoubleClickHandler, IUIDragHandler, IUIDragOverHandler
{
    /// <summary>The trigger whose actions are running, or null.</summary>
    public static UIEventTrigger? current
    {
        get => RuntimeSlot.Running;
        set => RuntimeSlot.Running = value;
    }

    private static Slot RuntimeSlot => GameRuntime.CurrentState<Slot>();

    public List<EventDelegate> onHoverOver = [];
    public List<EventDelegate> onHoverOut = [];
    public List<EventDelegate> onPress = [];
    public List<EventDelegate> onRelease = [];
    public List<EventDelegate> onSelect = [];
    public List<EventDelegate> onDeselect = [];
    public List<EventDelegate> onClick = [];
    public List<EventDelegate> onDoubleClick = [];
    public List<EventDelegate> onDragStart = [];
    public List<EventDelegate> onDragEnd = [];
    public List<EventDelegate> onDragOver = [];
    public List<EventDelegate> onDragOut = [];
    public List<EventDelegate> onDrag = [];

    /// <summary>The enabled state of the object's UI collider, else of its physics collider, else false.</summary>
    public bool isColliderEnabled
    {
        get
        {
            if (GameObject.GetComponent<UICollider>() is { } uiCollider) return uiCollider.Enabled;
            if (GameObject.GetComponent<Collider>() is { } collider) return collider.Enabled;
            return false;
        }
    }

    public void OnHover(bool isOver)
    {
        if (current is null && isColliderEnabled) Run(isOver ? onHoverOver : onHoverOut);
    }

    public void OnPress(bool pressed)
    {
        if (current is null && isColliderEnabled) Run(pressed ? onPress : onRelease);
    }

    public void OnSelect(bool selected)
    {
        if (current is null && isColliderEnabled) Run(selected ? onSelect : onDeselect);
    }

    public void OnClick()
    {
        if (current is null && isColliderEnabled) Run(onClick);
    }

    public void OnDoubleClick()
    {
        if (current is null && isColliderEnabled) Run(onDoubleClick);
    }

    public void OnDragStart()
    {
        if (current is null) Run(onDragStart);
    }

    public void OnDragEnd()
    {
        if (current is null) Run(onDragEnd);
    }

    public void OnDragOver(GameObject go)
    {
        if (current is null && isColliderEnabled) Run(onDragOver);
    }

    public void OnDragOut(GameObject go)
    {
        if (current is null && isColliderEnabled) Run(onDragOut);
    }

    public void OnDrag(Vector2 delta)
    {
        if (current is null) Run(onDrag);
    }

    private void Run(List<EventDelegate> actions)
    {
        current = this;
        try
        {
            EventDelegate.Execute(actions);
        }
        finally
        {
            current = null;
        }
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    protected override void OnCloned(Component original, CloneMap map)
    {
        var source = (UIEventTrigger)original;
        onHoverOver = EventDelegate.Clone(source.onHoverOver, map);
        onHoverOut = EventDelegate.Clone(source.onHoverOut, map);
        onPress = EventDelegate.Clone(source.onPress, map);
        onRelease = EventDelegate.Clone(source.onRelease, map);
        onSelect = EventDelegate.Clone(source.onSelect, map);
        onDeselect = EventDelegate.Clone(source.onDeselect, map);
        onClick = EventDelegate.Clone(source.onClick, map);
        onDoubleClick = EventDelegate.Clone(source.onDoubleClick, map);
        onDragStart = EventDelegate.Clone(source.onDragStart, map);
        onDragEnd = EventDelegate.Clone(source.onDragEnd, map);
        onDragOver = EventDelegate.Clone(source.onDragOver, map);
        onDragOut = EventDelegate.Clone(source.onDragOut, map);
        onDrag = EventDelegate.Clone(source.onDrag, map);
    }

    /// <summary>The runtime's trigger whose actions are running.</summary>
    private sealed class Slot
    {
        public UIEventTrigger? Running;
    }
}
