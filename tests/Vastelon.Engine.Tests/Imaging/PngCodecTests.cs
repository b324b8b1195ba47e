/*
 * Tests the PNG decoder on files assembled by HandMadePng with known pixels, then on what the
 * encoder writes. Hand-built scanlines cover the row filters, the colour types and interlacing,
 * and a random image makes the round trip through both codecs. The rest pins down buffer reuse,
 * the encoder's argument checks and the message given for each kind of damaged file.
 */
using Vastelon.Engine.Imaging;

namespace Vastelon.Engine.Tests.Imaging;

public class PngCodecTests
{
    /// <summary>
    /// A 2 × 5 RGB image whose rows use the five filters in turn (none, sub, up, average, Paeth), the filtered
    /// bytes worked out by hand.
    /// </summary>
    [Fact]
    public void EveryFilterTypeIsUndone()
    {
        // Sums wrap at 256. In the average row, 94 + (0 + 12) / 2 = 100 and 126 + (100 + 48) / 2 =
        // 200. In the Paeth row the first pixel is predicted from above, so 206 + 100 = 306
        // becomes 50. For the second red value left is 50, up 200 and upper left 100: the estimate
        // 150 is equally near to up and upper left, the tie goes to up, and 50 + 200 = 250.
        byte[] scanlines =
        [
            0, 10, 20, 30, 40, 50, 60,
            1, 11, 22, 33, 33, 33, 33,
            2, 1, 2, 3, 4, 5, 6,
            3, 94, 88, 82, 126, 120, 114,
            4, 206, 216, 226, 50, 56, 61,
        ];
        var image = PngDecoder.Decode(HandMadePng.Build(2, 5, 2, scanlines));

        (byte, byte, byte)[,] expected =
        {
            { (10, 20, 30), (40, 50, 60) },
            { (11, 22, 33), (44, 55, 66) },
            { (12, 24, 36), (48, 60, 72) },
            { (100, 100, 100), (200, 200, 200) },
            { (50, 60, 70), (250, 0, 5) },
        };
        Assert.Equal((2, 5), (image.Width, image.Height));
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 2; x++)
            {
                var (r, g, b, a) = image.GetPixel(x, y);
                Assert.Equal(expected[y, x], (r, g, b));
                Assert.Equal(255, a);
            }
        }
    }

    [Fact]
    public void GreyGreyAlphaAndPaletteImagesBecomeRgba()
    {
        // The leading 0 is the row's filter byte (none), so only 7 and 200 are samples.
        var grey = PngDecoder.Decode(HandMadePng.Build(2, 1, 0, [0, 7, 200]));
        Assert.Equal((7, 7, 7, 255), grey.GetPixel(0, 0));
        Assert.Equal((200, 200, 200, 255), grey.GetPixel(1, 0));

        var greyAlpha = PngDecoder.Decode(HandMadePng.Build(1, 1, 4, [0, 90, 30]));
        Assert.Equal((90, 90, 90, 30), greyAlpha.GetPixel(0, 0));

        // The row holds palette indices 2, 0 and 1. tRNS has a single entry, so index 0 gets alpha
        // 128 and the indices beyond it stay opaque.
        var palette = PngDecoder.Decode(HandMadePng.Build(3, 1, 3, [0, 2, 0, 1],
            extra: [("PLTE", [255, 0, 0, 0, 255, 0, 0, 0, 255]), ("tRNS", [128])]));
        Assert.Equal((0, 0, 255, 255), palette.GetPixel(0, 0));
        Assert.Equal((255, 0, 0, 128), palette.GetPixel(1, 0));
        Assert.Equal((0, 255, 0, 255), palette.GetPixel(2, 0));
    }

    /// <summary>
    /// A 3 × 3 grey image stored interlaced: its seven passes, worked out by hand, hold the pixels in the order
    /// (0,0); (2,0); (0,2) (2,2); (1,0); (1,2); then the whole middle row.
    /// </summary>
    [Fact]
    public void AnInterlacedImageIsReassembled()
    {
        // Each line is one row of a pass with its own filter byte. The second and third passes
        // start at column 4 and row 4, outside a 3 × 3 image, so they add no bytes at all, not
        // even a filter byte.
        byte[] passes =
        [
            0, 1,
            0, 3,
            0, 7, 9,
            0, 2,
            0, 8,
            0, 4, 5, 6,
        ];
        var image = PngDecoder.Decode(HandMadePng.Build(3, 3, 0, passes, interlace: 1));

        for (var y = 0; y < 3; y++)
        {
            // Pixels count up from 1 in reading order, so (2, 1) must be 1 + 3 + 2 = 6, and a
            // pixel put in the wrong place shows at once.
            for (var x = 0; x < 3; x++) Assert.Equal(1 + y * 3 + x, image.GetPixel(x, y).R);
        }
    }

    public static TheoryData<string> EncodedKinds => new() { "rgb", "rgba" };

    [Theory]
    [MemberData(nameof(EncodedKinds))]
    public void WhatTheEncoderWritesDecodesToTheSamePixels(string kind)
    {
        const int Width = 37, Height = 23;
        // The seed is the length of the kind, 3 or 4, so each case gets the same noise on every
        // run.
        var random = new Random(kind.Length);
        var rgba = new byte[Width * Height * 4];
        for (var p = 0; p < Width * Height; p++)
        {
            // Smooth areas with noise in them, so every filter gets chosen somewhere.
            rgba[p * 4] = (byte)(p % Width * 6);
            rgba[p * 4 + 1] = (byte)(p / Width * 9 + random.Next(3));
            rgba[p * 4 + 2] = (byte)random.Next(256);
            rgba[p * 4 + 3] = kind == "rgba" ? (byte)random.Next(256) : (byte)255;
        }
        // Without alpha the encoder must drop the fourth byte, whatever it holds.
        var given = (byte[])rgba.Clone();
        // Only the copy is changed. The comparison below uses the untouched array, where this
        // alpha is 255, so a 17 that leaked through would fail.
        if (kind == "rgb") given[3] = 17;

        var png = PngEncoder.Encode(given, Width, Height, keepAlpha: kind == "rgba");
        var image = PngDecoder.Decode(png);

        Assert.Equal((Width, Height), (image.Width, image.Height));
        Assert.Equal(rgba, image.Rgba);
    }

    [Fact]
    public void TheEncoderRefusesABufferSmallerThanTheImage()
    {
        // One byte short of the 64 that 4 × 4 RGBA needs. Assert.Throws wants the exact type, so a
        // derived exception would not pass here.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(new byte[4 * 4 * 4 - 1], 4, 4, keepAlpha: true));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngEncoder.Encode(new byte[16], 0, 4));
    }

    [Fact]
    public void ADecodeReusesALargeEnoughBuffer()
    {
        var png = HandMadePng.Build(2, 1, 0, [0, 7, 200]);
        var buffer = new byte[64];

        var image = PngDecoder.Decode(png, buffer);

        // The image needs 2 × 1 × 4 = 8 bytes. The 64-byte buffer is handed back as it is, longer
        // than the pixels, while a 4-byte one is too small and another array must be returned.
        Assert.Same(buffer, image.Rgba);
        Assert.Equal((200, 200, 200, 255), image.GetPixel(1, 0));
        Assert.NotSame(buffer, PngDecoder.Decode(png, new byte[4]).Rgba);
    }

    /// <summary>
    /// Each row holds a label, a factory for the file and a piece of the expected message. In "cut
    /// short", the signature and IHDR take 33 bytes and the IDAT length and type 8 more, so 40
    /// bytes end inside the chunk type. In "short image data", a 4 × 4 RGB image needs 4 × (1 + 12)
    /// = 52 bytes but gets 10.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Damaged => new()
    {
        { "empty", () => [], "signature" },
        { "another format", () => "GIF89a and more bytes"u8.ToArray(), "signature" },
        { "signature only", () => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], "truncated" },
        { "cut short", () => Rgb2x2()[..40], "truncated" },
        { "end chunk cut", () => Rgb2x2()[..^1], "truncated" },
        { "no header", () => WithoutHeader(Rgb2x2()), "IHDR" },
        { "zero size", () => HandMadePng.Build(0, 3, 2, [0]), "impossible" },
        { "huge", () => HandMadePng.Build(100_000, 100_000, 2, [0]), "too large" },
        { "16-bit palette", () => HandMadePng.Build(1, 1, 3, new byte[3], bitDepth: 16), "cannot be decoded" },
        { "short image data", () => HandMadePng.Build(4, 4, 2, new byte[10]), "cannot be decoded" },
        { "unknown filter", () => HandMadePng.Build(1, 1, 0, [9, 0]), "cannot be decoded" },
        { "palette without palette", () => HandMadePng.Build(1, 1, 3, [0, 0]), "cannot be decoded" },
        { "not zlib", () => HandMadePng.BuildCompressed(2, 2, 2, [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0xFF]), "cannot be decoded" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamageIsAClearError(string what, Func<byte[]> file, string message)
    {
        // The exact type is required, so an exception leaking from the zlib stream or an array
        // access under another type fails the test.
        var error = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(file()));
        Assert.True(error.Message.Contains(message, StringComparison.OrdinalIgnoreCase), $"{what}: \"{error.Message}\"");
        Assert.Contains("PNG", error.Message);
    }

    /// <summary>
    /// Two rows, each a filter byte of 0 and two RGB pixels.
    /// </summary>
    private static byte[] Rgb2x2() => HandMadePng.Build(2, 2, 2, [0, 1, 2, 3, 4, 5, 6, 0, 7, 8, 9, 10, 11, 12]);

    /// <summary>The signature followed straight by the chunks after IHDR (which takes 25 bytes).</summary>
    private static byte[] WithoutHeader(byte[] png) => [.. png[..8], .. png[33..]];
}
