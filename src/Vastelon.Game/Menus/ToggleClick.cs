using Vastelon.Engine.Core;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

/// <summary>Switches the object's toggle on when the object is clicked or selected.</summary>
public sealed class ToggleClick : Behaviour
{
    protected override void Start()
    {
        var trigger = GameObject.GetOrAddComponent<UIEventTrigger>();
        trigger.Add("onClick", this, nameof(SelectButton));
        trigger.Add("onSelect", this, nameof(SelectButton));
    }

    public void SelectButton()
    {
        if (GameObject.GetComponent<UIToggle>() is { } toggle) toggle.Value = true;
    }
}
