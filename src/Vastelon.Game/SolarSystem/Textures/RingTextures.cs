using System.Numerics;
using static Vastelon.Game.SolarSystem.Textures.EarthTextures;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>
/// Radial strips for planetary rings, from the inner to the outer edge of the drawn ring: colour in RGB, opacity in
/// alpha. Ring features are placed in planet radii, so the strip fits whatever radii the ring is drawn with.
/// </summary>
public static class RingTextures
{
    /// <summary>Saturn's D, C, B and A rings with the Cassini division, the Encke gap and the narrow F ring.</summary>
    public static byte[] Saturn(float innerRadii, float outerRadii, int width)
    {
        var noise = new Noise(61);
        return Strip(width, innerRadii, outerRadii, r =>
        {
            float opacity, shade;
            if (r < 1.11f) return default;
            if (r < 1.24f)
            {
                opacity = 0.04f;
                shade = 0.5f;
            }
            else if (r < 1.53f)
            {
                opacity = 0.12f + 0.06f * Ripple(noise, r, 90f);
                shade = 0.55f;
            }
            else if (r < 1.95f)
            {
                var t = (r - 1.53f) / 0.42f;
                opacity = 0.6f + 0.35f * Smooth(0f, 0.35f, t) - 0.1f * Smooth(0.85f, 1f, t) + 0.12f * Ripple(noise, r, 140f);
                shade = 0.85f + 0.15f * Smooth(0f, 0.4f, t);
            }
            else if (r < 2.025f)
            {
                opacity = 0.05f + 0.04f * Ripple(noise, r, 200f);
                shade = 0.45f;
            }
            else if (r < 2.27f)
            {
                opacity = 0.5f + 0.1f * Ripple(noise, r, 160f);
                if (MathF.Abs(r - 2.214f) < 0.006f) opacity = 0.03f;
                if (MathF.Abs(r - 2.265f) < 0.003f) opacity = 0.1f;
                shade = 0.78f;
            }
            else
            {
                opacity = MathF.Abs(r - 2.325f) < 0.006f ? 0.55f : 0f;
                shade = 0.8f;
            }
            // Thousands of ringlets: fine ripples of brightness and thickness across every ring.
            var ringlets = Ripple(noise, r, 900f);
            opacity *= 0.8f + 0.35f * ringlets;
            shade *= 0.88f + 0.2f * Ripple(noise, r + 7f, 420f);
            var dusty = new Vector3(0.5f, 0.45f, 0.4f);
            var icy = r < 1.95f ? new Vector3(0.95f, 0.87f, 0.72f) : new Vector3(0.86f, 0.82f, 0.76f);
            var color = Vector3.Lerp(dusty, icy, Math.Clamp(shade, 0f, 1f));
            return new Vector4(color, Math.Clamp(opacity, 0f, 1f));
        });
    }

    /// <summary>Uranus's thin dark rings, the ε ring the brightest at the outer edge; spread over the drawn width.</summary>
    public static byte[] Uranus(int width)
    {
        ReadOnlySpan<float> positions = [0.06f, 0.12f, 0.17f, 0.36f, 0.45f, 0.55f, 0.62f, 0.7f];
        var rings = positions.ToArray();
        return Strip(width, 0f, 1f, r =>
        {
            var opacity = 0f;
            foreach (var p in rings) opacity = MathF.Max(opacity, MathF.Exp(-MathF.Pow((r - p) / 0.004f, 2f)) * 0.45f);
            opacity = MathF.Max(opacity, MathF.Exp(-MathF.Pow((r - 0.93f) / 0.012f, 2f)) * 0.8f);
            opacity += 0.02f * Smooth(0.1f, 0.9f, r);
            return new Vector4(0.62f, 0.66f, 0.7f, Math.Clamp(opacity, 0f, 1f));
        });
    }

    private static float Ripple(Noise noise, float r, float frequency) => noise.Fractal(new Vector3(r * frequency, 0.5f, 0.5f), 4);

    private static byte[] Strip(int width, float inner, float outer, Func<float, Vector4> profile)
    {
        // Four rows, all alike: the ring program samples the middle.
        var columns = new Vector4[width];
        for (var x = 0; x < width; x++) columns[x] = profile(inner + (outer - inner) * (x + 0.5f) / width);
        return TexturePixels.Plane(width, 4, (u, v, x, y) => columns[x]);
    }
}
