using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Cameras;

/// <summary>The twin of <see cref="KeyNavigation"/>: it builds its default keys at start when it has none.</summary>
public class TabbingController : Behaviour
{
    public enum KeyAction
    {
        None = 0,
        NextObject = 1,
        PreviousObject = 2,
    }

    public Dictionary<KeyCode, KeyAction>? NavigationPairs;
    public GameObject? NextObject;
    public GameObject? PreviousObject;
    internal UIInput? _UIInput;
    internal bool _SelectedLastFrame;

    public static bool ValidateNavigationPairs(Dictionary<KeyCode, KeyAction> navigationPairs) =>
        !navigationPairs.ContainsKey(KeyCode.LeftShift) && !navigationPairs.ContainsKey(KeyCode.RightShift);

    protected override void Start()
    {
        NavigationPairs ??= new Dictionary<KeyCode, KeyAction>
        {
            [KeyCode.Tab] = KeyAction.NextObject,
            [KeyCode.UpArrow] = KeyAction.PreviousObject,
            [KeyCode.DownArrow] = KeyAction.NextObject,
        };
        _UIInput = GetComponent<UIInput>();
        FocusMoves.AgreeWithTabOfTheField(_UIInput, NextObject, PreviousObject);
    }

    protected override void Update()
    {
        var pairs = NavigationPairs ?? [];
        var selected = UIEventSystem.SelectedObject == GameObject;
        if (!(_SelectedLastFrame && selected))
        {
            _SelectedLastFrame = selected;
            return;
        }
        var action = (KeyAction)FocusMoves.ActionOf(pairs.Select(p => (p.Key, (int)p.Value)), _UIInput);
        var next = NextObject;
        var previous = PreviousObject;
        if (!pairs.ContainsKey(KeyCode.LeftShift) && GameInput.GetKey(KeyCode.LeftShift)) (next, previous) = (previous, next);
        var inverted = !pairs.ContainsKey(KeyCode.RightShift) && GameInput.GetKey(KeyCode.RightShift);
        FocusMoves.Move(action switch
        {
            KeyAction.NextObject => inverted ? previous : next,
            KeyAction.PreviousObject => inverted ? next : previous,
            _ => null,
        });
    }
}
