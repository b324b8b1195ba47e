using Raylib_cs;

namespace Vastelon.Engine.Raylib;

/// <summary>
/// The font of 3D text: DejaVu Sans from the system when present (Latin with accents, Greek, Cyrillic and common
/// signs), Raylib's built-in font otherwise. Rasterised once, large, and mipmapped so it stays smooth at any distance.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    public const int RasterSize = 64;

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
    ];

    private readonly bool _owned;

    private FontAtlas(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
    }

    public Font Font { get; }

    /// <summary>The font file, or "built-in".</summary>
    public string Source { get; }

    public static FontAtlas Load()
    {
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var codepoints = Codepoints();
            var font = QuietTraceLog.Run(() => Raylib_cs.Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length));
            if (font.GlyphCount <= 0 || font.Texture.Id == 0) continue;
            var texture = font.Texture;
            Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            font.Texture = texture;
            return new FontAtlas(font, true, path);
        }
        return new FontAtlas(Raylib_cs.Raylib.GetFontDefault(), false, "built-in");
    }

    /// <summary>Printable ASCII, Latin-1, Latin Extended-A, Greek with its accents, basic Cyrillic and the punctuation and signs texts use.</summary>
    internal static int[] Codepoints()
    {
        var codepoints = new List<int>();
        void AddRange(int first, int last)
        {
            for (var c = first; c <= last; c++) codepoints.Add(c);
        }
        AddRange(0x20, 0x7E);
        AddRange(0xA0, 0x17F);
        AddRange(0x384, 0x3CE);
        AddRange(0x400, 0x45F);
        AddRange(0x490, 0x491);
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x2032, 0x2033,
            0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2248, 0x2260, 0x2264, 0x2265, 0x221E, 0x2609]);
        return codepoints.ToArray();
    }

    public void Dispose()
    {
        if (_owned) Raylib_cs.Raylib.UnloadFont(Font);
    }
}
