using System.Numerics;
using static Vastelon.Game.SolarSystem.Textures.EarthTextures;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>
/// Solid bodies' surfaces from a <see cref="RockyLook"/>: mottled ground, craters with raised rims on two scales,
/// and the body's own features. The alpha channel holds the height (0.5 is the mean ground) for the relief the
/// planet program draws.
/// </summary>
public static class RockyTextures
{
    public static byte[] Surface(RockyLook look, int seed, int width, int height)
    {
        var noise = new Noise(seed);
        return TexturePixels.Sphere(width, height, (d, lat, lon, x, y) =>
        {
            var broad = noise.Fractal(d * 2.2f, 5);
            var fine = noise.Fractal(d * 14f * look.Roughness, 4);
            var tone = Math.Clamp(0.5f + 0.45f * broad + 0.18f * fine, 0f, 1f);
            var color = Vector3.Lerp(look.Dark, look.Light, tone);
            var heightValue = 0.5f + 0.12f * broad * look.Roughness + 0.05f * fine * look.Roughness;
            var features = look.Features;
            var seas = 0f;

            if ((features & RockyFeatures.Maria) != 0)
            {
                // A firm shore and the ground's mottling kept on the sea floor: a smooth dark patch with a soft edge
                // reads as a shadow.
                seas = Smooth(0.08f, 0.22f, noise.Fractal(d * 1.3f + new Vector3(4f, 0f, 2f), 4) + SeaBias(lat));
                color = Vector3.Lerp(color, look.Accent * (0.7f + 0.6f * tone), seas);
                heightValue -= 0.08f * seas;
            }
            if (look.Craters > 0f)
            {
                var (depth, bright) = Craters(noise, d, look.Craters, 1f - seas * 0.5f);
                heightValue += depth;
                color *= 1f + bright;
            }
            if ((features & RockyFeatures.PolarCaps) != 0)
            {
                var cap = Smooth(look.CapLatitude, look.CapLatitude + 8f, MathF.Abs(lat) + noise.Fractal(d * 6f, 3) * 6f);
                color = Vector3.Lerp(color, look.Cap, cap);
            }
            if ((features & RockyFeatures.Volcanoes) != 0)
            {
                var (near, _, cell) = noise.Cellular(d * 7f);
                var vent = cell < 0.35f ? 1f - Smooth(0.05f, 0.22f, near) : 0f;
                var halo = cell < 0.35f ? (1f - Smooth(0.15f, 0.45f, near)) * 0.8f : 0f;
                color = Vector3.Lerp(color, look.Accent, halo * (0.6f + 0.4f * fine));
                color = Vector3.Lerp(color, new Vector3(0.08f, 0.05f, 0.03f), vent);
                color = Vector3.Lerp(color, new Vector3(0.9f, 0.92f, 0.85f), Smooth(0.55f, 0.85f, noise.Fractal(d * 3.5f, 3)) * 0.5f);
            }
            if ((features & RockyFeatures.Cracks) != 0)
            {
                var lines = MathF.Max(noise.Ridged(d * 3f, 4), noise.Ridged(d * 5.5f + new Vector3(7f, 1f, 3f), 3));
                var crack = Smooth(0.72f, 0.92f, lines);
                color = Vector3.Lerp(color, look.Accent, crack * 0.85f);
                heightValue += crack * 0.05f;
            }
            if ((features & RockyFeatures.Grooves) != 0)
            {
                var terrain = Smooth(-0.05f, 0.2f, noise.Fractal(d * 1.8f + new Vector3(9f, 2f, 5f), 4));
                var grooves = 0.5f + 0.5f * MathF.Sin(noise.Fractal(d * 2.5f, 3) * 40f);
                color = Vector3.Lerp(color, look.Accent * (0.85f + 0.2f * grooves), terrain);
                heightValue += terrain * (grooves - 0.5f) * 0.06f;
            }
            if ((features & RockyFeatures.TwoFaced) != 0)
            {
                // The leading hemisphere (towards the direction of motion, longitude 90°) is coated dark.
                var leading = Smooth(-0.15f, 0.3f, -d.X + 0.25f * noise.Fractal(d * 4f, 3) - MathF.Abs(d.Y) * 0.5f);
                color = Vector3.Lerp(color, look.Accent, leading);
            }
            if ((features & RockyFeatures.Heart) != 0)
            {
                var heart = 1f - Smooth(0.32f, 0.5f, Vector3.Distance(d, TexturePixels.Direction(20f, 175f)) + 0.08f * noise.Fractal(d * 5f, 3));
                var belt = (1f - Smooth(8f, 28f, MathF.Abs(lat + 5f) + 8f * noise.Fractal(d * 3f, 3))) * (1f - heart);
                color = Vector3.Lerp(color, look.Accent, belt * 0.85f);
                color = Vector3.Lerp(color, new Vector3(0.95f, 0.9f, 0.85f), heart);
            }
            if ((features & RockyFeatures.Haze) != 0)
            {
                color = Vector3.Lerp(look.Dark, look.Light, 0.55f + 0.15f * broad + 0.1f * MathF.Sin(lat * 0.08f));
                heightValue = 0.5f;
            }
            if ((features & RockyFeatures.BrightSpots) != 0)
            {
                var spot = 1f - Smooth(0.02f, 0.06f, Vector3.Distance(d, TexturePixels.Direction(20f, -120f)));
                color = Vector3.Lerp(color, new Vector3(0.95f, 0.95f, 0.92f), spot);
            }
            if ((features & RockyFeatures.GiantCrater) != 0)
            {
                var q = Vector3.Distance(d, TexturePixels.Direction(0f, -110f)) / 0.42f;
                heightValue += q < 1f ? (q * q - 1f) * 0.25f + (q < 0.18f ? 0.12f : 0f) : 0.12f * MathF.Exp(-MathF.Pow((q - 1f) / 0.12f, 2f));
            }
            return new Vector4(color, Math.Clamp(heightValue, 0f, 1f));
        });
    }

    /// <summary>Depth change and brightening of the craters at a point: big ones sparse, small ones many.</summary>
    private static (float Depth, float Bright) Craters(Noise noise, Vector3 d, float density, float share)
    {
        float depth = 0f, bright = 0f;
        ReadOnlySpan<float> scales = [4f, 11f, 27f];
        ReadOnlySpan<float> strength = [0.22f, 0.13f, 0.07f];
        for (var i = 0; i < scales.Length; i++)
        {
            var (near, _, cell) = noise.Cellular(d * scales[i] + new Vector3(i * 31f));
            var chance = Math.Clamp(density * (0.35f + 0.2f * i) * share, 0f, 0.95f);
            if (cell >= chance) continue;
            var radius = 0.18f + 0.3f * (cell / MathF.Max(chance, 1e-3f));
            var q = near / radius;
            if (q > 1.6f) continue;
            var bowl = q < 1f ? (q * q - 1f) : 0f;
            var rim = MathF.Exp(-MathF.Pow((q - 1f) / 0.18f, 2f)) * 0.45f;
            depth += (bowl + rim) * strength[i];
            bright += (rim * 0.25f - (q < 1f ? 0.06f : 0f)) * strength[i] * 4f;
            if (q < 0.2f && i == 0) depth += 0.08f * strength[i] * 4f;
        }
        return (depth, bright);
    }

    // More seas in the north than in the south, with a gradual change across the tropics rather than a step at
    // the equator, which drew a hard line through the dark regions.
    private static float SeaBias(float latitude) => -0.12f + 0.2f * Smooth(-25f, 25f, latitude);
}
