using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Textures;
using Vastelon.Game.SolarSystem.Toolkit;
using static Vastelon.RenderTests.RenderRun;

namespace Vastelon.RenderTests;

/// <summary>The solar system as the screenshots show it, drawn in a real window and read back from the PNG.</summary>
public sealed class SolarSystemRenderTests : IClassFixture<MadeTextures>
{
    private const int Height = 720;

    /// <summary>Enough frames for the textures, made beforehand, to be copied in and drawn, and the menus to settle.</summary>
    private const int Frames = 240;

    [DisplayFact]
    public void The_whole_system_shows_the_sun_the_orbit_lines_with_their_gaps_and_the_belt()
    {
        Camera? camera = null;
        Vector3 sun = default, jupiter = default;
        var jupiterRadius = 0f;
        Vector3[] linePoints = [], gapPoints = [], asteroids = [], moons = [];
        var pending = -1;
        using var run = Run("SolarSystem", _ =>
        {
            camera = Camera.Main;
            pending = SpaceTextures.Pending;
            sun = SolarSystemController.GetPlanet("Sun")!.Position;
            var body = SolarSystemController.GetPlanet("Jupiter")!;
            jupiter = body.Position;
            jupiterRadius = body.GetComponent<GasGiantRenderer>()!.EquatorialRadius;
            var orbit = body.GetComponent<SimpleOrbit>()!;
            var line = body.GetComponent<LineRenderer>()!;
            // The gap runs from the planet's limb to the nearest point the line reaches, on both sides.
            var limb = jupiterRadius / orbit.Radius;
            var edge = Enumerable.Range(0, line.PositionCount).Min(i => Angle(line.GetPosition(i) - sun, jupiter - sun));
            var angle = orbit.StartingAngle;
            gapPoints = new[] { 0.3f, 0.5f, 0.7f }.SelectMany(f => new[] { angle + limb + f * (edge - limb), angle - limb - f * (edge - limb) })
                .Select(orbit.OrbitPoint).ToArray();
            moons = Component.FindObjectsOfType<SimpleOrbit>().Where(o => o.IsMoon && o.Center == body).Select(o => o.Transform.Position).ToArray();
            linePoints = [orbit.OrbitPoint(angle + edge + 0.1f), orbit.OrbitPoint(angle - edge - 0.1f), orbit.OrbitPoint(angle + MathF.PI)];
            var belt = Component.FindObjectOfType<AsteroidRingRenderer>()!;
            asteroids = Enumerable.Range(0, 400).Select(i => belt.Transform.TransformPoint(belt.AsteroidPosition(i * 37, Time.Elapsed))).ToArray();
        }, JupiterInTheOpen);

        var image = Checked(run, camera, pending);
        var sunPixel = image[PixelOf(camera!, sun, Height)];
        Assert.True(sunPixel is { R: > 220, G: > 160 }, $"The sun should shine at the centre of the system, found {sunPixel}{Kept(run)}.");
        var jupiterPixel = PixelOf(camera!, jupiter, Height);
        Assert.False(UnderMenus(jupiterPixel), $"Jupiter stands under the menus at {jupiterPixel}; choose another moment for this test.");
        Assert.True(Brightest(image, jupiterPixel, 6) > 80, $"Jupiter should be on its line at {jupiterPixel}: brightest {Brightest(image, jupiterPixel, 6)}{Kept(run)}.");
        var openLinePoints = linePoints.Where(point => !UnderMenus(PixelOf(camera!, point, Height))).ToArray();
        Assert.NotEmpty(openLinePoints);
        foreach (var point in openLinePoints)
            Assert.True(Brightest(image, PixelOf(camera!, point, Height)) > 70, $"Jupiter's orbit line should be drawn away from the planet{Kept(run)}.");
        // Jupiter's moons circle inside the gap; points a moon stands on say nothing about the line.
        var moonPixels = moons.Select(m => PixelOf(camera!, m, Height)).ToArray();
        var clear = gapPoints.Select(p => PixelOf(camera!, p, Height))
            .Where(p => moonPixels.All(m => Math.Abs(m.X - p.X) > 5 || Math.Abs(m.Y - p.Y) > 5)).ToArray();
        Assert.True(clear.Length >= 2, $"Too few points of the gap are free of moons to judge it{Kept(run)}.");
        foreach (var pixel in clear)
            Assert.True(Brightest(image, pixel) < 60, $"The line should leave a gap around Jupiter at {pixel}: brightness {Brightest(image, pixel)}{Kept(run)}.");
        var lit = asteroids.Count(a => Brightest(image, PixelOf(camera!, a, Height)) > 45);
        Assert.True(lit > asteroids.Length / 3, $"Only {lit} of {asteroids.Length} asteroids show where the belt should be{Kept(run)}.");
    }

