using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Cameras;
using Vastelon.Game.Menus;
using Vastelon.Game.Missions;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Textures;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Content;

/// <summary>
/// The solar-system scene as its builder expects it: the root with the registry, the sun, one object per body
/// with its renderer, spin and orbit around the sun, the containers for moons and lamps, the asteroid belt,
/// the camera's home position and the sky. Sizes, orbits and phases are set by <see cref="SolarSystemLoader"/>.
/// </summary>
public static class SolarSystemScene
{
    public const string Name = "SolarSystem";

    /// <summary>The scene is also reached under the game's own name.</summary>
    public const string AlternativeName = "Vastelon";

    public static void Register(SceneCatalog catalog)
    {
        catalog.RegisterInSteps(Name, BuildInSteps);
        catalog.RegisterInSteps(AlternativeName, BuildInSteps);
    }

    /// <summary>Where the camera rests at the sun, above and behind it.</summary>
    public static readonly Vector3 CameraHome = new(0f, 9000f, -14000f);

    /// <summary>Scale of the cloud heights of Venus and Earth: Earth's clouds keep about their drawn height at the approach distance.</summary>
    public const float CloudDistance = 400f;

    /// <summary>
    /// Builds the scene in small steps, yielding the fraction built after each, so that the login screen can build it
    /// ahead a step a frame without a stall; the bodies' textures start to be read or made on the background work
    /// here, so that they are ready, or nearly, when the scene opens.
    /// </summary>
    public static IEnumerable<float> BuildInSteps(Scene scene)
    {
        const float steps = 12f + 13f;
        var done = 0f;
        // Built ahead, the menus' pictures and the moons' names (plain data) are made on workers while the steps go
        // on, and the moons' textures start; built at once, the pictures are made here and the moons ask for their
        // textures as they start, a frame later.
        var ahead = scene.IsHeld;
        UIAtlas? paintedIcons = null, readFlags = null;
        string[]? moonNames = null;
        var moonsAhead = ahead && SpaceTextures.StartsAhead;
        // On the thread for work a player soon waits on, not the pool a movie's frames need; dropped unstarted once
        // the runtime that asked has ended.
        var ended = GameRuntime.Current.Ended;
        Task Ahead(Action work) => BackgroundWork.RunAhead(() =>
        {
            if (!ended.IsCancellationRequested) work();
        });
        var moonList = moonsAhead ? Ahead(() => Volatile.Write(ref moonNames, MoonNames())) : Task.CompletedTask;
        var icons = ahead ? Ahead(() => Volatile.Write(ref paintedIcons, PlanetMenuContent.PaintIcons())) : Task.CompletedTask;
        var flags = ahead ? Ahead(() => Volatile.Write(ref readFlags, FlagAtlas.Load())) : Task.CompletedTask;
        var root = new GameObject("SolarSystem");
        root.AddComponent<SolarSystemController>();
        root.AddComponent<SpaceProgrammeView>();
        var hub = new GameObject("MenuControl").AddComponent<MenuControl>();
        hub.SolarSystem = root;
        yield return ++done / steps;
        StartBodyTextures();
        yield return ++done / steps;
        for (var waited = 0; !moonList.IsCompleted && waited < WorkerFrames; waited++) yield return done / steps;
        foreach (var batch in (Volatile.Read(ref moonNames) ?? (moonsAhead ? MoonNames() : [])).Chunk(MoonTexturesAStep))
        {
            SpaceTextures.StartAhead(batch.Select(TextureKeys.Surface));
            yield return done / steps;
        }
        yield return ++done / steps;
        MoonMenuContent.AddTo(hub.Transform);
        yield return ++done / steps;
        CountryMenuContent.AddTo(hub.Transform);
        yield return ++done / steps;
        HighScoreMenuContent.AddTo(hub.Transform);
        FeedbackMenuContent.AddTo(hub.Transform);
        yield return ++done / steps;
        for (var waited = 0; !icons.IsCompleted && waited < WorkerFrames; waited++) yield return done / steps;
        // Built at once, not ready in time or failed on the worker, they are made here (and fail, or not, as there).
        var planets = PlanetMenuContent.AddTo(hub.Transform, Volatile.Read(ref paintedIcons) ?? PlanetMenuContent.PaintIcons());
        yield return ++done / steps;
        InfoPanelContent.AddTo(hub.Transform, planets.GetComponent<PlanetIconPictures>()!.Atlas!);
        yield return ++done / steps;
        for (var waited = 0; !flags.IsCompleted && waited < WorkerFrames; waited++) yield return done / steps;
        CountryMenuContent.AddSubMenuTo(hub.Transform, Volatile.Read(ref readFlags) ?? FlagAtlas.Load());
        yield return ++done / steps;

        var sun = new GameObject("Sun", root.Transform) { Layer = Layers.GetOrCreate("Sun") };
        sun.AddComponent<Rotator>();
        sun.AddComponent<SunRenderer>();
        sun.AddComponent<ProminenceRenderer>();
        sun.AddComponent<SphereCollider>().Radius = 1f;
        SunEffectsContent.AddTo(sun);
        yield return ++done / steps;

        foreach (var body in SolarSystemBodies.All)
        {
            AddBody(root.Transform, sun.Transform, body);
            yield return ++done / steps;
        }

        var moons = new GameObject("Moons", root.Transform);
        var lights = new GameObject("Lights", root.Transform);
        new GameObject("AsteroidBelt", root.Transform).AddComponent<AsteroidRingRenderer>();
        new GameObject("CameraHomePosition", root.Transform).Transform.LocalPosition = CameraHome;
        new GameObject("Starfield", root.Transform).AddComponent<Starfield>();

        var loader = new GameObject("SolarSystemLoader").AddComponent<SolarSystemLoader>();
        loader.Lights = lights.Transform;
        loader.Moons = moons.Transform;
        loader.DefaultMoonTemplate = MoonTemplate;
        yield return ++done / steps;

        // The sun's size comes from the configuration when the scene wakes; the camera takes its limits from it then.
        var camera = SceneCameras.AddSpaceCamera(CameraHome, sun.Transform, zoomMin: 2.2f * 1391f, zoomMax: 135f * 1391f, CloudDistance);
        camera.AllowGalaxyMenuPopUp = true;
        var flyby = camera.GameObject.AddComponent<SplineController>();
        flyby.SplineRoot = new GameObject("CameraPath").Transform;
        yield return ++done / steps;

        foreach (var _ in SolarSystemMenus.AddInSteps(scene)) yield return done / steps;
        yield return 1f;
    }

