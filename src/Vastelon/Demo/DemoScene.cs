/*
 * Builds the demonstration scene in code, laid out round the world origin. The sun, its glow and
 * the lamp stay there, while an empty PlanetSystem object travels the orbit and carries the
 * planet, the moon, the moon's orbit line and the planet's label. Build creates and wires
 * everything once; after that the attached behaviours do the moving. It also sets the static
 * ambient light and registers the planet's layer, which reach beyond the objects it creates.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Astronomy;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.App.Demo;

/// <summary>
/// The demonstration scene: a textured planet with clouds and a moon circling a glowing sun, an orbit line round
/// each, a lamp at the sun that follows the planet and lights only the planet's layer, labels, and a starfield.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string PlanetLayerName = "DemoPlanet";

    private const float SunDiameter = 3f;
    private const float PlanetOrbitRadius = 7.5f;
    private const float PlanetOrbitPeriod = 60f;
    private const float PlanetStartAngle = 115f;
    private const float PlanetDiameter = 1.6f;
    /// <summary>
    /// Measured from centre to centre: the planet's radius 0.8 and the moon's 0.19 leave 0.61
    /// between the surfaces. A larger planet or moon needs a larger value here.
    /// </summary>
    private const float MoonOrbitRadius = 1.6f;
    private const float MoonDiameter = 0.38f;
    private static readonly Vector3 CameraPosition = new(0f, 6f, -18f);
    private static readonly Vector3 CameraLooksAt = new(0.6f, -0.4f, 0f);
    private static readonly Color Background = new(0.004f, 0.005f, 0.014f);
    private static readonly Color SunlightColor = new(1f, 0.96f, 0.9f);
    private static readonly Color OrbitColor = new(0.42f, 0.62f, 1f, 0.5f);
    private static readonly Color LabelColor = new(0.82f, 0.88f, 1f, 0.9f);

    public static void Build(Scene scene)
    {
        var noise = new ValueNoise(2024);
        var planetLayer = Layers.GetOrCreate(PlanetLayerName);
        RenderSettings.AmbientLight = new Color(0.03f, 0.032f, 0.04f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 45f;
        view.NearClipPlane = 0.1f;
        view.FarClipPlane = 3000f;
        view.BackgroundColor = Background;
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraLooksAt);

        var stars = new GameObject("Stars");
        stars.AddComponent<MeshFilter>().SharedMesh = Starfield.Build(2400, 1500f, 7);
        stars.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Additive) { MainTexture = DemoTextures.Glow(32, 1.6f) };

        var sun = Sphere("Sun", SunDiameter, new Material(ShaderNames.Unlit) { MainTexture = DemoTextures.Sun(noise), Color = new Color(1.3f, 1.12f, 0.95f), EdgeDarkening = 0.55f });
        sun.AddComponent<Spin>().DegreesPerSecond = 4f;
        var glow = Primitives.CreateQuad("Glow");
        // Follows the sun's size: 3 × 3.2 gives a scale of 9.6.
        glow.Transform.LocalScale = new Vector3(SunDiameter * 3.2f);
        glow.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderNames.Additive)
        {
            Color = new Color(1f, 0.72f, 0.35f, 0.9f),
            MainTexture = DemoTextures.Glow(256, 2.4f),
        };
        glow.AddComponent<FaceCamera>();
        // The sun's lower edge is at -1.5, and a gap of 0.35 puts the anchor at -1.85, with the
        // text hanging below it.
        Label("Soleil", new Vector3(0f, -SunDiameter * 0.5f - 0.35f, 0f), 0.5f, TextAnchor.UpperCenter, null);

        // The moon and the label hang under this object and not under the planet, so the planet's
        // spin and 18 degree tilt do not turn them.
        var system = new GameObject("PlanetSystem");
        var orbit = system.AddComponent<OrbitMotion>();
        orbit.Radius = PlanetOrbitRadius;
        orbit.PeriodSeconds = PlanetOrbitPeriod;
        orbit.AngleDegrees = PlanetStartAngle;
        // Set here because the lamp is aimed at this position at the end of Build.
        system.Transform.Position = OrbitMotion.PointAt(PlanetOrbitRadius, PlanetStartAngle);

        var planet = Sphere("Planet", PlanetDiameter, new Material(ShaderNames.Lit) { MainTexture = DemoTextures.Planet(noise), Smoothness = 0.35f });
        planet.Transform.SetParent(system.Transform, false);
        planet.Transform.LocalRotation = Rotations.Euler(0f, 0f, 18f);
        planet.AddComponent<Spin>().DegreesPerSecond = 12f;
        // The size is relative to the planet, its parent: 1.6 × 1.025 = 1.64, so the clouds float
        // 0.02 above the surface. Their own spin comes on top of the planet's.
        var clouds = Sphere("Clouds", 1.025f, new Material(ShaderNames.Lit) { MainTexture = DemoTextures.Clouds(noise), Transparent = true, Smoothness = 0f });
        clouds.Transform.SetParent(planet.Transform, false);
        clouds.AddComponent<Spin>().DegreesPerSecond = 3f;

        var moon = Sphere("Moon", MoonDiameter, new Material(ShaderNames.Lit) { MainTexture = DemoTextures.Moon(noise), Smoothness = 0.05f });
        moon.Transform.SetParent(system.Transform, false);
        var moonOrbit = moon.AddComponent<OrbitMotion>();
        moonOrbit.Radius = MoonOrbitRadius;
        // Against the planet's 60 seconds, this makes five rounds of the moon per orbit.
        moonOrbit.PeriodSeconds = 12f;
        moonOrbit.AngleDegrees = 300f;
        // The lamp lights by layer, so a body left out of this list would not receive its light.
        // The clouds are named although they are a child of the planet.
        foreach (var body in new[] { planet, clouds, moon }) body.Layer = planetLayer;

        Circle("PlanetOrbit", null, PlanetOrbitRadius, 256, 0.05f);
        Circle("MoonOrbit", system.Transform, MoonOrbitRadius, 128, 0.018f);
        // The planet's upper edge at 0.8 plus a gap of 0.25 puts the anchor at 1.05, with the text
        // standing above it.
        Label("Planète", new Vector3(0f, PlanetDiameter * 0.5f + 0.25f, 0f), 0.34f, TextAnchor.LowerCenter, system.Transform);

        var lamp = new GameObject("PlanetLight");
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = SunlightColor;
        light.Intensity = 1.35f;
        // Turns the layer's index into a mask with one bit set; an index of 8 would give 256.
        light.CullingMask = 1 << planetLayer;
        lamp.AddComponent<AimAt>().Target = system.Transform;
        // AimAt first turns the lamp in a LateUpdate, so this gives it the right direction from
        // the start.
        lamp.Transform.LookAt(system.Transform.Position);
    }

    /// <summary>
    /// Uses the diameter as the scale, which counts on CreateSphere making a sphere one unit
    /// across.
    /// </summary>
    private static GameObject Sphere(string name, float diameter, Material material)
    {
        var sphere = Primitives.CreateSphere(name);
        sphere.Transform.LocalScale = new Vector3(diameter);
        sphere.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        return sphere;
    }

    private static void Circle(string name, Transform? parent, float radius, int points, float width)
    {
        var holder = new GameObject(name, parent);
        var line = holder.AddComponent<LineRenderer>();
        // Without a parent the points are world positions and the circle stands still; with one
        // they are local, so the circle moves along with the parent.
        line.UseWorldSpace = parent is null;
        line.Loop = true;
        line.StartWidth = line.EndWidth = width;
        line.StartColor = line.EndColor = OrbitColor;
        line.SharedMaterial = new Material(ShaderNames.Additive);
        // Comes before the loop so that each index it sets exists.
        line.PositionCount = points;
        // Stops one step short of the full turn, and Loop draws the closing piece. With 128 points
        // the step is 2.8125 degrees and the last point lies at 357.1875. The float 360f keeps the
        // division from being a whole-number one.
        for (var i = 0; i < points; i++) line.SetPosition(i, OrbitMotion.PointAt(radius, 360f * i / points));
    }

    private static void Label(string text, Vector3 position, float height, TextAnchor anchor, Transform? parent)
    {
        var holder = new GameObject($"{text} Label", parent);
        // Relative to the parent if there is one, else a world position.
        holder.Transform.LocalPosition = position;
        var label = holder.AddComponent<TextMesh>();
        label.Text = text;
        label.CharacterSize = height;
        label.Anchor = anchor;
        label.Alignment = TextAlignment.Center;
        label.Color = LabelColor;
        holder.AddComponent<FaceCamera>();
    }
}