    [DisplayFact]
    public void Earth_close_up_has_a_lit_and_a_dark_side_with_seas_land_and_clouds()
    {
        Camera? camera = null;
        Vector3 earth = default, towardsLight = default, luna = default;
        float radius = 0f, lunaRadius = 0f;
        var pending = -1;
        using var run = Run("Earth", _ =>
        {
            camera = Camera.Main;
            pending = SpaceTextures.Pending;
            var body = SolarSystemController.GetPlanet("Earth")!;
            earth = body.Position;
            radius = body.GetComponent<PlanetRenderer>()!.SurfaceRadius;
            towardsLight = -GameObject.Find("EarthLight")!.GetComponent<Light>()!.Direction;
            var moon = SolarSystemController.GetPlanet("Luna")!;
            luna = moon.Position;
            lunaRadius = moon.GetComponent<PlanetRenderer>()!.SurfaceRadius;
        });

        var image = Checked(run, camera, pending);
        // The moon is spread at random; where it stands in front of Earth, Earth is not what the pixels show.
        var eye = camera!.Transform.Position;
        var lunaPixel = PixelOf(camera, luna, Height);
        var lunaReach = lunaRadius / Vector3.Distance(eye, luna) * Height * 0.5f / MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f) + 4f;
        var lunaInFront = Vector3.Distance(eye, luna) < Vector3.Distance(eye, earth);
        bool Hidden((int X, int Y) p) => lunaInFront && MathF.Sqrt((p.X - lunaPixel.X) * (p.X - lunaPixel.X) + (p.Y - lunaPixel.Y) * (p.Y - lunaPixel.Y)) < lunaReach;
        var towardsCamera = Vector3.Normalize(eye - earth);
        var pairs = new[] { 0.8f, 0.65f, 0.5f }.Select(depth => (
            Day: PixelOf(camera, earth + Vector3.Normalize(towardsLight + towardsCamera) * radius * depth, Height),
            Night: PixelOf(camera, earth + Vector3.Normalize(-towardsLight + towardsCamera) * radius * depth, Height))).ToArray();
        var (dayPixel, nightPixel) = pairs.FirstOrDefault(p => !Hidden(p.Day) && !Hidden(p.Night), pairs[0]);
        var day = Patch(image, dayPixel);
        var night = Patch(image, nightPixel);
        Assert.True(day > 70 && night < 30, $"Earth should be lit on its lamp's side: day {day:F0}, night {night:F0}{Kept(run)}.");

        var disk = DiskPixels(image, camera, earth, radius, towardsLight).Where(p => !Hidden(p.Pixel)).Select(p => p.Color).ToArray();
        var sea = disk.Count(p => p.B > p.R + 25 && p.B > 60 && p.R < 120);
        var land = disk.Count(p => p.R >= p.B && p.G > 40 && p.R < 200);
        var clouds = disk.Count(p => p.R > 185 && p.G > 185 && p.B > 185);
        Assert.True(sea > disk.Length / 10 && land > disk.Length / 40 && clouds > disk.Length / 40,
            $"The lit side should show seas, land and clouds: {sea} sea, {land} land, {clouds} cloud of {disk.Length} pixels{Kept(run)}.");

