using System.Globalization;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>The recipe of every generated texture: sizes chosen for how large each body is ever seen.</summary>
public static class TextureCatalog
{
    /// <summary>Saturn's rings as drawn, in planet radii, for placing the divisions in the strip.</summary>
    public const float SaturnRingInner = 1.11f;
    public const float SaturnRingOuter = 2.36f;

    private static readonly Lazy<LandMask?> Land = new(() =>
    {
        var outlines = LandOutlines.Load();
        return outlines is null ? null : LandMask.Rasterize(outlines, 2048, 1024);
    });

    public static TextureRecipe Recipe(string key)
    {
        switch (key)
        {
            case TextureKeys.EarthDay:
                return new(key, 2048, 1024, new Color(0.05f, 0.15f, 0.35f), () => EarthTextures.Day(RequireLand(), 2048, 1024));
            case TextureKeys.EarthClouds:
                return new(key, 2048, 1024, new Color(1f, 1f, 1f, 0f), () => EarthTextures.Clouds(2048, 1024));
            case TextureKeys.EarthNight:
                return new(key, 1024, 512, Color.Black, () => EarthTextures.Night(RequireLand(), 1024, 512));
            case TextureKeys.VenusClouds:
                return new(key, 1024, 512, new Color(0.92f, 0.84f, 0.64f, 0.97f), () => VenusTextures.Clouds(1024, 512));
            case TextureKeys.SaturnRing:
                return new(key, 1024, 4, new Color(0.8f, 0.74f, 0.62f, 0.3f), () => RingTextures.Saturn(SaturnRingInner, SaturnRingOuter, 1024)) { WrapMode = TextureWrapMode.Clamp };
            case TextureKeys.UranusRing:
                return new(key, 1024, 4, new Color(0.6f, 0.65f, 0.7f, 0f), () => RingTextures.Uranus(1024)) { WrapMode = TextureWrapMode.Clamp };
            case TextureKeys.SunGranulation:
                return new(key, 2048, 1024, new Color(0.6f, 0.6f, 0.6f), () => SunTextures.GranulationMap(2048, 1024, 256));
            case TextureKeys.SunStreamers:
                return new(key, 1024, 256, new Color(0.3f, 0.3f, 0.3f), () => SunTextures.Streamers(1024, 256, 256, 64));
            case TextureKeys.MilkyWayClouds:
                return new(key, 2048, 1024, new Color(0f, 0f, 0f, 0f), () => MilkyWayTextures.Clouds(2048, 1024)) { WrapMode = TextureWrapMode.Clamp, MipMaps = false };
            case TextureKeys.MilkyWayCentre:
                return new(key, 1024, 512, new Color(0f, 0f, 0f, 0f), () => MilkyWayTextures.Centre(1024, 512)) { WrapMode = TextureWrapMode.Clamp, MipMaps = false };
            case TextureKeys.Prominence:
                return new(key, 128, 128, Color.Black, () => SunTextures.Prominence(128, 13)) { WrapMode = TextureWrapMode.Clamp };
        }
        if (key.StartsWith(TextureKeys.SaturnRing + "/", StringComparison.Ordinal))
        {
            var radii = key[(TextureKeys.SaturnRing.Length + 1)..].Split('-');
            if (radii.Length == 2 && float.TryParse(radii[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var inner) &&
                float.TryParse(radii[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var outer) && outer > inner)
                return new(key, 1024, 4, new Color(0.8f, 0.74f, 0.62f, 0.3f), () => RingTextures.Saturn(inner, outer, 1024)) { WrapMode = TextureWrapMode.Clamp };
        }
        if (key.EndsWith("/NearSurface", StringComparison.Ordinal))
        {
            var body = key[..^"/NearSurface".Length];
            var look = RockyLooks.For(body);
            var mean = (look.Dark + look.Light) * 0.5f;
            return new(key, NearSurfaceWidth, NearSurfaceWidth / 2, new Color(mean.X, mean.Y, mean.Z, 0.5f),
                () => RockyTextures.Surface(look, StableHash.Of(body), NearSurfaceWidth, NearSurfaceWidth / 2));
        }
        if (key.EndsWith("/Surface", StringComparison.Ordinal))
        {
            var body = key[..^"/Surface".Length];
            if (GasGiantTextures.IsKnown(body))
                return new(key, 1024, 512, PlaceholderOf(body), () => GasGiantTextures.Bands(body, 1024, 512));
            var look = RockyLooks.For(body);
            var (width, height) = SurfaceSize(body);
            var mean = (look.Dark + look.Light) * 0.5f;
            return new(key, width, height, new Color(mean.X, mean.Y, mean.Z, 0.5f), () => RockyTextures.Surface(look, StableHash.Of(body), width, height));
        }
        throw new ArgumentException($"There is no generated texture \"{key}\".", nameof(key));
    }

    /// <summary>The width of a rocky body's surface for close views.</summary>
    public const int NearSurfaceWidth = 2048;

    private static (int Width, int Height) SurfaceSize(string body) => body switch
    {
        "Mercury" or "Venus" or "Mars" or "Luna" => (1024, 512),
        _ when RockyLooks.IsKnown(body) => (512, 256),
        _ => (256, 128),
    };

    private static Color PlaceholderOf(string giant) => giant switch
    {
        "Jupiter" => new Color(0.78f, 0.68f, 0.55f),
        "Saturn" => new Color(0.86f, 0.76f, 0.56f),
        "Uranus" => new Color(0.6f, 0.82f, 0.86f),
        _ => new Color(0.25f, 0.4f, 0.85f),
    };

    private static LandMask RequireLand() =>
        Land.Value ?? throw new InvalidOperationException("Earth's land outlines are missing, so its map cannot be drawn.");
}
