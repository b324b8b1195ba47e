using Vastelon.Game.SolarSystem.Textures;

namespace Vastelon.Game.Tests.SolarSystem.Toolkit;

public sealed class TextureSeamTests
{
    private const int Width = 256, Height = 128;

    [Theory]
    [InlineData("Mars")]
    [InlineData("Luna")]
    public void The_equator_is_no_sharper_than_the_latitudes_beside_it(string body)
    {
        var pixels = RockyTextures.Surface(RockyLooks.For(body), StableHash.Of(body), Width, Height);

        var equator = RowChange(pixels, Height / 2 - 1);
        var nearby = Enumerable.Range(Height / 2 - 24, 48).Where(row => row != Height / 2 - 1).Max(row => RowChange(pixels, row));
        Assert.True(equator <= nearby, $"{body}'s equator changes by {equator:F2} a row, the rows beside it by {nearby:F2} at most.");
    }

    private static double RowChange(byte[] pixels, int row)
    {
        double sum = 0;
        for (var x = 0; x < Width; x++)
        {
            for (var channel = 0; channel < 3; channel++)
                sum += Math.Abs(pixels[(row * Width + x) * 4 + channel] - pixels[((row + 1) * Width + x) * 4 + channel]);
        }
        return sum / Width;
    }
}
