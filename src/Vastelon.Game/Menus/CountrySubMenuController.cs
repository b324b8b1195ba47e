using System.Numerics;
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;

namespace Vastelon.Game.Menus;

/// <summary>The flag, name and facts of the country under the pointer.</summary>
public class CountrySubMenuController : SuperMenu
{
    public UISprite? CountryFlag;
    public UILabel? CountryNameLabel;
    public UILabel? CountryInformation;

    /// <summary>The largest size a flag is drawn at; a flag keeps its own proportions within it.</summary>
    public Vector2 FlagBox = new(160f, 110f);

    protected override void Awake()
    {
        MenuControl.CountrySubMenu = GameObject;
        MenuControl.CountrySubMenuController = this;
    }

    protected override void OnDestroy()
    {
        if (MenuControl.CountrySubMenuController == this) MenuControl.CountrySubMenuController = null;
        if (MenuControl.CountrySubMenu == GameObject) MenuControl.CountrySubMenu = null;
    }

    public void PopulateCountrySubMenu(Country country)
    {
        if (CountryFlag is not null)
        {
            CountryFlag.SpriteName = country.CountryCode.ToLowerInvariant();
            if (CountryFlag.SpriteData is { } flag)
            {
                var scale = MathF.Min(FlagBox.X / flag.Width, FlagBox.Y / flag.Height);
                CountryFlag.Size = new Vector2(flag.Width * scale, flag.Height * scale);
            }
        }
        if (CountryNameLabel is not null) CountryNameLabel.Key = Country.BASE_KEY + country.CountryName;
        if (CountryInformation is not null) CountryInformation.Text = country.LocalizedCountryInfo();
    }
}
