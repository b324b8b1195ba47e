using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Menus;

namespace Vastelon.Game.SolarSystem;

/// <summary>
/// Turns the bodies of the solar-system scene into the scaled, moving model when the scene wakes: the sun's
/// size and spin, every planet's size, orbit, phase, spin and lamp, the asteroid belt, the moons, and then, over
/// the following frames, moon phases that do not overlap.
/// </summary>
public sealed partial class SolarSystemLoader : Behaviour
{
    public const string PlanetConfigurationPath = "JSON/Configuration/PlanetConfiguration";
    public const string MoonConfigurationPath = "JSON/Configuration/MoonConfiguration";

    public Template? DefaultMoonTemplate;

    public List<Template> SpecialMoonTemplates = [];

    public Texture? DefaultMoonTexture;

    /// <summary>The planet configuration's resource path (JSON, whatever the name says).</summary>
    public string PlanetXmlFile = PlanetConfigurationPath;

    public string MoonXmlFile = MoonConfigurationPath;

    public Transform? Lights;

    public Transform? Moons;

    /// <summary>Make the moons at wake from the moon configuration (the scene ships no ready-made moons).</summary>
    public bool GenerateMoonsAtWake = true;

    public float _TimeRatio = 1f;

    public float _RadiusRatio = 1f;

    public float _DistanceRatio = 1f;

    public float _SunRadius;

    /// <summary>The clock the phases are computed from, per runtime; tests and scripts fix it.</summary>
    public static Func<DateTime> Now
    {
        get => RuntimeSlot.Now;
        set => RuntimeSlot.Now = value;
    }

    /// <summary>Finds textures by resource path, per runtime; the look of the scene installs the generated ones.</summary>
    public static Func<string, Texture?> TextureLoader
    {
        get => RuntimeSlot.TextureLoader;
        set => RuntimeSlot.TextureLoader = value;
    }

    private static Slot RuntimeSlot => GameRuntime.CurrentState<Slot>();

    protected override void Awake()
    {
        var planets = PlanetConfiguration.Deserialize(Resources.LoadText(PlanetXmlFile) ?? throw MissingResource(PlanetXmlFile));
        PlanetConfiguration.SolarSystem(planets);
        var moons = MoonConfiguration.Deserialize(Resources.LoadText(MoonXmlFile) ?? throw MissingResource(MoonXmlFile));
        MoonConfiguration.Moons(moons);

        _TimeRatio = MenuControl.MainMenu is not null && MenuControl.MainMenuController is not null
            ? MenuControl.MainMenuController.TimeRatio
            : 1f;
        _RadiusRatio = planets.PlanetRadiusRatio;
        _DistanceRatio = planets.DistanceRadiusRatio;

        SetSun();
        SetPlanets();
        GenerateAsteroidBelt();
        if (GenerateMoonsAtWake) GenerateMoons();
        StartCoroutine(PeventOverlappingMoonPositions());
    }

    private static InvalidOperationException MissingResource(string path) =>
        new($"The solar system cannot be built: the resource \"{path}\" is missing.");

    /// <summary>The runtime's clock and texture finder.</summary>
    private sealed class Slot
    {
        public Func<DateTime> Now = () => DateTime.Now;
        public Func<string, Texture?> TextureLoader = static _ => null;
    }
}
