using Vastelon.Engine.UI;

namespace Vastelon.Game.Astronomy;

internal static class LocalizedText
{
    /// <summary>The entry of the current language (or English) under <paramref name="key"/>, else <paramref name="fallback"/>.</summary>
    public static string Or(string key, string fallback) => Localization.Exists(key) ? Localization.Get(key) : fallback;
}
