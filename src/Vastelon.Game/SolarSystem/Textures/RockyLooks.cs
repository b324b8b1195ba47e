using static Vastelon.Game.SolarSystem.Textures.RockyLook;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>The look of every solid body of the scene by name; a body not listed gets a grey, cratered one.</summary>
public static class RockyLooks
{
    private static readonly RockyLook Grey = new(Rgb(0.28f, 0.26f, 0.24f), Rgb(0.55f, 0.53f, 0.5f), 1f);
    private static readonly RockyLook DarkRubble = new(Rgb(0.16f, 0.15f, 0.14f), Rgb(0.36f, 0.33f, 0.3f), 1.2f, Roughness: 1.6f);
    private static readonly RockyLook Icy = new(Rgb(0.62f, 0.64f, 0.66f), Rgb(0.9f, 0.91f, 0.92f), 1f);
    private static readonly RockyLook GreyIce = new(Rgb(0.35f, 0.35f, 0.36f), Rgb(0.62f, 0.62f, 0.63f), 1.1f);

    private static readonly Dictionary<string, RockyLook> ByName = new(StringComparer.Ordinal)
    {
        ["Mercury"] = new(Rgb(0.3f, 0.28f, 0.26f), Rgb(0.62f, 0.58f, 0.54f), 1.4f),
        ["Venus"] = new(Rgb(0.45f, 0.33f, 0.2f), Rgb(0.75f, 0.6f, 0.4f), 0.2f),
        ["Mars"] = new(Rgb(0.42f, 0.2f, 0.1f), Rgb(0.8f, 0.45f, 0.25f), 0.35f, RockyFeatures.PolarCaps | RockyFeatures.Maria) { Accent = Rgb(0.28f, 0.16f, 0.1f) },
        ["Ceres"] = new(Rgb(0.25f, 0.24f, 0.23f), Rgb(0.45f, 0.44f, 0.42f), 1.2f, RockyFeatures.BrightSpots),
        ["Pluto"] = new(Rgb(0.5f, 0.36f, 0.25f), Rgb(0.85f, 0.75f, 0.62f), 0.3f, RockyFeatures.Heart) { Accent = Rgb(0.3f, 0.14f, 0.08f) },
        ["Haumea"] = new(Rgb(0.7f, 0.7f, 0.72f), Rgb(0.92f, 0.92f, 0.94f), 0.3f),
        ["Makemake"] = new(Rgb(0.55f, 0.4f, 0.3f), Rgb(0.85f, 0.72f, 0.6f), 0.2f),
        ["Eris"] = new(Rgb(0.78f, 0.78f, 0.8f), Rgb(0.97f, 0.97f, 0.98f), 0.2f),
        ["Luna"] = new(Rgb(0.4f, 0.39f, 0.37f), Rgb(0.7f, 0.69f, 0.66f), 1.3f, RockyFeatures.Maria) { Accent = Rgb(0.3f, 0.3f, 0.31f) },
        ["Phobos"] = DarkRubble,
        ["Deimos"] = DarkRubble with { Light = Rgb(0.42f, 0.38f, 0.34f) },
        ["Io"] = new(Rgb(0.75f, 0.62f, 0.2f), Rgb(0.95f, 0.88f, 0.5f), 0f, RockyFeatures.Volcanoes) { Accent = Rgb(0.55f, 0.2f, 0.05f) },
        ["Europa"] = new(Rgb(0.72f, 0.66f, 0.58f), Rgb(0.93f, 0.9f, 0.85f), 0.05f, RockyFeatures.Cracks) { Accent = Rgb(0.45f, 0.28f, 0.16f) },
        ["Ganymede"] = new(Rgb(0.3f, 0.27f, 0.24f), Rgb(0.62f, 0.6f, 0.57f), 0.8f, RockyFeatures.Grooves) { Accent = Rgb(0.72f, 0.7f, 0.66f) },
        ["Callisto"] = new(Rgb(0.2f, 0.18f, 0.16f), Rgb(0.38f, 0.35f, 0.31f), 1.8f) { Accent = Rgb(0.8f, 0.8f, 0.78f) },
        ["Amalthea"] = new(Rgb(0.4f, 0.15f, 0.08f), Rgb(0.65f, 0.3f, 0.15f), 1f, Roughness: 1.5f),
        ["Titan"] = new(Rgb(0.62f, 0.42f, 0.15f), Rgb(0.85f, 0.62f, 0.28f), 0f, RockyFeatures.Haze),
        ["Enceladus"] = new(Rgb(0.85f, 0.88f, 0.9f), Rgb(0.98f, 0.99f, 1f), 0.4f, RockyFeatures.Cracks) { Accent = Rgb(0.7f, 0.82f, 0.9f) },
        ["Mimas"] = Icy with { Craters = 1.5f, Features = RockyFeatures.GiantCrater },
        ["Tethys"] = Icy,
        ["Dione"] = Icy with { Features = RockyFeatures.Cracks, Accent = Rgb(0.95f, 0.96f, 0.97f) },
        ["Rhea"] = Icy with { Craters = 1.4f },
        ["Iapetus"] = Icy with { Features = RockyFeatures.TwoFaced, Accent = Rgb(0.12f, 0.09f, 0.06f) },
        ["Hyperion"] = new(Rgb(0.4f, 0.36f, 0.3f), Rgb(0.7f, 0.65f, 0.55f), 2f, Roughness: 2f),
        ["Phoebe"] = DarkRubble,
        ["Miranda"] = GreyIce with { Features = RockyFeatures.Grooves, Accent = Rgb(0.75f, 0.75f, 0.76f) },
        ["Ariel"] = GreyIce with { Light = Rgb(0.72f, 0.72f, 0.73f), Features = RockyFeatures.Cracks, Accent = Rgb(0.3f, 0.3f, 0.31f) },
        ["Umbriel"] = GreyIce with { Dark = Rgb(0.2f, 0.2f, 0.21f), Light = Rgb(0.4f, 0.4f, 0.41f) },
        ["Titania"] = GreyIce,
        ["Oberon"] = GreyIce with { Dark = Rgb(0.3f, 0.27f, 0.25f), Light = Rgb(0.55f, 0.5f, 0.47f) },
        ["Triton"] = new(Rgb(0.62f, 0.55f, 0.52f), Rgb(0.9f, 0.84f, 0.8f), 0.15f, RockyFeatures.PolarCaps) { Cap = Rgb(0.93f, 0.8f, 0.76f), CapLatitude = 40f },
        ["Charon"] = GreyIce with { Features = RockyFeatures.PolarCaps, Cap = Rgb(0.4f, 0.2f, 0.12f), CapLatitude = 62f },
    };

    public static RockyLook For(string name)
    {
        if (ByName.TryGetValue(name, out var look)) return look;
        // The many small moons: dark rubble round the giants, grey ice further out.
        return StableHash.Of(name) % 3 == 0 ? Grey : StableHash.Of(name) % 3 == 1 ? DarkRubble : GreyIce;
    }

    public static bool IsKnown(string name) => ByName.ContainsKey(name);
}
