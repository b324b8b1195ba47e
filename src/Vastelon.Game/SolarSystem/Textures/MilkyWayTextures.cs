using System.Numerics;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>
/// The Milky Way as seen from the sun, laid out in galactic longitude (across, −180° to 180°, the centre in the
/// middle) and latitude (−90° at the bottom to 90° at the top): the band of clouds with its dark dust lanes, and
/// the bulge of the galactic centre. Colour in RGB, brightness in alpha.
/// </summary>
public static class MilkyWayTextures
{
    public static byte[] Clouds(int width, int height, int seed = 11)
    {
        var noise = new Noise(seed);
        var dust = new Noise(seed + 1);
        return Paint(width, height, (longitude, latitude, direction) =>
        {
            // Thicker and brighter towards the centre, thin towards the anticentre.
            var towardsCentre = 0.5f + 0.5f * MathF.Cos(longitude);
            var thickness = 5f + 7f * towardsCentre;
            var band = MathF.Exp(-MathF.Pow(latitude / thickness, 2f));
            var clouds = 0.5f + 0.5f * noise.Fractal(direction * 6f, 6);
            var lanes = MathF.Max(0f, dust.Fractal(direction * 9f, 5)) * MathF.Exp(-MathF.Pow(latitude / 3f, 2f));
            var glow = band * (0.35f + 0.65f * clouds) * (0.45f + 0.55f * towardsCentre) * (1f - 0.8f * Math.Clamp(lanes * 2.2f, 0f, 1f));
            var halo = 0.05f * MathF.Exp(-MathF.Pow(latitude / 30f, 2f));
            var colour = Vector3.Lerp(new Vector3(0.7f, 0.78f, 1f), new Vector3(1f, 0.9f, 0.75f), towardsCentre * band);
            return (colour, Math.Clamp(glow * 0.9f + halo, 0f, 1f));
        });
    }

    public static byte[] Centre(int width, int height, int seed = 12)
    {
        var noise = new Noise(seed);
        return Paint(width, height, (longitude, latitude, direction) =>
        {
            var l = longitude * 180f / MathF.PI;
            var bulge = MathF.Exp(-MathF.Pow(l / 22f, 2f) - MathF.Pow(latitude / 9f, 2f));
            var core = MathF.Exp(-MathF.Pow(l / 6f, 2f) - MathF.Pow(latitude / 3f, 2f));
            var mottle = 0.7f + 0.3f * noise.Fractal(direction * 10f, 4);
            var lane = 1f - 0.6f * MathF.Exp(-MathF.Pow((latitude + 0.8f) / 1.4f, 2f)) * bulge;
            var colour = Vector3.Lerp(new Vector3(1f, 0.78f, 0.5f), new Vector3(1f, 0.93f, 0.8f), core);
            return (colour, Math.Clamp((0.6f * bulge + 0.5f * core) * mottle * lane, 0f, 1f));
        });
    }

    /// <summary>Fills the picture row by row; the shade gets longitude in radians, latitude in degrees and the direction on the unit sphere.</summary>
    private static byte[] Paint(int width, int height, Func<float, float, Vector3, (Vector3 Colour, float Alpha)> shade)
    {
        var pixels = new byte[width * height * 4];
        Parallel.For(0, height, y =>
        {
            var latitude = 90f - 180f * (y + 0.5f) / height;
            var latitudeRadians = latitude * MathF.PI / 180f;
            for (var x = 0; x < width; x++)
            {
                var longitude = MathF.PI * (2f * (x + 0.5f) / width - 1f);
                var direction = new Vector3(MathF.Cos(latitudeRadians) * MathF.Cos(longitude), MathF.Cos(latitudeRadians) * MathF.Sin(longitude), MathF.Sin(latitudeRadians));
                var (colour, alpha) = shade(longitude, MathF.Abs(latitude) < 1e-6f ? 0f : latitude, direction);
                var index = (y * width + x) * 4;
                pixels[index] = ToByte(colour.X);
                pixels[index + 1] = ToByte(colour.Y);
                pixels[index + 2] = ToByte(colour.Z);
                pixels[index + 3] = ToByte(alpha);
            }
        });
        return pixels;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
