using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;
using static Vastelon.RenderTests.RenderRun;

namespace Vastelon.RenderTests;

/// <summary>A moon held between Jupiter and the sun: its shadow on the globe, drawn or left out as the quality profile says.</summary>
public sealed class EclipseRenderTests : IClassFixture<MadeTextures>
{
    private const int Height = 720;
    private const int Frames = 200;

    [DisplayTheory]
    [InlineData(ShadowQuality.All, true)]
    [InlineData(ShadowQuality.HardOnly, true)]
    [InlineData(ShadowQuality.Disable, false)]
    public void A_moon_between_its_planet_and_the_sun_shades_the_planet_unless_shadows_are_off(ShadowQuality quality, bool shaded)
    {
        Camera? camera = null;
        Vector3 shadow = default, beside = default, shadowEdge = default;
        using var run = new RenderRun("SolarSystem", Frames, _ =>
        {
            camera = Camera.Main;
            (shadow, beside, shadowEdge) = MoonOnTheSunLine.ShadowPoints();
        }, ["--look-at", "Jupiter"], $"eclipse-{quality}", _ =>
        {
            var stage = new GameObject("Eclipse stage");
            stage.AddComponent<MoonOnTheSunLine>().Quality = quality;
            Component.DontDestroyOnLoad(stage);
        });

        Assert.True(run.ExitCode == 0 && run.Image is not null, $"The run failed with exit code {run.ExitCode}: {run.Errors}");
        var image = run.Image!;
        // The frame is drawn a step before the positions are read, so the darkest pixel well inside the shadow's
        // disc is taken rather than its centre alone.
        var inShadow = shaded ? DarkestAround(image, PixelOf(camera!, shadow, Height), PixelOf(camera!, shadowEdge, Height)) : Brightness(image[PixelOf(camera!, shadow, Height)]);
        var lit = Brightness(image[PixelOf(camera!, beside, Height)]);
        Assert.True(lit > 90, $"Jupiter should be lit beside the shadow: {lit} (frame kept at {run.KeptPath}).");
        if (shaded) Assert.True(inShadow < lit * 0.4, $"Io's shadow should darken Jupiter: {inShadow} against {lit} beside it (frame kept at {run.KeptPath}).");
        else Assert.True(inShadow > lit * 0.7, $"With shadows off Jupiter should be lit where Io's shadow would fall: {inShadow} against {lit} (frame kept at {run.KeptPath}).");
    }

    private static int DarkestAround(PngImage image, (int X, int Y) centre, (int X, int Y) edge)
    {
        var reach = Math.Max(1, (int)(0.5f * MathF.Sqrt((edge.X - centre.X) * (edge.X - centre.X) + (edge.Y - centre.Y) * (edge.Y - centre.Y))));
        var darkest = int.MaxValue;
        for (var y = Math.Max(0, centre.Y - reach); y <= Math.Min(image.Height - 1, centre.Y + reach); y++)
            for (var x = Math.Max(0, centre.X - reach); x <= Math.Min(image.Width - 1, centre.X + reach); x++)
                darkest = Math.Min(darkest, Brightness(image[x, y]));
        return darkest;
    }

    /// <summary>
    /// Holds Io on the line from Jupiter to the sun, a little towards the camera, before the bodies are drawn, and
    /// Jupiter's other moons off that line. Left on their orbits, the others' places at the last frame depend on how
    /// long the run's frames took: one nearer the line than Io takes one of the few shadows the profile allows, and
    /// Io's may not be drawn; one's shadow may also fall on the lit point beside Io's.
    /// </summary>
    private sealed class MoonOnTheSunLine : Behaviour
    {
        public ShadowQuality Quality;

        protected override void LateUpdate()
        {
            QualitySettings.Shadows = Quality;
            var jupiter = SolarSystemController.GetPlanet("Jupiter");
            var io = SolarSystemController.GetPlanet("Io");
            var camera = Camera.Main;
            if (jupiter is null || io is null || camera is null) return;
            var radius = Radius(jupiter);
            var towardsSun = Vector3.Normalize(SunLocator.Position - jupiter.Position);
            var towardsCamera = camera.Transform.Position - jupiter.Position;
            var sideways = Vector3.Normalize(towardsCamera - towardsSun * Vector3.Dot(towardsCamera, towardsSun));
            io.Position = jupiter.Position + towardsSun * radius * 3f + sideways * radius * 0.45f;
            HoldTheOtherMoonsAway(jupiter, io, towardsSun, sideways, radius);
        }

        /// <summary>Beside Jupiter across the camera's view, a little on its night side: out of the sun's light towards it, and out of the frame.</summary>
        private static void HoldTheOtherMoonsAway(Transform jupiter, Transform io, Vector3 towardsSun, Vector3 sideways, float radius)
        {
            var across = Vector3.Normalize(Vector3.Cross(towardsSun, sideways));
            var distance = 8f;
            foreach (var orbit in FindObjectsOfType<SimpleOrbit>())
            {
                if (!orbit.IsMoon || orbit.Center != jupiter || orbit.Transform == io) continue;
                orbit.Transform.Position = jupiter.Position + across * radius * distance - towardsSun * radius;
                distance += 2f;
            }
        }

        /// <summary>Where Io's shadow falls on Jupiter, a lit point a few of Io's radii beside it, and a point on the shadow's rim.</summary>
        public static (Vector3 Shadow, Vector3 Beside, Vector3 ShadowEdge) ShadowPoints()
        {
            var jupiter = SolarSystemController.GetPlanet("Jupiter")!;
            var io = SolarSystemController.GetPlanet("Io")!;
            var radius = Radius(jupiter);
            var ioRadius = io.GetComponent<PlanetRenderer>()!.SurfaceRadius * MathF.Abs(io.LossyScale.X);
            var awayFromSun = Vector3.Normalize(io.Position - SunLocator.Position);
            var oc = io.Position - jupiter.Position;
            var b = Vector3.Dot(oc, awayFromSun);
            var along = -b - MathF.Sqrt(b * b - (oc.LengthSquared() - radius * radius));
            var shadow = io.Position + awayFromSun * along;
            var normal = Vector3.Normalize(shadow - jupiter.Position);
            var across = Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitY));
            var beside = jupiter.Position + Vector3.Normalize(normal * radius + across * ioRadius * 3f) * radius;
            var edge = jupiter.Position + Vector3.Normalize(normal * radius + across * ioRadius) * radius;
            return (shadow, beside, edge);
        }

        private static float Radius(Transform body) => body.GetComponent<GasGiantRenderer>()!.EquatorialRadius * MathF.Abs(body.LossyScale.X);
    }
}
