namespace Vastelon.Engine.UI;

/// <summary>Every character as wide as 0.55 of the font size and lines as tall as the size: for headless runs and tests.</summary>
public sealed class FallbackFontMetrics : IFontMetrics
{
    public const float CharacterWidth = 0.55f;

    public static FallbackFontMetrics Instance { get; } = new();

    public float MeasureWidth(string text, float fontSize) => text.Length * CharacterWidth * fontSize;

    public float LineHeight(float fontSize) => fontSize;
}
