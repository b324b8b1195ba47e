namespace Vastelon.Game.Menus;

/// <summary>The yes/no question; the camera asks it before the galaxy view.</summary>
public partial class YesNoMenuController : SuperMenu
{
    /// <summary>The scene of the question last set up by <see cref="InitYesNoMenu"/>.</summary>
    internal string? Question { get; private set; }
}
