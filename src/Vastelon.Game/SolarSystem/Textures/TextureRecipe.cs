using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>How one generated texture is made: its size, the flat colour shown until it is ready, and the code that fills its pixels.</summary>
public sealed record TextureRecipe(string Key, int Width, int Height, Color Placeholder, Func<byte[]> Generate)
{
    public TextureWrapMode WrapMode { get; init; } = TextureWrapMode.Repeat;
}
