using System.Globalization;

namespace Vastelon.Engine.UI;

/// <summary>
/// Localized text tables, one per language, with the current language chosen by the game.
/// A lookup falls back to English, then to the key itself, so a missing entry never shows as blank.
/// Tables come from <see cref="AddEntries"/> or from the JSON resources "Localization/&lt;Language&gt;.json"
/// (see <see cref="Load"/> and <see cref="Initialize"/>).
/// </summary>
public static partial class Localization
{
    public const string FallbackLanguage = "English";

    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, Dictionary<string, string>> Tables = new(StringComparer.Ordinal);
    private static string _language = FallbackLanguage;

    /// <summary>Raised on the thread that changed the language, after the change.</summary>
    public static event Action? LanguageChanged;

    /// <summary>
    /// The current language. Once <see cref="Initialize"/> has run, choosing a language whose table is not
    /// loaded yet loads it from the resources first.
    /// </summary>
    public static string Language
    {
        get { lock (Gate) return _language; }
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            if (AutoLoad && !IsLoaded(value)) Load(value);
            lock (Gate)
            {
                if (_language == value) return;
                _language = value;
            }
            LanguageChanged?.Invoke();
        }
    }

    public static IReadOnlyCollection<string> Languages
    {
        get { lock (Gate) return Tables.Keys.ToArray(); }
    }

    /// <summary>Adds the entries to a language's table; later entries replace earlier ones of the same key.</summary>
    public static void AddEntries(string language, IEnumerable<KeyValuePair<string, string>> entries)
    {
        lock (Gate)
        {
            if (!Tables.TryGetValue(language, out var table))
                Tables[language] = table = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, text) in entries) table[key] = text;
        }
    }

    public static void Clear()
    {
        lock (Gate)
        {
            Tables.Clear();
            AttemptedLoads.Clear();
        }
    }

    /// <summary>True when the current language or English has the key.</summary>
    public static bool Exists(string key) => TryGet(key, out _);

    public static string Get(string key) => TryGet(key, out var text) ? text : key;

    /// <summary>Formats the entry as a composite format in the current culture; a broken format shows unformatted.</summary>
    public static string Format(string key, params object?[] args)
    {
        var format = Get(key);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    private static bool TryGet(string key, out string text)
    {
        string language;
        lock (Gate) language = _language;
        if (AutoLoad)
        {
            if (!IsLoaded(language)) Load(language);
            if (!IsLoaded(FallbackLanguage)) Load(FallbackLanguage);
        }
        lock (Gate)
        {
            if (Tables.TryGetValue(_language, out var table) && table.TryGetValue(key, out text!)) return true;
            if (Tables.TryGetValue(FallbackLanguage, out table) && table.TryGetValue(key, out text!)) return true;
        }
        text = key;
        return false;
    }
}
