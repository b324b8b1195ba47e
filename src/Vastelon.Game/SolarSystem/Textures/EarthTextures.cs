using System.Numerics;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>
/// Earth's maps from its real coastlines: the day surface (oceans deep and shallow, forests, grass, deserts,
/// tundra, ice sheets and sea ice; alpha marks water for the sun's glint), the clouds (alpha is cover), and the
/// lights of its cities for the night side.
/// </summary>
public static class EarthTextures
{
    private static readonly Vector3 DeepOcean = new(0.015f, 0.05f, 0.16f);
    private static readonly Vector3 ShallowOcean = new(0.04f, 0.2f, 0.33f);
    private static readonly Vector3 Rainforest = new(0.07f, 0.2f, 0.05f);
    private static readonly Vector3 Forest = new(0.13f, 0.24f, 0.08f);
    private static readonly Vector3 Grass = new(0.32f, 0.38f, 0.16f);
    private static readonly Vector3 Desert = new(0.78f, 0.64f, 0.42f);
    private static readonly Vector3 Steppe = new(0.55f, 0.48f, 0.3f);
    private static readonly Vector3 Boreal = new(0.1f, 0.17f, 0.1f);
    private static readonly Vector3 Tundra = new(0.42f, 0.4f, 0.33f);
    private static readonly Vector3 Rock = new(0.45f, 0.4f, 0.35f);
    private static readonly Vector3 Ice = new(0.93f, 0.95f, 0.98f);

    public static byte[] Day(LandMask mask, int width, int height)
    {
        var noise = new Noise(3);
        var coast = mask.Softened(Math.Max(1, width / 700));
        var inland = mask.Softened(Math.Max(2, width / 90));
        return TexturePixels.Sphere(width, height, (d, lat, lon, x, y) =>
        {
            var mx = x * mask.Width / width;
            var my = y * mask.Height / height;
            var index = my * mask.Width + mx;
            var land = coast[index];
            var interior = inland[index];
            var absLat = MathF.Abs(lat);
            var n = noise.Fractal(d * 3f, 6);
            var fine = noise.Fractal(d * 24f, 4);

            var depth = Math.Clamp(1f - land * 2.2f, 0f, 1f);
            var ocean = Vector3.Lerp(ShallowOcean, DeepOcean, MathF.Pow(depth, 0.6f)) * (0.9f + 0.1f * fine);
            var seaIce = Smooth(lat > 0 ? 72f : 64f, lat > 0 ? 80f : 72f, absLat + n * 6f);
            ocean = Vector3.Lerp(ocean, Ice * 0.92f, seaIce);

            // Wet near the coasts and at the equator and in the middle latitudes, dry in the subtropics and far inland.
            var subtropic = MathF.Exp(-MathF.Pow((absLat - 24f) / 9f, 2f));
            var dryness = Math.Clamp(subtropic * (0.45f + 0.9f * interior) + (interior - 0.5f) * 0.35f + n * 0.35f - 0.15f, 0f, 1f);
            var tropical = Smooth(22f, 8f, absLat + n * 6f);
            var boreal = Smooth(48f, 58f, absLat + n * 5f);
            var tundra = Smooth(60f, 68f, absLat + n * 4f);
            var green = Vector3.Lerp(Vector3.Lerp(Forest, Rainforest, tropical), Grass, Math.Clamp(0.35f + n * 0.6f, 0f, 1f) * (1f - tropical));
            green = Vector3.Lerp(green, Boreal, boreal);
            var dry = Vector3.Lerp(Steppe, Desert, Smooth(0.55f, 0.85f, dryness));
            var ground = Vector3.Lerp(green, dry, Smooth(0.35f, 0.7f, dryness) * (1f - boreal));
            ground = Vector3.Lerp(ground, Tundra, tundra);
            var mountains = noise.Ridged(d * 5f + new Vector3(11f, 0f, 0f), 5);
            ground = Vector3.Lerp(ground, Rock, Smooth(0.55f, 0.85f, mountains) * 0.6f);
            ground *= 0.85f + 0.25f * fine;
            var iceSheet = lat < -60f ? 1f : Smooth(lat > 0 ? 70f : 75f, lat > 0 ? 78f : 82f, absLat + n * 6f);
            if (lat > 58f && lon > -75f && lon < -10f) iceSheet = MathF.Max(iceSheet, Smooth(0.35f, 0.75f, interior + 0.12f));
            ground = Vector3.Lerp(ground, Ice * (0.9f + 0.1f * fine), Smooth(0f, 0.6f, iceSheet));

            var landShare = Smooth(0.35f, 0.65f, land);
            var color = Vector3.Lerp(ocean, ground, landShare);
            var water = (1f - landShare) * (1f - seaIce);
            return new Vector4(color, water);
        });
    }

