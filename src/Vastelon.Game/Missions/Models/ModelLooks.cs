/*
 * Paints the small textures that object models are covered with, pixel by pixel from formulas, and
 * makes lit materials from them. The property initialisers run Make once for each surface when an
 * instance is created, so sharing one instance shares its textures. The atlas is put together from
 * the finished textures when it is first asked for.
 */
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.Missions.Models;

/// <summary>The surfaces of the object models, made once per runtime: panelled metal, foil, solar cells, glass and tyres.</summary>
public sealed class ModelLooks
{
    /// <summary>
    /// The seams, cells, treads and stripes repeat every 8, 16 or 32 pixels, which divide 64, so
    /// those patterns continue across the texture's edges.
    /// </summary>
    private const int Side = 64;
    private ModelAtlas? _atlas;

    public Texture Panels { get; } = Make("ModelPanels", (x, y) =>
    {
        // A seam runs along the first row and column of every 16-pixel panel.
        var seam = x % 16 == 0 || y % 16 == 0 ? 0.72f : 1f;
        // Rivets sit beside the vertical seam, two to a panel, at y = 3 and y = 11.
        var rivet = x % 16 == 3 && y % 8 == 3 ? 0.8f : 1f;
        var grain = 0.94f + 0.06f * Noise(x, y);
        var shade = seam * rivet * grain;
        return new Color(shade, shade, shade);
    });

    public Texture Foil { get; } = Make("ModelFoil", (x, y) =>
    {
        // Integer division gives 3 by 2 pixels the same noise, which makes creases rather than
        // single specks.
        var crinkle = 0.75f + 0.25f * Noise(x / 3, y / 2);
        return new Color(crinkle, crinkle * 0.92f, crinkle * 0.6f);
    });

    public Texture Cells { get; } = Make("ModelCells", (x, y) =>
    {
        var grid = x % 8 == 0 || y % 8 == 0;
        // Noise takes the cell's number, so one cell has one shade of blue throughout.
        return grid ? new Color(0.75f, 0.78f, 0.85f) : new Color(0.12f, 0.2f + 0.05f * Noise(x / 8, y / 8), 0.5f);
    });

    public Texture Tyres { get; } = Make("ModelTyres", (x, y) =>
    {
        // Checks of 4 by 4 pixels: (0, 0) gives 0.25 and (4, 0) gives 0.15.
        var tread = (x / 4 + y / 4) % 2 == 0 ? 0.25f : 0.15f;
        return new Color(tread, tread, tread);
    });

    public Texture Stripes { get; } = Make("ModelStripes", (x, y) =>
    {
        var band = y / 16 % 2 == 0 ? 1f : 0.35f;
        var grain = 0.95f + 0.05f * Noise(x, y);
        return new Color(band * grain, band * grain, band * grain);
    });

    /// <summary>All the surfaces above in one texture, for models drawn with one material.</summary>
    public ModelAtlas Atlas => _atlas ??= new ModelAtlas(Panels, Foil, Cells, Tyres, Stripes);
    /// <summary>A lit material of <paramref name="texture"/> tinted with <paramref name="tint"/>.</summary>
    public static Material Lit(Texture texture, Color tint, float smoothness = 0.35f) =>
        new(ShaderNames.Lit) { Name = texture.Name, MainTexture = texture, Color = tint, Smoothness = smoothness };

    private static Texture Make(string name, Func<int, int, Color> pixel)
    {
        var texture = new Texture(Side, Side, name);
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Side; x++)
                texture.SetPixel(x, y, pixel(x, y));
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// A hash of the position, from 0 to 0.999, so the same pixel gets the same value on every run.
    /// </summary>
    private static float Noise(int x, int y)
    {
        // The products exceed int from x = 6 on, so the hash relies on unchecked, wrapping
        // arithmetic.
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) % 1000 / 1000f;
    }
}
