using Newtonsoft.Json;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.Astronomy;

/// <summary>
/// Earth's countries in file order, the order of the country buttons, with an index by name. The current
/// configuration lives in the runtime's <see cref="LoadedConfigurations"/>; the country menu fills it when it wakes.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class CountryConfiguration
{
    internal static CountryConfiguration? mEarthCountries
    {
        get => GameRuntime.CurrentState<LoadedConfigurations>().Countries;
        set => GameRuntime.CurrentState<LoadedConfigurations>().Countries = value;
    }

    internal List<Country>? mCountryList;

    internal readonly Dictionary<string, Country> mCountryDictionary = new(StringComparer.Ordinal);

    internal readonly Dictionary<string, Country> mCountryCodeDictionary = new(StringComparer.Ordinal);

    /// <summary>All countries in file order; null when the text has none.</summary>
    [JsonProperty]
    public List<Country>? CountryList { get => mCountryList; set => mCountryList = value; }

    /// <summary>Parses a country configuration.</summary>
    /// <exception cref="JsonException">The text is not valid JSON or holds no configuration object.</exception>
    public static CountryConfiguration Deserialize(string countrydescriptions) =>
        ConfigurationJson.Read<CountryConfiguration>(countrydescriptions, "country configuration");

    /// <summary>The current configuration, or null before the country menu has loaded one.</summary>
    public static CountryConfiguration? EarthCountries() => mEarthCountries;

    public static void EarthCountries(CountryConfiguration? countrydescriptions) => mEarthCountries = countrydescriptions;

    /// <summary>The country of exactly that name (case-sensitive), or null; of two equal names the first wins.</summary>
    public Country? FindCountry(string countryname)
    {
        EnsureIndex();
        return mCountryDictionary.GetValueOrDefault(countryname);
    }

    /// <summary>The country of exactly that code ("FR"), or null; of two equal codes the first wins.</summary>
    public Country? FindCountryByCode(string countrycode)
    {
        EnsureIndex();
        return mCountryCodeDictionary.GetValueOrDefault(countrycode);
    }

    /// <summary>Appends the country and indexes it, unless a country of that name is already present.</summary>
    public void InsertCountry(Country country)
    {
        ArgumentNullException.ThrowIfNull(country);
        // Index the list first: an index holding only the new country would hide every other one from lookups.
        EnsureIndex();
        if (!mCountryDictionary.TryAdd(country.CountryName, country)) return;
        mCountryCodeDictionary.TryAdd(country.CountryCode, country);
        (mCountryList ??= []).Add(country);
    }

    private void EnsureIndex()
    {
        if (mCountryDictionary.Count > 0 || mCountryList is null) return;
        foreach (var country in mCountryList)
        {
            if (country is null) continue;
            mCountryDictionary.TryAdd(country.CountryName, country);
            mCountryCodeDictionary.TryAdd(country.CountryCode, country);
        }
    }
}
