namespace Vastelon.Engine.UI;

/// <summary>
/// Text measuring for label layout, supplied by the drawing backend (the font it draws with). Sizes are in
/// the same units as the font size; widths must grow linearly with the size.
/// </summary>
public interface IFontMetrics
{
    float MeasureWidth(string text, float fontSize);

    /// <summary>The distance from one line's top to the next line's top, before the label's own line spacing.</summary>
    float LineHeight(float fontSize);
}
