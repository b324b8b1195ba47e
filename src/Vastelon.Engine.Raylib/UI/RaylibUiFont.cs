using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Vastelon.Engine.Raylib.UI;

/// <summary>
/// The UI's font at a few sizes: DejaVu Sans from the system when present, with the Latin-1, Latin Extended-A
/// and -B letters and common punctuation (so "é", "ß", "ñ", "ł" draw), else Raylib's own font. Text draws
/// with the smallest loaded size at or above the wanted one. Needs an open window.
/// </summary>
public sealed class RaylibUiFont : IDisposable
{
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private static readonly int[] BaseSizes = [14, 18, 24, 32, 48, 72];

    private static readonly HashSet<int> DrawableCharacters = [.. Codepoints(), 0x202F];

    private readonly Font[] _fonts;

    private RaylibUiFont(Font[] fonts, bool isDefault)
    {
        _fonts = fonts;
        IsDefaultFont = isDefault;
    }

    /// <summary>True when Raylib's built-in font is used (no TrueType font was found).</summary>
    public bool IsDefaultFont { get; }

    /// <summary>The font measured with: the largest, whose rounding is the finest.</summary>
    public Font MeasureFont => _fonts[^1];

    public static RaylibUiFont Load(string? path = DefaultPath)
    {
        if (path is null || !File.Exists(path)) return new RaylibUiFont([Rl.GetFontDefault()], isDefault: true);
        var codepoints = Codepoints();
        var fonts = new List<Font>();
        foreach (var size in BaseSizes)
        {
            var font = QuietTraceLog.Run(() => Rl.LoadFontEx(path, size, codepoints, codepoints.Length));
            if (!Rl.IsFontValid(font) || font.GlyphCount == 0) continue;
            Rl.GenTextureMipmaps(ref font.Texture);
            Rl.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            fonts.Add(font);
        }
        return fonts.Count == 0 ? new RaylibUiFont([Rl.GetFontDefault()], isDefault: true) : new RaylibUiFont([.. fonts], isDefault: false);
    }

    public Font Pick(float pixelSize)
    {
        foreach (var font in _fonts)
        {
            if (font.BaseSize >= pixelSize - 0.5f) return font;
        }
        return _fonts[^1];
    }

    /// <summary>Extra pixels between letters at a size: Raylib's font needs them, TrueType fonts space themselves.</summary>
    public float Spacing(float fontSize) => IsDefaultFont ? fontSize / 10f : 0f;

    public void Dispose()
    {
        if (IsDefaultFont) return;
        foreach (var font in _fonts) Rl.UnloadFont(font);
    }

    /// <summary>
    /// The text as Raylib draws and measures it. The font's no-break spaces (U+00A0, and the narrow U+202F French
    /// puts before "?" and ":") have no outline, and Raylib gives a glyph without one no width; an ordinary space
    /// always has its width. Line breaks are the layout's business and never fall on the no-break spaces.
    /// </summary>
    public static string Drawable(string text) =>
        text.AsSpan().IndexOfAny('\u00A0', '\u202F') < 0 ? text : text.Replace('\u00A0', ' ').Replace('\u202F', ' ');

    /// <summary>Whether the TrueType font draws this character.</summary>
    public static bool CanDraw(char character) => DrawableCharacters.Contains(character);

    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        for (var c = 0xA0; c <= 0x24F; c++) codepoints.Add(c);
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2194, 0x2195, 0x2196, 0x2197, 0x2198, 0x2199, 0x2212, 0x221E, 0x2248, 0x2260, 0x2264, 0x2265,
            0x25B2, 0x25B6, 0x25B8, 0x25BC, 0x25C0, 0x25C2, 0x25CF, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x2716]);
        return [.. codepoints];
    }
}
