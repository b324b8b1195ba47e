using System.Numerics;
using static Vastelon.Game.SolarSystem.Textures.EarthTextures;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>
/// The giants' cloud bands: a colour profile over latitude, stirred by turbulence that grows at the band edges,
/// with Jupiter's Great Red Spot and white ovals and Neptune's dark spot.
/// </summary>
public static class GasGiantTextures
{
    private sealed record Band(float Latitude, Vector3 Color);

    private static readonly Band[] Jupiter =
    [
        new(-90f, new(0.55f, 0.5f, 0.45f)), new(-60f, new(0.62f, 0.55f, 0.48f)), new(-45f, new(0.8f, 0.72f, 0.6f)),
        new(-35f, new(0.66f, 0.52f, 0.4f)), new(-27f, new(0.9f, 0.84f, 0.74f)), new(-18f, new(0.62f, 0.42f, 0.28f)),
        new(-9f, new(0.7f, 0.5f, 0.34f)), new(-5f, new(0.95f, 0.9f, 0.8f)), new(5f, new(0.92f, 0.86f, 0.74f)),
        new(8f, new(0.58f, 0.38f, 0.25f)), new(17f, new(0.64f, 0.45f, 0.3f)), new(21f, new(0.93f, 0.88f, 0.78f)),
        new(27f, new(0.7f, 0.55f, 0.42f)), new(33f, new(0.85f, 0.78f, 0.66f)), new(45f, new(0.68f, 0.58f, 0.48f)),
        new(60f, new(0.6f, 0.55f, 0.5f)), new(90f, new(0.5f, 0.48f, 0.46f)),
    ];

    private static readonly Band[] Saturn =
    [
        new(-90f, new(0.55f, 0.55f, 0.52f)), new(-60f, new(0.72f, 0.66f, 0.52f)), new(-40f, new(0.86f, 0.76f, 0.56f)),
        new(-25f, new(0.8f, 0.68f, 0.48f)), new(-12f, new(0.92f, 0.83f, 0.62f)), new(0f, new(0.95f, 0.88f, 0.68f)),
        new(12f, new(0.9f, 0.8f, 0.58f)), new(22f, new(0.78f, 0.66f, 0.46f)), new(35f, new(0.88f, 0.78f, 0.58f)),
        new(50f, new(0.76f, 0.68f, 0.52f)), new(70f, new(0.62f, 0.6f, 0.55f)), new(90f, new(0.5f, 0.55f, 0.58f)),
    ];

    private static readonly Band[] Uranus =
    [
        new(-90f, new(0.62f, 0.84f, 0.87f)), new(-40f, new(0.6f, 0.82f, 0.86f)), new(-15f, new(0.56f, 0.79f, 0.84f)),
        new(0f, new(0.58f, 0.8f, 0.85f)), new(20f, new(0.55f, 0.78f, 0.84f)), new(50f, new(0.62f, 0.84f, 0.88f)), new(90f, new(0.7f, 0.88f, 0.9f)),
    ];

    private static readonly Band[] Neptune =
    [
        new(-90f, new(0.2f, 0.33f, 0.7f)), new(-60f, new(0.24f, 0.38f, 0.78f)), new(-45f, new(0.3f, 0.46f, 0.86f)),
        new(-25f, new(0.22f, 0.36f, 0.8f)), new(0f, new(0.26f, 0.42f, 0.88f)), new(25f, new(0.23f, 0.38f, 0.82f)),
        new(50f, new(0.28f, 0.44f, 0.86f)), new(90f, new(0.2f, 0.32f, 0.7f)),
    ];

    public static bool IsKnown(string name) => name is "Jupiter" or "Saturn" or "Uranus" or "Neptune";

