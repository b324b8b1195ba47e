using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;
using Vastelon.Game.SolarSystem.Textures;

namespace Vastelon.Game.Menus;

// A city's picture is its map (CityMap), drawn the first time a marker near the city is shown: in the background,
// from Earth's land outlines, then added to the city atlas on the main loop. Until then the panel shows "Default".
public partial class SolarSystemMenuController
{
    private readonly HashSet<string> _cityPicturesUnderWay = [];

    /// <summary>The city atlas's picture of the city, asking for it to be drawn when it is not there yet; null meanwhile.</summary>
    internal string? CityPicture(City city)
    {
        if (CityImageAtlas is not { } atlas) return null;
        var name = CityMap.PictureName(city);
        if (atlas.HasSprite(name)) return name;
        if (atlas.HasSprite(city.Image)) return city.Image;
        if (!_cityPicturesUnderWay.Add(name)) return null;
        var country = CountryConfiguration.EarthCountries()?.FindCountryByCode(city.Image.ToUpperInvariant());
        var runtime = GameRuntime.Current;
        _ = BackgroundWork.Run(() =>
        {
            try
            {
                if (LandOutlines.Load() is not { } land) return;
                var picture = CityMap.Draw(city, country, land.Rings);
                runtime.Post(() => atlas.AddSprite(name, picture));
            }
            catch (Exception failure) when (failure is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                Log.Error("SolarSystemMenuController.CityPicture() crashing on: " + name + ", " + failure.Message);
            }
        });
        return null;
    }
}
