using System.Numerics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.Missions.Models;

/// <summary>
/// The model surfaces stacked in one texture, so that a model of several surfaces is drawn with one material. Each
/// surface is laid in three times, one above the other, and a shape's coordinates point at the middle copy: the
/// copies above and below stand in for the wrap at its edges, also in the smaller mipmap levels.
/// </summary>
public sealed class ModelAtlas
{
    private const int Copies = 3;
    private readonly Texture[] _surfaces;

    public ModelAtlas(params Texture[] surfaces)
    {
        if (surfaces.Length == 0 || surfaces.Any(surface => surface.Width != surfaces[0].Width || surface.Height != surfaces[0].Height))
            throw new ArgumentException("The surfaces of an atlas are one or more textures of one size.", nameof(surfaces));
        _surfaces = surfaces;
        var (width, height) = (surfaces[0].Width, surfaces[0].Height);
        Texture = new Texture(width, height * Copies * surfaces.Length, "ModelAtlas");
        var pixels = Texture.Pixels;
        var bytes = width * height * 4;
        for (var i = 0; i < surfaces.Length; i++)
            for (var copy = 0; copy < Copies; copy++)
                Buffer.BlockCopy(surfaces[i].Pixels, 0, pixels, (i * Copies + copy) * bytes, bytes);
        Texture.Apply();
    }

    public Texture Texture { get; }

    /// <summary>Whether <paramref name="surface"/> is in the atlas.</summary>
    public bool Holds(Texture? surface) => surface is not null && Array.IndexOf(_surfaces, surface) >= 0;

    /// <summary>Where the point <paramref name="uv"/> of <paramref name="surface"/> lies in the atlas.</summary>
    public Vector2 Place(Texture surface, Vector2 uv)
    {
        var index = Array.IndexOf(_surfaces, surface);
        if (index < 0) throw new ArgumentException($"\"{surface.Name}\" is not in the model atlas.", nameof(surface));
        return new Vector2(uv.X, (index * Copies + 1 + uv.Y) / (Copies * _surfaces.Length));
    }

    /// <summary>The surface a point of the atlas shows.</summary>
    public Texture SurfaceAt(Vector2 atlasUv) =>
        _surfaces[Math.Clamp((int)MathF.Floor(atlasUv.Y * _surfaces.Length), 0, _surfaces.Length - 1)];
}
