using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vastelon.Engine.Platform;

namespace Vastelon.Engine.UI;

public static partial class Localization
{
    /// <summary>The persistent setting that holds the player's language.</summary>
    public const string LanguageSettingKey = "Language";

    /// <summary>The resource folder of the tables: "Localization/English.json" and so on.</summary>
    public const string ResourceFolder = "Localization";

    private static readonly HashSet<string> AttemptedLoads = new(StringComparer.Ordinal);
    private static volatile bool _autoLoad;

    /// <summary>True once <see cref="Initialize"/> ran: tables of languages asked for are loaded on first use.</summary>
    public static bool AutoLoad => _autoLoad;

    /// <summary>
    /// Chooses the starting language: <paramref name="language"/>, else the setting "Language", else English;
    /// loads its table and the English one from the resources, and from then on loads other tables when
    /// their language is chosen. Raises <see cref="LanguageChanged"/> when the language changes.
    /// </summary>
    public static void Initialize(string? language = null)
    {
        _autoLoad = true;
        var chosen = language ?? Settings.GetString(LanguageSettingKey, FallbackLanguage);
        if (!IsValidLanguageName(chosen))
        {
            Log.Warning($"Localization: the stored language \"{chosen}\" is not a language name; using {FallbackLanguage}");
            chosen = FallbackLanguage;
        }
        if (!IsLoaded(FallbackLanguage)) Load(FallbackLanguage);
        Language = chosen;
    }

    /// <summary>Back to the state at process start: no tables, English, nothing loaded on demand.</summary>
    internal static void Reset()
    {
        Clear();
        _autoLoad = false;
        lock (Gate) _language = FallbackLanguage;
    }

    /// <summary>True when a table for the language exists (loaded or added), or loading it was already tried.</summary>
    public static bool IsLoaded(string language)
    {
        lock (Gate) return Tables.ContainsKey(language) || AttemptedLoads.Contains(language);
    }

    /// <summary>
    /// Reads "Localization/&lt;language&gt;.json", a flat JSON object of key → text, into the language's table
    /// (its entries replace those of the same keys). A missing or malformed table is logged, changes nothing
    /// and returns false; entries whose value is an object or an array are skipped with a warning.
    /// </summary>
    public static bool Load(string language, ResourceLibrary? library = null)
    {
        lock (Gate) AttemptedLoads.Add(language);
        if (!IsValidLanguageName(language))
        {
            Log.Warning($"Localization: \"{language}\" is not a language name; no table loaded");
            return false;
        }
        var path = $"{ResourceFolder}/{language}.json";
        var json = (library ?? Resources.Current).LoadText(path);
        if (json is null) return false;
        var entries = Parse(json, path);
        if (entries is null) return false;
        AddEntries(language, entries);
        return true;
    }

    /// <summary>Letters, digits, spaces, '-' and '_' only, so a language can never name another path.</summary>
    public static bool IsValidLanguageName(string? language) =>
        !string.IsNullOrWhiteSpace(language) && language.Length <= 64 &&
        language.All(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_');

    private static List<KeyValuePair<string, string>>? Parse(string json, string path)
    {
        JObject table;
        try
        {
            table = JObject.Parse(json);
        }
        catch (JsonException exception)
        {
            Log.Error($"Localization table \"{path}\" is malformed and was not loaded: {exception.Message}");
            return null;
        }

        var entries = new List<KeyValuePair<string, string>>(table.Count);
        foreach (var property in table.Properties())
        {
            switch (property.Value.Type)
            {
                case JTokenType.Object or JTokenType.Array:
                    Log.Warning($"Localization table \"{path}\": \"{property.Name}\" is not a text and was skipped");
                    break;
                case JTokenType.Null:
                    break;
                default:
                    entries.Add(new(property.Name, property.Value.ToString()));
                    break;
            }
        }
        return entries;
    }
}
