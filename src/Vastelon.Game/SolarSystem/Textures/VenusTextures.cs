using System.Numerics;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>Venus's cloud deck: pale sulphur-yellow, streaked east–west with the darker chevrons of its fast upper winds.</summary>
public static class VenusTextures
{
    public static byte[] Clouds(int width, int height)
    {
        var noise = new Noise(29);
        return TexturePixels.Sphere(width, height, (d, lat, lon, x, y) =>
        {
            var chevron = MathF.Abs(lat) * 0.02f;
            var p = new Vector3(d.X * 2f + chevron, d.Y * 9f, d.Z * 2f + chevron);
            var bands = noise.Fractal(p + new Vector3(noise.Sample(d * 3f) * 1.5f), 5);
            var value = 0.82f + 0.12f * bands;
            var color = new Vector3(0.98f, 0.9f, 0.7f) * value;
            color = Vector3.Lerp(color, new Vector3(0.85f, 0.72f, 0.5f), Math.Clamp(-bands, 0f, 1f) * 0.6f);
            return new Vector4(color, 0.97f);
        });
    }
}