    public static byte[] Bands(string name, int width, int height)
    {
        var (bands, turbulence) = name switch
        {
            "Jupiter" => (Jupiter, 1f),
            "Saturn" => (Saturn, 0.45f),
            "Uranus" => (Uranus, 0.12f),
            "Neptune" => (Neptune, 0.5f),
            _ => (Saturn, 0.4f),
        };
        var noise = new Noise(StableHash.Of(name));
        var redSpot = TexturePixels.Direction(-22f, 60f);
        var darkSpot = TexturePixels.Direction(-20f, -40f);
        return TexturePixels.Sphere(width, height, (d, lat, lon, x, y) =>
        {
            // Stretch the noise along the bands: flows run east–west.
            var flow = new Vector3(d.X * 2.5f, d.Y * 12f, d.Z * 2.5f);
            var swirl = noise.Fractal(flow + new Vector3(noise.Sample(d * 6f) * 2f, 0f, noise.Sample(d * 6f + new Vector3(3f)) * 2f), 5);
            var edge = 0.4f + 0.6f * MathF.Abs(MathF.Sin(lat * 0.35f));
            var shifted = lat + swirl * 3.2f * turbulence * edge;
            var color = Profile(bands, shifted);
            color *= 1f + 0.06f * turbulence * noise.Fractal(d * 30f, 3);
            if (name == "Jupiter")
            {
                color = Spot(color, d, redSpot, 0.21f, 0.11f, new Vector3(0.78f, 0.38f, 0.24f), noise, swirl);
                foreach (var oval in Ovals) color = Spot(color, d, oval, 0.05f, 0.03f, new Vector3(0.97f, 0.95f, 0.9f), noise, swirl);
            }
            else if (name == "Neptune")
            {
                color = Spot(color, d, darkSpot, 0.16f, 0.09f, new Vector3(0.1f, 0.16f, 0.45f), noise, swirl);
                var streak = Smooth(0.55f, 0.8f, noise.Fractal(new Vector3(d.X * 3f, d.Y * 30f, d.Z * 3f), 4));
                color = Vector3.Lerp(color, new Vector3(0.9f, 0.93f, 1f), streak * 0.6f * Smooth(70f, 30f, MathF.Abs(lat)));
            }
            return new Vector4(color, 1f);
        });
    }

    private static readonly Vector3[] Ovals =
    [
        TexturePixels.Direction(-33f, 10f), TexturePixels.Direction(-34f, -70f), TexturePixels.Direction(-33f, 140f),
        TexturePixels.Direction(40f, -120f), TexturePixels.Direction(41f, 30f),
    ];

    private static Vector3 Profile(Band[] bands, float latitude)
    {
        latitude = Math.Clamp(latitude, -90f, 90f);
        for (var i = 1; i < bands.Length; i++)
        {
            if (latitude > bands[i].Latitude) continue;
            var a = bands[i - 1];
            var b = bands[i];
            var t = Smooth(0f, 1f, (latitude - a.Latitude) / MathF.Max(b.Latitude - a.Latitude, 1e-3f));
            return Vector3.Lerp(a.Color, b.Color, t);
        }
        return bands[^1].Color;
    }

    /// <summary>An oval storm: wider east–west than north–south, its colour swirled in rings.</summary>
    private static Vector3 Spot(Vector3 color, Vector3 d, Vector3 centre, float halfWidth, float halfHeight, Vector3 spot, Noise noise, float swirl)
    {
        var north = Vector3.UnitY;
        var up = Vector3.Normalize(north - centre * Vector3.Dot(north, centre));
        var east = Vector3.Cross(up, centre);
        var offset = d - centre;
        var u = Vector3.Dot(offset, east) / halfWidth;
        var v = Vector3.Dot(offset, up) / halfHeight;
        var r = MathF.Sqrt(u * u + v * v) + 0.15f * swirl;
        if (r > 1.6f || Vector3.Dot(d, centre) < 0f) return color;
        var core = 1f - Smooth(0.55f, 1f, r);
        var collar = MathF.Exp(-MathF.Pow((r - 1.05f) / 0.18f, 2f));
        var rings = 0.85f + 0.15f * MathF.Sin(r * 18f + noise.Sample(d * 40f) * 2f);
        color = Vector3.Lerp(color, spot * rings, core);
        return Vector3.Lerp(color, Vector3.Lerp(color, new Vector3(0.96f, 0.93f, 0.86f), 0.6f), collar * 0.6f);
    }
}
