using System.Globalization;

namespace Vastelon.Game.Menus;

/// <summary>The conventions for numbers and dates of each language the game speaks.</summary>
public static class LanguageCulture
{
    /// <summary>The culture of a language by its table name ("German"); English for any other name.</summary>
    public static CultureInfo For(string? language) => language switch
    {
        "German" => CultureInfo.GetCultureInfo("de-DE"),
        "French" => CultureInfo.GetCultureInfo("fr-FR"),
        "Spanish" => CultureInfo.GetCultureInfo("es-ES"),
        _ => CultureInfo.GetCultureInfo("en-US"),
    };

    /// <summary>A whole number with the language's thousands separator ("1,234,567", "1.234.567").</summary>
    public static string Grouped(long value, string? language) => value.ToString("N0", For(language));
}
