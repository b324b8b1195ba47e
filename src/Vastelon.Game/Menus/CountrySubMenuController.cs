namespace Vastelon.Game.Menus;

/// <summary>The facts of the country under the pointer.</summary>
public class CountrySubMenuController : SuperMenu
{
}
