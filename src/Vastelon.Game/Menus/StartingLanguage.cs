using System.Globalization;
using Vastelon.Engine.Platform;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

/// <summary>The language the game starts in: the player's stored choice, else the system's language when the game has a table for it, else English.</summary>
public static class StartingLanguage
{
    public static string Choose()
    {
        var stored = Settings.GetString(Localization.LanguageSettingKey);
        if (Localization.IsValidLanguageName(stored)) return stored;
        var system = SystemLanguageName();
        return system is not null && Resources.ResolvePath($"{Localization.ResourceFolder}/{system}.json") is not null ? system : Localization.FallbackLanguage;
    }

    /// <summary>The English name of the system's language ("French" for fr-CA), or null when it has none (the invariant culture).</summary>
    public static string? SystemLanguageName()
    {
        var culture = CultureInfo.CurrentUICulture;
        while (!culture.IsNeutralCulture && !culture.Parent.Equals(CultureInfo.InvariantCulture)) culture = culture.Parent;
        if (culture.Equals(CultureInfo.InvariantCulture)) return null;
        return Localization.IsValidLanguageName(culture.EnglishName) ? culture.EnglishName : null;
    }
}
