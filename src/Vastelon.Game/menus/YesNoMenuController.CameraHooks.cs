namespace Vastelon;

/// <summary>The yes/no question; the camera asks it before the galaxy view.</summary>
public partial class YesNoMenuController : SuperMenu
{
    /// <summary>The question last set up, until the questions are built.</summary>
    internal string? Question { get; private set; }

    public void InitYesNoMenu(string sceneName) => Question = sceneName;
}
