using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.Rendering;

/// <summary>
/// An RGBA image for materials. Pixel (0, 0) is the lower-left corner, matching texture coordinates, so
/// <see cref="Pixels"/> holds the bottom row first. Made by code with <see cref="SetPixel"/> or loaded from PNG
/// bytes; the renderer uploads it on first use and again after <see cref="Apply"/>.
/// </summary>
public sealed partial class Texture
{
    public Texture(int width, int height, string name = "Texture")
    {
        CheckSize(width, height);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Four bytes (r, g, b, a) per pixel, rows from the bottom up. Call <see cref="Apply"/> after changing it.</summary>
    public byte[] Pixels { get; private set; }

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Whether the renderer builds smaller copies for distant, minified use.</summary>
    public bool MipMaps { get; set; } = true;

    /// <summary>
    /// Whether the renderer may take several frames over uploading new pixels of a large texture, drawing it with its
    /// previous ones meanwhile, so that no frame stalls on the copy (pictures swapped in when made, not animations).
    /// </summary>
    public bool UploadInSteps { get; set; }

    /// <summary>New pixels of a texture that goes up in steps are on their way to the screen, which still shows the previous ones.</summary>
    public bool IsUploading { get; internal set; }

    /// <summary>Bumped by <see cref="Apply"/> and loads; the renderer re-uploads when it moves.</summary>
    public int Version { get; private set; }

    internal object? BackendHandle { get; set; }

    /// <summary>The colour at a pixel; coordinates outside the image are clamped to its edge.</summary>
    public Color GetPixel(int x, int y)
    {
        var offset = Offset(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return Color.FromBytes(Pixels[offset], Pixels[offset + 1], Pixels[offset + 2], Pixels[offset + 3]);
    }

    /// <summary>Sets one pixel; coordinates outside the image are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var offset = Offset(x, y);
        var (r, g, b, a) = color.ToBytes();
        Pixels[offset] = r;
        Pixels[offset + 1] = g;
        Pixels[offset + 2] = b;
        Pixels[offset + 3] = a;
    }

    /// <summary>The colour at texture coordinates (u, v), blended between the four nearest pixels.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var x = u * Width - 0.5f;
        var y = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        var bottom = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), fx);
        var top = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), fx);
        return Color.Lerp(bottom, top, fy);
    }

    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
    }

    /// <summary>
    /// Gives the texture a new size and takes <paramref name="pixels"/> (four bytes a pixel, rows from the bottom up) as
    /// its pixels, without a copy: a small stand-in becomes the full picture, and the renderer uploads it anew.
    /// </summary>
    /// <exception cref="ArgumentException">The array does not hold <paramref name="width"/> × <paramref name="height"/> pixels.</exception>
    public void SetPixels(int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        CheckSize(width, height);
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"{width}×{height} pixels take {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
        Apply();
    }

    /// <summary>Marks the pixels as changed so the renderer uploads them again.</summary>
    public void Apply() => Version++;

    public override string ToString() => $"{Name} ({Width}×{Height})";

    private int Offset(int x, int y) => (y * Width + x) * 4;

    /// <summary>The longest side a texture may have.</summary>
    public const int MaximumSide = 16384;

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaximumSide || height > MaximumSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is 1 to {MaximumSide} pixels on each side, not {width}×{height}.");
    }
}
