namespace Vastelon.Engine.UI;

/// <summary>Return or keypad Enter went down while the object is selected.</summary>
public interface IUISubmitHandler
{
    void OnSubmit();
}
