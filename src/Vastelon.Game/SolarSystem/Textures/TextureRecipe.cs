using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>How one generated texture is made: its size, the flat colour shown until it is ready, and the code that fills its pixels.</summary>
public sealed record TextureRecipe(string Key, int Width, int Height, Color Placeholder, Func<byte[]> Generate)
{
    public TextureWrapMode WrapMode { get; init; } = TextureWrapMode.Repeat;

    /// <summary>Whether smaller copies are made for sampling it from afar; a texture only ever seen magnified does without, and is read more cheaply.</summary>
    public bool MipMaps { get; init; } = true;
}
