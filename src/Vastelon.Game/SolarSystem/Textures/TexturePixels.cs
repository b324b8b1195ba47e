using System.Numerics;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>
/// Builds the RGBA bytes of generated textures, rows from the bottom up as <see cref="Engine.Rendering.Texture"/>
/// keeps them, in parallel over rows. Equirectangular maps go with the engine's sphere: u = 0.5 + longitude / 360°
/// (longitude 0 on +Z, east towards −X), v from the south pole (0) to the north pole (1).
/// </summary>
public static class TexturePixels
{
    /// <summary>One pixel of an equirectangular map: the point's direction on the unit sphere and its latitude and longitude in degrees.</summary>
    public delegate Vector4 SphereShader(Vector3 direction, float latitude, float longitude, int x, int y);

    public delegate Vector4 PlaneShader(float u, float v, int x, int y);

    public static byte[] Sphere(int width, int height, SphereShader shade)
    {
        var pixels = new byte[width * height * 4];
        Parallel.For(0, height, BackgroundWork.ParallelOptions, y =>
        {
            var latitude = ((y + 0.5f) / height - 0.5f) * 180f;
            var lat = latitude * MathF.PI / 180f;
            var cosLat = MathF.Cos(lat);
            var sinLat = MathF.Sin(lat);
            for (var x = 0; x < width; x++)
            {
                var longitude = ((x + 0.5f) / width - 0.5f) * 360f;
                var lon = longitude * MathF.PI / 180f;
                var direction = new Vector3(-MathF.Sin(lon) * cosLat, sinLat, MathF.Cos(lon) * cosLat);
                Write(pixels, (y * width + x) * 4, shade(direction, latitude, longitude, x, y));
            }
        });
        return pixels;
    }

    public static byte[] Plane(int width, int height, PlaneShader shade)
    {
        var pixels = new byte[width * height * 4];
        Parallel.For(0, height, BackgroundWork.ParallelOptions, y =>
        {
            var v = (y + 0.5f) / height;
            for (var x = 0; x < width; x++) Write(pixels, (y * width + x) * 4, shade((x + 0.5f) / width, v, x, y));
        });
        return pixels;
    }

    /// <summary>The direction on the unit sphere of a latitude and longitude in degrees, as the sphere mesh places it.</summary>
    public static Vector3 Direction(float latitude, float longitude)
    {
        var lat = latitude * MathF.PI / 180f;
        var lon = longitude * MathF.PI / 180f;
        return new Vector3(-MathF.Sin(lon) * MathF.Cos(lat), MathF.Sin(lat), MathF.Cos(lon) * MathF.Cos(lat));
    }

    public static Vector4 Rgb(Vector3 rgb, float alpha = 1f) => new(rgb, alpha);

    private static void Write(byte[] pixels, int offset, Vector4 color)
    {
        pixels[offset] = ToByte(color.X);
        pixels[offset + 1] = ToByte(color.Y);
        pixels[offset + 2] = ToByte(color.Z);
        pixels[offset + 3] = ToByte(color.W);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
