using Vastelon.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Vastelon.Engine.Raylib.UI;

/// <summary>Measures text with the font the UI renderer draws with.</summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly RaylibUiFont _font;

    public RaylibFontMetrics(RaylibUiFont font) => _font = font;

    public float MeasureWidth(string text, float fontSize)
    {
        if (text.Length == 0) return 0f;
        // Raylib measures at whole glyph advances of the loaded size: measure at the largest size and scale.
        var font = _font.MeasureFont;
        var baseSize = font.BaseSize;
        var width = Rl.MeasureTextEx(font, RaylibUiFont.Drawable(text), baseSize, _font.Spacing(baseSize)).X;
        return width * fontSize / baseSize;
    }

    public float LineHeight(float fontSize) => fontSize;
}
