namespace Vastelon.Game.Menus;

/// <summary>The values of the status bar that show their exact figure under the pointer.</summary>
public enum ToolTips
{
    Credits = 0,
    RnD = 1,
    Reputation = 2,
    Experience = 3,
}
