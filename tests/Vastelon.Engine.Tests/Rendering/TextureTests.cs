/*
 * Checks PNG encoding and decoding, the refusal of bad images, and pixel access beyond the edges
 * of a texture. Textures keep their bottom row first while PNG files start with the top row, so
 * the round trip also compares against the decoder's raw output. The Png helper assembles small
 * images in formats and with defects that the encoder test does not cover.
 */
using System.Text;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Tests.Imaging;

namespace Vastelon.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void Png_round_trip_keeps_pixels_with_the_top_row_first_in_the_file()
    {
        var texture = new Texture(5, 3);
        for (var y = 0; y < 3; y++)
        {
            // Each channel depends on x and y in a different way, so swapped axes or channels
            // would show. The largest products are 200, 200 and 160, so no cast to byte wraps.
            for (var x = 0; x < 5; x++) texture.SetPixel(x, y, Color.FromBytes((byte)(x * 50), (byte)(y * 100), (byte)(x * y * 20), (byte)(255 - x)));
        }

        var png = texture.EncodeToPng();
        var back = Texture.FromPng(png);
        var decoded = Vastelon.Engine.Imaging.PngDecoder.Decode(png);
        var (width, height, fileOrder) = (decoded.Width, decoded.Height, decoded.Rgba);

        Assert.Equal((5, 3), (back.Width, back.Height));
        Assert.Equal(texture.Pixels, back.Pixels);
        Assert.Equal((width, height), (5, 3));
        // The file starts with the top row, which is the texture's last (pixel y = 2).
        Assert.Equal(texture.Pixels.AsSpan(2 * 5 * 4, 5 * 4).ToArray(), fileOrder.AsSpan(0, 5 * 4).ToArray());
    }

    [Fact]
    public void Reads_gray_palette_and_sixteen_bit_images()
    {
        // Two bits per pixel: 11 is 3 of 3 and gives 255, 01 is 1 of 3 and gives 85. The last four
        // bits only pad the byte.
        var gray2 = Texture.FromPng(Png(2, 1, bitDepth: 2, colorType: 0, [0b11_01_0000]));
        Assert.Equal(Color.FromBytes(255, 255, 255), gray2.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(85, 85, 85), gray2.GetPixel(1, 0));

        // The pixels pick entry 1, then entry 0. The transparency chunk has one byte, which covers
        // entry 0 only, so entry 1 stays opaque.
        var palette = Texture.FromPng(Png(2, 1, bitDepth: 8, colorType: 3, [1, 0], plte: [10, 20, 30, 40, 50, 60], trns: [128]));
        Assert.Equal(Color.FromBytes(40, 50, 60, 255), palette.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(10, 20, 30, 128), palette.GetPixel(1, 0));

        // Samples are two bytes, high byte first, and only the high one is kept: AB 01 becomes AB.
        var deep = Texture.FromPng(Png(1, 1, bitDepth: 16, colorType: 2, [0xAB, 0x01, 0x12, 0x02, 0xFF, 0x03]));
        Assert.Equal(Color.FromBytes(0xAB, 0x12, 0xFF), deep.GetPixel(0, 0));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("unknown filter")]
    [InlineData("huge")]
    public void A_bad_image_is_refused_clearly_and_changes_nothing(string kind)
    {
        var good = Png(1, 1, 8, 2, [1, 2, 3]);
        // PNG defines row filters 0 to 4, so 9 is unknown. The default arm is the "huge" case,
        // whose header claims 20000 by 20000 pixels over a few bytes of rows.
        var data = kind switch
        {
            "garbage" => Encoding.ASCII.GetBytes("not an image at all"),
            "truncated" => good[..(good.Length - 20)],
            "unknown filter" => HandMadePng.Build(1, 1, 2, [9, 1, 2, 3]),
            _ => Png(20000, 20000, 8, 2, [0, 0, 0]),
        };
        var texture = new Texture(2, 2);
        texture.Fill(Color.Red);
        var version = texture.Version;

        Assert.False(texture.LoadImage(data));
        // An unchanged Version shows that the failed load did not count as a modification.
        Assert.Equal((2, 2, version), (texture.Width, texture.Height, texture.Version));
        Assert.Equal(Color.Red, texture.GetPixel(1, 1));
        var error = Assert.Throws<InvalidDataException>(() => Texture.FromPng(data));
        Assert.Contains("PNG", error.Message);
    }

    [Fact]
    public void Pixels_outside_are_ignored_when_set_and_clamped_when_read()
    {
        var texture = new Texture(2, 2);
        texture.SetPixel(1, 1, Color.Blue);
        texture.SetPixel(5, -1, Color.Red);

        // Reading (7, 9) clamps to (1, 1), which is blue; (-3, 0) clamps to (0, 0), which was
        // never set and so is still clear.
        Assert.Equal(Color.Blue, texture.GetPixel(7, 9));
        Assert.Equal(Color.Clear, texture.GetPixel(-3, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(0, 4));
    }

    /// <summary>A PNG of raw (unfiltered) rows; each row of <paramref name="pixels"/> is repeated for every line (at most four).</summary>
    private static byte[] Png(int width, int height, byte bitDepth, byte colorType, byte[] pixels, byte[]? plte = null, byte[]? trns = null)
    {
        // The leading 0 of each row is the PNG filter type "none". The cap of four rows keeps the
        // huge image's data small while its header still states the full height.
        var rows = Enumerable.Repeat<byte[]>([0, .. pixels], Math.Min(height, 4)).SelectMany(row => row).ToArray();
        var extra = new List<(string, byte[])>();
        if (plte is not null) extra.Add(("PLTE", plte));
        if (trns is not null) extra.Add(("tRNS", trns));
        return HandMadePng.Build(width, height, colorType, rows, bitDepth, extra: [.. extra]);
    }
}
