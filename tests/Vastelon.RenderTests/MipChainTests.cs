/*
 * Pins down the mipmap arithmetic on the CPU, with no window. The cases cover the sizes of the
 * levels, the averaging of one level into the next, and the equality of a chain built in bands
 * with one built in a single call.
 */
using Vastelon.Engine.Raylib;

namespace Vastelon.RenderTests;

public sealed class MipChainTests
{
    /// <summary>
    /// The count includes the full-size level: 2048 halves eleven times to reach 1, giving 12
    /// levels. A side that reaches 1 stays there while the other goes on, and odd sides round down,
    /// so 6×3 gives 6×3, 3×1 and 1×1.
    /// </summary>
    [Theory]
    [InlineData(2048, 1024, 12, 1, 1)]
    [InlineData(1024, 4, 11, 1, 1)]
    [InlineData(256, 256, 9, 1, 1)]
    [InlineData(1, 1, 1, 1, 1)]
    [InlineData(6, 3, 3, 1, 1)]
    public void Levels_halve_each_side_down_to_one_texel(int width, int height, int count, int lastWidth, int lastHeight)
    {
        var chain = new MipChain(width, height);

        Assert.Equal(count, chain.Levels.Length);
        Assert.Equal((lastWidth, lastHeight), (chain.Levels[^1].Width, chain.Levels[^1].Height));
        for (var level = 1; level < count; level++)
            Assert.Equal((Math.Max(1, width >> level), Math.Max(1, height >> level)), (chain.Levels[level].Width, chain.Levels[level].Height));
    }

    /// <summary>
    /// In the first case red sums to 6, and 1.5 rounds up to 2; green sums to 101, and 25.25 rounds
    /// down to 25; blue and alpha each sum to 510, and 127.5 rounds up to 128.
    /// </summary>
    [Theory]
    // 2×2 → the rounded mean of the four texels, channel by channel.
    [InlineData(2, 2, new byte[] { 0, 10, 255, 255, 1, 20, 255, 0, 2, 30, 0, 255, 3, 41, 0, 0 }, new byte[] { 2, 25, 128, 128 })]
    // One row: pairs along it.
    [InlineData(4, 1, new byte[] { 0, 0, 0, 0, 100, 100, 100, 100, 200, 200, 200, 200, 255, 255, 255, 255 }, new byte[] { 50, 50, 50, 50, 228, 228, 228, 228 })]
    // One column: pairs down it.
    [InlineData(1, 2, new byte[] { 10, 20, 30, 40, 30, 40, 50, 60 }, new byte[] { 20, 30, 40, 50 })]
    public void A_level_averages_the_texels_above_it(int width, int height, byte[] picture, byte[] expected)
    {
        var below = new byte[expected.Length];

        MipChain.Halve(picture, width, height, below, 0, Math.Max(1, height >> 1));

        Assert.Equal(expected, below);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(16)]
    [InlineData(40)]
    public void Made_in_bands_the_levels_are_those_of_the_whole_picture(int bandRows)
    {
        const int width = 32, height = 64;
        var picture = new byte[width * height * 4];
        // The fixed seed gives the same noise on every run, so a failure can be repeated.
        new Random(7).NextBytes(picture);
        var whole = new MipChain(width, height);
        whole.Advance(picture, height);
        var banded = new MipChain(width, height);
        var sent = new int[banded.Levels.Length];

        // Advance takes the total of rows ready so far, not the size of the band. The bound lets a
        // last, partial band through: with 3 rows a step the totals end 63, then 66 cut to 64;
        // with 40 they are 40 and 64.
        for (var rows = bandRows; rows < height + bandRows; rows += bandRows)
            banded.Advance(picture, Math.Min(rows, height), (level, first, count) =>
            {
                // Each reported run of rows must begin where the previous one for that level
                // ended, so no row is skipped or sent twice.
                Assert.Equal(sent[level], first);
                sent[level] += count;
            });

        for (var level = 1; level < whole.Levels.Length; level++)
        {
            Assert.Equal(whole.Levels[level].Pixels, banded.Levels[level].Pixels);
            Assert.Equal(whole.Levels[level].Height, sent[level]);
        }
    }
}
