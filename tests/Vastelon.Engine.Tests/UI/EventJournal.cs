using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.UI;

namespace Vastelon.Engine.Tests.UI;

/// <summary>Writes every UI notification its object receives into a journal as "name:event".</summary>
internal sealed class EventJournal : Behaviour, IUIHoverHandler, IUIPressHandler, IUIClickHandler, IUIDoubleClickHandler, IUISelectHandler,
    IUIDragHandler, IUIDragOverHandler, IUIScrollHandler, IUIKeyHandler, IUISubmitHandler
{
    public List<string> Entries { get; set; } = [];

    private void Note(string entry) => Entries.Add($"{Name}:{entry}");

    public void OnHover(bool isOver) => Note(isOver ? "hover" : "unhover");
    public void OnPress(bool pressed) => Note(pressed ? "press" : "release");
    public void OnClick() => Note("click");
    public void OnDoubleClick() => Note("doubleclick");
    public void OnSelect(bool selected) => Note(selected ? "select" : "deselect");
    public void OnDragStart() => Note("dragstart");
    public void OnDrag(Vector2 delta) => Note("drag");
    public void OnDragEnd() => Note("dragend");
    public void OnDragOver(GameObject dragged) => Note($"dragover({dragged.Name})");
    public void OnDragOut(GameObject dragged) => Note($"dragout({dragged.Name})");
    public void OnScroll(float delta) => Note($"scroll({delta})");
    public void OnKey(KeyCode key) => Note($"key({key})");
    public void OnSubmit() => Note("submit");
}
