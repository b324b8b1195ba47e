using Vastelon.Engine.Input;

namespace Vastelon.Engine.UI;

/// <summary>
/// A key went down (or repeats while held) while the object is selected: the editing and navigation keys,
/// Tab, Return, Escape, and A, C, V, X while Control is held.
/// </summary>
public interface IUIKeyHandler
{
    void OnKey(KeyCode key);
}
