/*
 * Packs SVG flags into one PNG and describes their places in JSON. Paint sizes the atlas, then for
 * each flag calls Render to draw it at the fixed size and Blit to copy it with its margin into the
 * next cell, filling rows from left to right. The order of the list therefore decides where a flag
 * lands.
 */
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

namespace Vastelon.Tools.FlagAtlas;

/// <summary>
/// Draws the flags at one size in rows, each with its edge pixels repeated into a margin so that filtering
/// at a flag's edge never reaches its neighbour, and writes the picture as PNG with a JSON index.
/// </summary>
internal static class AtlasPainter
{
    public const int FlagWidth = 96;
    public const int FlagHeight = 72;
    public const int Margin = 2;
    private const int Columns = 20;

    public sealed record Atlas(int Width, int Height, byte[] Png, string IndexJson);

    private sealed record Sprite(string Name, int X, int Y, int Width, int Height);

    public static Atlas Paint(IReadOnlyList<(string Code, string SvgPath)> flags)
    {
        const int cellWidth = FlagWidth + 2 * Margin;
        const int cellHeight = FlagHeight + 2 * Margin;
        // Division rounded up: 20 flags need one row, 21 need two. The width is always 20 cells of
        // 100 pixels, 2000, raised to 2048; two rows of 76 make 152, raised to 256.
        var rows = (flags.Count + Columns - 1) / Columns;
        var width = NextPowerOfTwo(Columns * cellWidth);
        var height = NextPowerOfTwo(rows * cellHeight);

        using var atlas = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        atlas.Erase(SKColors.Transparent);
        var sprites = new List<Sprite>(flags.Count);
        for (var i = 0; i < flags.Count; i++)
        {
            // Points at the flag itself, inside its margin: flag 21 is in column 1 of row 1, so x
            // is 102 and y is 78. The index records these values.
            var x = i % Columns * cellWidth + Margin;
            var y = i / Columns * cellHeight + Margin;
            using var flag = Render(flags[i].SvgPath);
            Blit(flag, atlas, x, y);
            sprites.Add(new Sprite(flags[i].Code, x, y, FlagWidth, FlagHeight));
        }

        using var image = SKImage.FromBitmap(atlas);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        var index = JsonSerializer.Serialize(
            new { Width = width, Height = height, Sprites = sprites },
            new JsonSerializerOptions { WriteIndented = true });
        return new Atlas(width, height, png.ToArray(), index + "\n");
    }

    private static SKBitmap Render(string svgPath)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(svgPath) ?? throw new InvalidDataException($"{svgPath} is not a picture.");
        var bounds = picture.CullRect;
        var bitmap = new SKBitmap(new SKImageInfo(FlagWidth, FlagHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The two axes scale separately, so a picture that is not 4:3 is stretched to fill the
        // cell. Skia applies the later Translate to the points first, which moves the picture's
        // corner to the origin before scaling.
        canvas.Scale(FlagWidth / bounds.Width, FlagHeight / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        // The caller owns the bitmap and must dispose it.
        return bitmap;
    }

    private static void Blit(SKBitmap flag, SKBitmap atlas, int x, int y)
    {
        for (var row = -Margin; row < FlagHeight + Margin; row++)
        {
            // Clamping repeats the edge: rows -2 and -1 read row 0, rows 72 and 73 read row 71.
            var sourceRow = Math.Clamp(row, 0, FlagHeight - 1);
            for (var column = -Margin; column < FlagWidth + Margin; column++)
            {
                atlas.SetPixel(x + column, y + row, flag.GetPixel(Math.Clamp(column, 0, FlagWidth - 1), sourceRow));
            }
        }
    }

    private static int NextPowerOfTwo(int value)
    {
        // Starting at 1 means that a value of 0, the height for an empty list, gives 1.
        var result = 1;
        while (result < value) result <<= 1;
        return result;
    }
}
