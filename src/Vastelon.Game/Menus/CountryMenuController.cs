namespace Vastelon.Game.Menus;

/// <summary>The list of Earth's countries (opened from the planet menu).</summary>
public class CountryMenuController : SuperMenu
{
}