    public static byte[] Clouds(int width, int height, int seed = 11)
    {
        var noise = new Noise(seed);
        return TexturePixels.Sphere(width, height, (d, lat, lon, x, y) =>
        {
            var absLat = MathF.Abs(lat);
            var warp = new Vector3(noise.Sample(d * 2f), noise.Sample(d * 2f + new Vector3(5.2f, 1.3f, 0f)), noise.Sample(d * 2f + new Vector3(1.7f, 9.2f, 3f)));
            // Storms turn with the Coriolis force: twist the field more towards the poles.
            var twist = warp * (0.55f + 0.4f * MathF.Sin(lat * MathF.PI / 180f));
            var field = noise.Fractal(d * 3.2f + twist * 1.2f, 7, 0.55f);
            var streaks = noise.Fractal(new Vector3(d.X * 6f, d.Y * 22f, d.Z * 6f) + twist, 4);
            var belt = 0.5f * MathF.Exp(-MathF.Pow(lat / 8f, 2f)) + 0.45f * MathF.Exp(-MathF.Pow((absLat - 55f) / 12f, 2f)) -
                       0.35f * MathF.Exp(-MathF.Pow((absLat - 25f) / 8f, 2f)) + 0.15f * Smooth(70f, 85f, absLat);
            var value = field + 0.3f * streaks + belt * 0.8f + 0.05f;
            var cover = Smooth(-0.05f, 0.6f, value);
            cover = MathF.Pow(cover, 1.15f) * (0.75f + 0.25f * Smooth(-0.5f, 0.5f, noise.Fractal(d * 14f + twist, 3)));
            var shade = 0.82f + 0.18f * Smooth(0.2f, 0.9f, value);
            return new Vector4(shade, shade, shade * 1.01f, cover);
        });
    }

    public static byte[] Night(LandMask mask, int width, int height)
    {
        var noise = new Noise(21);
        var coast = mask.Softened(Math.Max(1, width / 500));
        var near = mask.Softened(Math.Max(2, width / 120));
        return TexturePixels.Sphere(width, height, (d, lat, lon, x, y) =>
        {
            var mx = x * mask.Width / width;
            var my = y * mask.Height / height;
            var index = my * mask.Width + mx;
            var land = coast[index];
            if (land < 0.5f || lat < -56f || lat > 70f) return new Vector4(0f, 0f, 0f, 1f);
            var coastal = 1f - Smooth(0.75f, 1f, near[index]) * 0.7f;
            var clusters = Smooth(0.15f, 0.7f, noise.Fractal(d * 9f, 4));
            var towns = MathF.Pow(Math.Clamp(noise.Fractal(d * 60f, 3) * 0.5f + 0.5f, 0f, 1f), 6f) * 3f;
            var temperate = Smooth(0f, 20f, MathF.Abs(lat)) * Smooth(68f, 50f, MathF.Abs(lat)) * 0.7f + 0.3f;
            var light = Math.Clamp(clusters * towns * coastal * temperate, 0f, 1f);
            return new Vector4(1f * light, 0.72f * light, 0.38f * light, 1f);
        });
    }

    internal static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
