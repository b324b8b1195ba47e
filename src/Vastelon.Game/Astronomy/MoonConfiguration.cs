using Newtonsoft.Json;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.Astronomy;

/// <summary>
/// The moons of the solar system in file order, the order of the moon buttons, with an index by parent and
/// name. The current configuration lives in the runtime's <see cref="LoadedConfigurations"/>.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class MoonConfiguration
{
    internal static MoonConfiguration? mMoonConfiguration
    {
        get => GameRuntime.CurrentState<LoadedConfigurations>().Moons;
        set => GameRuntime.CurrentState<LoadedConfigurations>().Moons = value;
    }

    internal List<Moon>? mMoonList;

    /// <summary>Parent name to (moon name to moon); parents in the order first met, moons in file order.</summary>
    internal readonly OrderedDictionary<string, OrderedDictionary<string, Moon>> mMoonDictionary =
        new(StringComparer.Ordinal);

    /// <summary>All moons in file order; null when the text has none.</summary>
    [JsonProperty]
    public List<Moon>? MoonList { get => mMoonList; set => mMoonList = value; }

    /// <summary>Parses a moon configuration.</summary>
    /// <exception cref="JsonException">The text is not valid JSON or holds no configuration object.</exception>
    public static MoonConfiguration Deserialize(string pMoonDescription) =>
        ConfigurationJson.Read<MoonConfiguration>(pMoonDescription, "moon configuration");

    /// <summary>The current configuration, or null before the solar-system scene has loaded one.</summary>
    public static MoonConfiguration? Moons() => mMoonConfiguration;

    public static void Moons(MoonConfiguration? pMoonConfiguration) => mMoonConfiguration = pMoonConfiguration;

    /// <summary>The moon of that name orbiting that parent, or null. Names compare exactly.</summary>
    public Moon? FindMoon(string pParent, string pMoonName) =>
        FindParent(pParent)?.GetValueOrDefault(pMoonName);

    /// <summary>The parent's moons by name, in file order, or null when the parent has none.</summary>
    public IReadOnlyDictionary<string, Moon>? FindMoon(string pParent) => FindParent(pParent);

    /// <summary>The first moon of that name, parents taken in the order first met; null if none.</summary>
    public Moon? FindMoonByName(string pMoonName)
    {
        EnsureIndex();
        foreach (var moons in mMoonDictionary.Values)
        {
            if (moons.TryGetValue(pMoonName, out var moon)) return moon;
        }
        return null;
    }

    /// <summary>Indexes <see cref="MoonList"/> in order; of two moons of one parent with the same name the first is kept.</summary>
    public void CreateMoonDictionary()
    {
        if (mMoonList is null) return;
        foreach (var moon in mMoonList)
        {
            if (moon is not null) MoonsOf(moon.ParentName).TryAdd(moon.MoonName, moon);
        }
    }

    /// <summary>Indexes the moon under its parent and appends it to <see cref="MoonList"/>.</summary>
    /// <exception cref="ArgumentException">The parent already has a moon of that name; nothing is changed.</exception>
    public void InsertMoon(Moon pMoon)
    {
        ArgumentNullException.ThrowIfNull(pMoon);
        mMoonList ??= [];
        // Index the list first: an index holding only the new moon would hide every other one from lookups.
        EnsureIndex();
        MoonsOf(pMoon.ParentName).Add(pMoon.MoonName, pMoon);
        mMoonList.Add(pMoon);
    }

    private OrderedDictionary<string, Moon>? FindParent(string parent)
    {
        EnsureIndex();
        return mMoonDictionary.GetValueOrDefault(parent);
    }

    private void EnsureIndex()
    {
        if (mMoonDictionary.Count == 0) CreateMoonDictionary();
    }

    private OrderedDictionary<string, Moon> MoonsOf(string parent)
    {
        if (!mMoonDictionary.TryGetValue(parent, out var moons))
        {
            moons = new OrderedDictionary<string, Moon>(StringComparer.Ordinal);
            mMoonDictionary.Add(parent, moons);
        }
        return moons;
    }
}
