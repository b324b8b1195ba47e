namespace Vastelon.Game.Menus;

/// <summary>The moon buttons of a gas giant.</summary>
public class MoonMenuController : SuperMenu
{
    /// <summary>The planet whose page was shown last, until the pages are built.</summary>
    internal string? ActivePage { get; private set; }

    public void SetMoonMenuActive(string centerName) => ActivePage = centerName;
}
