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
        Vector3 shadow = default, beside = default;
        using var run = new RenderRun("SolarSystem", Frames, _ =>
        {
            camera = Camera.Main;
            (shadow, beside) = MoonOnTheSunLine.ShadowPoints();
        }, ["--look-at", "Jupiter"], $"eclipse-{quality}", _ =>
        {
            var stage = new GameObject("Eclipse stage");
            stage.AddComponent<MoonOnTheSunLine>().Quality = quality;
            Component.DontDestroyOnLoad(stage);
        });

        Assert.True(run.ExitCode == 0 && run.Image is not null, $"The run failed with exit code {run.ExitCode}: {run.Errors}");
        var image = run.Image!;
        var inShadow = Brightness(image[PixelOf(camera!, shadow, Height)]);
        var lit = Brightness(image[PixelOf(camera!, beside, Height)]);
        Assert.True(lit > 90, $"Jupiter should be lit beside the shadow: {lit} (frame kept at {run.KeptPath}).");
        if (shaded) Assert.True(inShadow < lit * 0.4, $"Io's shadow should darken Jupiter: {inShadow} against {lit} beside it (frame kept at {run.KeptPath}).");
        else Assert.True(inShadow > lit * 0.7, $"With shadows off Jupiter should be lit where Io's shadow would fall: {inShadow} against {lit} (frame kept at {run.KeptPath}).");
    }

    /// <summary>Holds Io on the line from Jupiter to the sun, a little towards the camera, before the bodies are drawn.</summary>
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
        }

        /// <summary>Where Io's shadow falls on Jupiter, and a lit point a few of Io's radii beside it.</summary>
        public static (Vector3 Shadow, Vector3 Beside) ShadowPoints()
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
            return (shadow, beside);
        }

        private static float Radius(Transform body) => body.GetComponent<GasGiantRenderer>()!.EquatorialRadius * MathF.Abs(body.LossyScale.X);
    }
}
