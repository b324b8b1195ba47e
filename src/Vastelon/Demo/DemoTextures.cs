using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Astronomy;

namespace Vastelon.App.Demo;

/// <summary>The demonstration's textures, made by code. Sphere maps are equirectangular, sampled by direction.</summary>
internal static class DemoTextures
{
    public static Texture Planet(ValueNoise noise) => SphereMap("Planet", 1024, 512, direction =>
    {
        var height = noise.Fractal(direction * 2.1f, 6);
        var latitude = MathF.Abs(MathF.Asin(Math.Clamp(direction.Y, -1f, 1f))) * Mathf.Rad2Deg;
        var ice = latitude + (noise.Fractal(direction * 6f + new Vector3(40f), 3) - 0.5f) * 16f > 70f;
        if (ice) return new Color(0.9f, 0.93f, 0.97f);
        const float sea = 0.53f;
        if (height < sea)
        {
            var depth = Mathf.InverseLerp(0.3f, sea, height);
            return Color.Lerp(new Color(0.02f, 0.06f, 0.2f), new Color(0.06f, 0.27f, 0.5f), depth * depth);
        }
        var land = Mathf.InverseLerp(sea, 0.8f, height);
        var dryness = noise.Fractal(direction * 3.3f + new Vector3(-12f), 4);
        var green = Color.Lerp(new Color(0.13f, 0.35f, 0.12f), new Color(0.55f, 0.47f, 0.28f), Mathf.SmoothStep(0f, 1f, (dryness - 0.4f) * 3f));
        return Color.Lerp(green, new Color(0.45f, 0.4f, 0.36f), land * 1.3f);
    });

    public static Texture Clouds(ValueNoise noise) => SphereMap("Clouds", 1024, 512, direction =>
    {
        var stretched = new Vector3(direction.X * 1.2f, direction.Y * 3f, direction.Z * 1.2f);
        var density = noise.Fractal(stretched * 2.6f + new Vector3(91f), 6);
        return new Color(1f, 1f, 1f, Mathf.SmoothStep(0f, 0.85f, (density - 0.5f) * 4f));
    });

    public static Texture Moon(ValueNoise noise) => SphereMap("Moon", 512, 256, direction =>
    {
        var gray = 0.42f + 0.3f * noise.Fractal(direction * 5f, 5);
        var maria = noise.Fractal(direction * 1.7f + new Vector3(5f), 3);
        if (maria > 0.58f) gray *= 0.7f;
        return new Color(gray, gray * 0.98f, gray * 0.95f);
    });

    public static Texture Sun(ValueNoise noise) => SphereMap("Sun", 512, 256, direction =>
    {
        var granules = noise.Fractal(direction * 9f, 4);
        var patches = noise.Fractal(direction * 2.5f + new Vector3(33f), 3);
        var heat = 0.75f + 0.25f * granules - 0.15f * Mathf.SmoothStep(0.55f, 0.75f, patches);
        return new Color(1f, 0.62f + 0.3f * heat, 0.22f + 0.35f * heat * heat);
    });

    /// <summary>A soft round spot, bright in the middle and fading to nothing at the edge (glows and stars).</summary>
    public static Texture Glow(int size, float falloff)
    {
        var texture = new Texture(size, size, "Glow") { WrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var r = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                var alpha = MathF.Pow(1f - r, falloff);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }
        texture.Apply();
        return texture;
    }

    private static Texture SphereMap(string name, int width, int height, Func<Vector3, Color> colorAt)
    {
        var texture = new Texture(width, height, name);
        for (var y = 0; y < height; y++)
        {
            var latitude = ((y + 0.5f) / height - 0.5f) * MathF.PI;
            for (var x = 0; x < width; x++)
            {
                var longitude = ((x + 0.5f) / width - 0.5f) * 2f * MathF.PI;
                var direction = new Vector3(-MathF.Sin(longitude) * MathF.Cos(latitude), MathF.Sin(latitude), MathF.Cos(longitude) * MathF.Cos(latitude));
                texture.SetPixel(x, y, colorAt(direction));
            }
        }
        texture.Apply();
        return texture;
    }
}
