using Vastelon.Game.SolarSystem.Textures;

namespace Vastelon.Game.Tests.SolarSystem.Toolkit;

public sealed class LandMaskTests
{
    private static readonly Lazy<LandMask> Mask = new(() => LandMask.Rasterize(LandOutlines.Load()!, 1024, 512));

    [Theory]
    [InlineData(45.0, 2.0, true)] // France
    [InlineData(0.0, -30.0, false)] // the Atlantic off Brazil
    [InlineData(-25.0, 134.0, true)] // the middle of Australia
    [InlineData(35.0, -40.0, false)] // the North Atlantic
    [InlineData(-85.0, 60.0, true)] // Antarctica, whose outline runs along the date line and the pole
    [InlineData(67.0, 178.0, true)] // Chukotka, cut by the date line
    [InlineData(0.0, -160.0, false)] // the Pacific
    [InlineData(41.9, 12.5, true)] // Rome
    public void Known_places_fall_on_land_or_water(double latitude, double longitude, bool land)
    {
        Assert.Equal(land, Mask.Value.IsLand(latitude, longitude));
    }

    [Fact]
    public void The_shipped_outlines_hold_the_continents()
    {
        var outlines = LandOutlines.Load();

        Assert.NotNull(outlines);
        Assert.True(outlines.Rings.Count > 1000, $"{outlines.Rings.Count} rings");
        Assert.All(outlines.Rings, ring => Assert.True(ring.Length >= 3));
        Assert.All(outlines.Rings.SelectMany(ring => ring), p => Assert.True(Math.Abs(p.X) <= 180f && Math.Abs(p.Y) <= 90f));
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'V', (byte)'L', (byte)'N', (byte)'D', 9, 50, 0, 0 })]
    [InlineData(new byte[] { (byte)'V', (byte)'L', (byte)'N', (byte)'D', 1, 50, 0, 2, 3, 0x80 })]
    [InlineData(new byte[] { (byte)'V', (byte)'L', (byte)'N', (byte)'D', 1, 0, 0, 0 })]
    public void Damaged_outlines_are_refused_with_a_reason(byte[] data)
    {
        var error = Assert.Throws<InvalidDataException>(() => LandOutlines.Parse(data));

        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }
}
