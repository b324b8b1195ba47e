using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Cameras;

/// <summary>Moves the keyboard focus from this object to its neighbours with Tab and the arrow keys; Shift turns the direction.</summary>
public class KeyNavigation : Behaviour
{
    public enum KeyAction
    {
        None = 0,
        NextObject = 1,
        PreviousObject = 2,
    }

    public Dictionary<KeyCode, KeyAction> NavigationPairs = DefaultPairs();
    public GameObject? NextObject;
    public GameObject? PreviousObject;
    internal UIInput? _UIInput;
    internal bool _SelectedLastFrame;

    /// <summary>Restores Tab and Down Arrow to the next object and Up Arrow to the previous one.</summary>
    public void Reset() => NavigationPairs = DefaultPairs();

    /// <summary>A map may not use the Shift keys, which turn the direction.</summary>
    public static bool ValidateNavigationPairs(Dictionary<KeyCode, KeyAction> navigationPairs) =>
        !navigationPairs.ContainsKey(KeyCode.LeftShift) && !navigationPairs.ContainsKey(KeyCode.RightShift);

    protected override void Start()
    {
        _UIInput = GetComponent<UIInput>();
        FocusMoves.AgreeWithTabOfTheField(_UIInput, NextObject, PreviousObject);
    }

    protected override void Update()
    {
        var selected = UIEventSystem.SelectedObject == GameObject;
        if (!(_SelectedLastFrame && selected))
        {
            _SelectedLastFrame = selected;
            return;
        }
        var action = (int)FocusMoves.ActionOf(NavigationPairs.Select(p => (p.Key, (int)p.Value)), _UIInput);
        var next = NextObject;
        var previous = PreviousObject;
        if (!NavigationPairs.ContainsKey(KeyCode.LeftShift) && GameInput.GetKey(KeyCode.LeftShift)) (next, previous) = (previous, next);
        var inverted = !NavigationPairs.ContainsKey(KeyCode.RightShift) && GameInput.GetKey(KeyCode.RightShift);
        FocusMoves.Move((KeyAction)action switch
        {
            KeyAction.NextObject => inverted ? previous : next,
            KeyAction.PreviousObject => inverted ? next : previous,
            _ => null,
        });
    }

    private static Dictionary<KeyCode, KeyAction> DefaultPairs() => new()
    {
        [KeyCode.Tab] = KeyAction.NextObject,
        [KeyCode.UpArrow] = KeyAction.PreviousObject,
        [KeyCode.DownArrow] = KeyAction.NextObject,
    };
}
