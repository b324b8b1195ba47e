using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;
using static Vastelon.RenderTests.RenderRun;

namespace Vastelon.RenderTests;

/// <summary>Saturn's ring against a moon held in front of it, and the ring's shadow on the globe.</summary>
public sealed class RingRenderTests : IClassFixture<MadeTextures>
{
    private const int Height = 720;
    private const int Frames = 200;

    [DisplayFact]
    public void Titan_in_front_of_the_ring_hides_the_ring()
    {
        Camera? camera = null;
        Vector3 titan = default;
        var titanRadius = 0f;
        using var run = new RenderRun("SolarSystem", Frames, _ =>
        {
            camera = Camera.Main;
            var body = SolarSystemController.GetPlanet("Titan")!;
            titan = body.Position;
            titanRadius = body.GetComponent<PlanetRenderer>()!.SurfaceRadius * MathF.Abs(body.LossyScale.X);
        }, ["--look-at", "Saturn"], "titan-before-saturn-ring", _ =>
        {
            var stage = new GameObject("Ring stage");
            stage.AddComponent<TitanBeforeTheRing>();
            Component.DontDestroyOnLoad(stage);
        });

        Assert.True(run.ExitCode == 0 && run.Image is not null, $"The run failed with exit code {run.ExitCode}: {run.Errors}");
        var image = run.Image!;
        var centre = PixelOf(camera!, titan, Height);
        var edge = PixelOf(camera!, titan + camera!.Transform.Right * titanRadius, Height);
        var radius = Math.Abs(edge.X - centre.X);
        Assert.True(radius >= 8, $"Titan should be large enough to judge, found {radius} pixels (frame kept at {run.KeptPath}).");
        // Titan's own pixels are orange by day and near black by night; the ring's are a grey beige.
        var disk = new List<(byte R, byte G, byte B)>();
        for (var y = centre.Y - radius; y <= centre.Y + radius; y++)
        {
            for (var x = centre.X - radius; x <= centre.X + radius; x++)
            {
                var dx = x - centre.X;
                var dy = y - centre.Y;
                if (dx * dx + dy * dy <= 0.5f * radius * radius) disk.Add(image[x, y]);
            }
        }
        var titanLike = disk.Count(p => p.R > p.B + 40 || Brightness(p) < 40);
        Assert.True(titanLike > disk.Count * 9 / 10, $"Only {titanLike} of {disk.Count} pixels of Titan's disk look like Titan; the ring is drawn over it (frame kept at {run.KeptPath}).");
    }

    [DisplayFact]
    public void The_ring_shades_the_globe_unless_shadows_are_off()
    {
        var drawn = ShadowBrightness(ShadowQuality.All);
        var off = ShadowBrightness(ShadowQuality.Disable);

        Assert.True(off.Brightness > 80, $"With shadows off the globe should be lit under the ring: {off.Brightness} (frame kept at {off.Kept}).");
        Assert.True(drawn.Brightness < off.Brightness * 0.6f,
            $"The B ring's shadow should darken the globe: {drawn.Brightness} with shadows, {off.Brightness} without (frames kept at {drawn.Kept} and {off.Kept}).");
    }

    /// <summary>How bright the globe is where the middle of the B ring's shadow falls, drawn with the profile's shadows.</summary>
    private static (int Brightness, string? Kept) ShadowBrightness(ShadowQuality quality)
    {
        Camera? camera = null;
        Vector3 shadow = default;
        using var run = new RenderRun("SolarSystem", Frames, _ =>
        {
            camera = Camera.Main;
            shadow = SaturnTurnedToTheSun.ShadowPoint();
        }, ["--look-at", "Saturn"], $"ring-shadow-{quality}", _ =>
        {
            var stage = new GameObject("Ring shadow stage");
            stage.AddComponent<SaturnTurnedToTheSun>().Quality = quality;
            Component.DontDestroyOnLoad(stage);
        });
        Assert.True(run.ExitCode == 0 && run.Image is not null, $"The run failed with exit code {run.ExitCode}: {run.Errors}");
        return (Brightness(run.Image![PixelOf(camera!, shadow, Height)]), run.KeptPath);
    }

    /// <summary>Tilts Saturn so that the sun stands well off its ring plane (below it, the camera above), as it does for most of Saturn's year.</summary>
    private sealed class SaturnTurnedToTheSun : Behaviour
    {
        private const float SunAboveTheRing = -24f;

        public ShadowQuality Quality;

        protected override void LateUpdate()
        {
            QualitySettings.Shadows = Quality;
            var saturn = SolarSystemController.GetPlanet("Saturn");
            if (saturn is null) return;
            var towardsSun = Vector3.Normalize(SunLocator.Position - saturn.Position);
            var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, towardsSun));
            saturn.Rotation = Rotations.AngleAxis(SunAboveTheRing, axis);
        }

        /// <summary>Where the shadow of the middle of the B ring falls on the globe.</summary>
        public static Vector3 ShadowPoint()
        {
            var saturn = SolarSystemController.GetPlanet("Saturn")!;
            var radius = saturn.GetComponent<GasGiantRenderer>()!.EquatorialRadius * MathF.Abs(saturn.LossyScale.X);
            var towardsSun = Vector3.Normalize(SunLocator.Position - saturn.Position);
            var inPlane = Vector3.Normalize(towardsSun - saturn.Up * Vector3.Dot(towardsSun, saturn.Up));
            var ringPoint = saturn.Position + inPlane * radius * 1.7f;
            var oc = ringPoint - saturn.Position;
            var b = Vector3.Dot(oc, -towardsSun);
            var along = -b - MathF.Sqrt(MathF.Max(0f, b * b - (oc.LengthSquared() - radius * radius)));
            return ringPoint - towardsSun * along;
        }
    }

    /// <summary>Holds Titan between the camera and the near side of Saturn's ring, before the bodies are drawn.</summary>
    private sealed class TitanBeforeTheRing : Behaviour
    {
        protected override void LateUpdate()
        {
            var saturn = SolarSystemController.GetPlanet("Saturn");
            var titan = SolarSystemController.GetPlanet("Titan");
            var camera = Camera.Main;
            if (saturn is null || titan is null || camera is null) return;
            var ring = saturn.GetComponent<RingRenderer>()!;
            var outer = ring.RingRadius * MathF.Abs(saturn.LossyScale.X);
            var towardsCamera = camera.Transform.Position - saturn.Position;
            var flat = Vector3.Normalize(towardsCamera - saturn.Up * Vector3.Dot(towardsCamera, saturn.Up));
            // A point of the ring's near side; Titan stands a third of the way from it to the camera.
            var ringPoint = saturn.Position + flat * outer * 0.85f;
            titan.Position = Vector3.Lerp(ringPoint, camera.Transform.Position, 0.3f);
        }
    }
}