        // Towards the light, the air glows blue across the limb: just inside the outline and just beyond it, no dark seam between.
        var distance = Vector3.Distance(eye, earth);
        var outline = radius / MathF.Sqrt(1f - radius * radius / (distance * distance));
        var sideways = Vector3.Normalize(towardsLight - towardsCamera * Vector3.Dot(towardsLight, towardsCamera));
        foreach (var reach in new[] { 0.995f, 1.01f })
        {
            var pixel = PixelOf(camera, earth + sideways * outline * reach, Height);
            if (Hidden(pixel) || UnderMenus(pixel)) continue;
            var rim = image[pixel];
            Assert.True(rim.B > 60 && rim.B >= rim.R, $"The air should glow at {reach} of the outline towards the light, found {rim} at {pixel}{Kept(run)}.");
        }
    }

    [DisplayFact]
    public void Saturn_shows_its_rings_with_the_cassini_division()
    {
        Camera? camera = null;
        Vector3 saturn = default, up = default;
        var planetRadius = 0f;
        var pending = -1;
        using var run = Run("Saturn", _ =>
        {
            camera = Camera.Main;
            pending = SpaceTextures.Pending;
            var body = SolarSystemController.GetPlanet("Saturn")!;
            saturn = body.Position;
            up = body.Up;
            planetRadius = body.GetComponent<GasGiantRenderer>()!.EquatorialRadius;
        });

        var image = Checked(run, camera, pending);
        Assert.True(Patch(image, PixelOf(camera!, saturn, Height)) > 90, $"Saturn's globe should be bright at the centre{Kept(run)}.");
        // Along the ring towards the camera: nothing in front of it there, and no shadow of the planet.
        var towardsCamera = camera!.Transform.Position - saturn;
        var across = Vector3.Normalize(towardsCamera - up * Vector3.Dot(towardsCamera, up));
        var bRing = Patch(image, PixelOf(camera, saturn + across * planetRadius * 1.75f, Height));
        var cassini = Brightest(image, PixelOf(camera, saturn + across * planetRadius * 1.99f, Height), 0);
        var aRing = Patch(image, PixelOf(camera, saturn + across * planetRadius * 2.12f, Height));
        Assert.True(bRing > 80 && aRing > 35, $"The rings should be drawn round Saturn: B ring {bRing:F0}, A ring {aRing:F0}{Kept(run)}.");
        Assert.True(cassini < bRing - 25, $"The Cassini division should be darker than the B ring: {cassini} against {bRing:F0}{Kept(run)}.");
    }

    /// <summary>
    /// A run at a fixed moment, so the planets stand where the screenshots show them and Earth turns Africa and
    /// Europe towards the camera.
    /// </summary>
    private static RenderRun Run(string body, Action<GameRuntime> inspect, DateTime? moment = null)
    {
        var at = moment ?? Moment;
        return new RenderRun("SolarSystem", Frames, inspect, ["--look-at", body], body, runtime =>
        {
            SolarSystemLoader.Now = () => at;
            // The display's pointer rests in the middle of the window, on the sun, whose information panel would
            // cover the right of the picture; these pictures are of the bodies.
            runtime.Scenes.SceneLoaded += _ => Component.FindObjectOfType<SolarSystemMenuController>()?.GameObject.SetActive(false);
        });
    }

    private static readonly DateTime Moment = new(2025, 12, 23, 17, 55, 0, DateTimeKind.Local);

    /// <summary>A moment when Jupiter stands clear of the menus in the whole-system view, to the upper right of the sun.</summary>
    private static readonly DateTime JupiterInTheOpen = new(2030, 9, 23, 17, 55, 0, DateTimeKind.Local);

    private static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f));

    private static PngImage Checked(RenderRun run, Camera? camera, int pending)
    {
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.NotNull(camera);
        Assert.Equal(0, pending);
        var image = run.Image!;
        Assert.True(image.DistinctColors() > 2000, $"The frame looks blank: only {image.DistinctColors()} colours{Kept(run)}.");
        return image;
    }

    /// <summary>The lit half of a sphere's disk, well inside its outline, as the image shows it.</summary>
    private static IEnumerable<((int X, int Y) Pixel, (byte R, byte G, byte B) Color)> DiskPixels(PngImage image, Camera camera, Vector3 centre, float radius, Vector3 towardsLight)
    {
        var towardsCamera = Vector3.Normalize(camera.Transform.Position - centre);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, towardsCamera));
        var up = Vector3.Cross(towardsCamera, right);
        for (var i = -20; i <= 20; i++)
        {
            for (var j = -20; j <= 20; j++)
            {
                float u = i / 20f * 0.85f, v = j / 20f * 0.85f;
                if (u * u + v * v > 0.72f) continue;
                var normal = Vector3.Normalize(right * u + up * v + towardsCamera * MathF.Sqrt(1f - u * u - v * v));
                if (Vector3.Dot(normal, towardsLight) < 0.3f) continue;
                var (x, y) = PixelOf(camera, centre + normal * radius, Height);
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height) yield return ((x, y), image[x, y]);
            }
        }
    }

    private static string Kept(RenderRun run) => $" (frame kept at {run.KeptPath})";

    /// <summary>Mean brightness of the 5×5 pixels around a point.</summary>
    private static double Patch(PngImage image, (int X, int Y) centre)
    {
        var values = new List<int>();
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++) values.Add(Brightness(image[Math.Clamp(centre.X + dx, 0, image.Width - 1), Math.Clamp(centre.Y + dy, 0, image.Height - 1)]));
        }
        return values.Average();
    }

    /// <summary>The brightest pixel within <paramref name="reach"/> pixels of a point (lines and specks are thin).</summary>
    private static int Brightest(PngImage image, (int X, int Y) centre, int reach = 2)
    {
        var best = 0;
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                int x = centre.X + dx, y = centre.Y + dy;
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                best = Math.Max(best, Brightness(image[x, y]));
            }
        }
        return best;
    }

    /// <summary>The planet strip along the bottom and the navigation bar in the top right cover the scene there.</summary>
    private static bool UnderMenus((int X, int Y) pixel) => pixel.Y > 590 || (pixel.X > 1030 && pixel.Y < 95);
}