    /// <summary>A generated moon: a rocky body with its collider; the builder sizes, textures and orbits it.</summary>
    public static readonly Template MoonTemplate = Templates.Register("SolarSystem/Moon", () =>
    {
        var moon = new GameObject("Moon");
        moon.AddComponent<PlanetRenderer>();
        moon.AddComponent<SphereCollider>();
        return moon;
    });

    // Starting a texture begins its reading (or making) on the background work; the bodies ask for it when they start.
    private static void StartBodyTextures()
    {
        string[] first = [TextureKeys.SunGranulation, TextureKeys.SunStreamers, TextureKeys.Prominence, TextureKeys.EarthClouds, TextureKeys.EarthNight, TextureKeys.VenusClouds];
        SpaceTextures.StartAhead(first.Concat(SolarSystemBodies.All.Select(body => TextureKeys.Surface(body.Name))));
    }

    private const int MoonTexturesAStep = 40;

    // Frames a step waits for a worker's result; then it makes the result itself, so that no build waits on a worker
    // for ever and the scene comes out the same whichever made it.
    private const int WorkerFrames = 30;

    private static string[] MoonNames() =>
        Resources.LoadText(SolarSystemLoader.MoonConfigurationPath) is { } text
            ? [.. (MoonConfiguration.Deserialize(text).MoonList ?? []).Select(moon => moon.MoonName)]
            : [];

    private static void AddBody(Transform root, Transform sun, SolarSystemBodies.Body body)
    {
        var planet = new GameObject(body.Name, root);
        if (body.Kind == SolarSystemBodies.Kind.Rocky)
        {
            var renderer = planet.AddComponent<PlanetRenderer>();
            renderer.AtmosphereHeight = body.AtmosphereHeight;
            if (body.Atmosphere is { } colour) renderer.AtmosphereColor = colour;
            renderer.CloudHeight = body.CloudHeight;
        }
        else
        {
            planet.AddComponent<GasGiantRenderer>();
            if (body.Rings) planet.AddComponent<RingRenderer>();
            if (body.Name == "Jupiter") JupiterCloudContent.AddTo(planet);
        }
        planet.AddComponent<Rotator>();
        var orbit = planet.AddComponent<SimpleOrbit>();
        orbit.Center = sun;
    }
}
