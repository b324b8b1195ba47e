namespace Vastelon.Game.Menus;

/// <summary>Where a menu sits on the screen.</summary>
public enum MenuEnumerationType
{
    Top = 0,
    Bottom = 1,
    Left = 2,
    Right = 3,
    Center = 4,
}
