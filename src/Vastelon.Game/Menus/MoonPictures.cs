using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;
using Vastelon.Game.Content;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Menus;

/// <summary>Paints a moon's picture into an atlas from the moon's own surface texture, as the planet strip's icons are painted.</summary>
internal static class MoonPictures
{
    private static readonly Color Grey = new(0.62f, 0.6f, 0.58f);

    public static void Paint(UIAtlas atlas, Transform moon)
    {
        var texture = moon.GetComponent<PlanetRenderer>()?.DayTexture;
        if (texture is not { Width: > 1, Height: > 1 }) return;
        atlas.AddSprite(moon.Name, PlanetIconArt.Body(texture, Grey, false, null, null));
    }
}
