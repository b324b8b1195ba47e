using System.Numerics;
using Vastelon.App;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem;
using static Vastelon.RenderTests.RenderRun;

namespace Vastelon.RenderTests;

/// <summary>The sun's disk seen along the orbital plane, where the belt and the inner orbits cross it.</summary>
public sealed class SunRenderTests : IClassFixture<MadeTextures>, IDisposable
{
    private const int Height = 720;

    private readonly string _folder = Directory.CreateTempSubdirectory("vastelon-sun-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_disk_seen_along_the_plane_is_not_speckled_by_the_belt()
    {
        var frame = Path.Combine(_folder, "sun.png");
        var script = Path.Combine(_folder, "sun.script");
        // The camera starts at the sun; a drag down turns it into the orbital plane, inside the belt.
        File.WriteAllLines(script, ["date 2030-09-23 17:55", "wait 2", "until-textures", "drag 640 300 640 200 1", "wait 0.5", $"screenshot {frame}"]);
        Camera? camera = null;
        Vector3 sun = default;
        var sunRadius = 0f;
        Vector3[] bodies = [];
        var error = new StringWriter();
        var code = Program.Run(["--scene", "SolarSystem", "--script", script], TextWriter.Null, error, _ =>
        {
            camera = Camera.Main;
            var body = SolarSystemController.GetPlanet("Sun")!;
            sun = body.Position;
            sunRadius = MathF.Abs(body.LossyScale.X);
            bodies = Component.FindObjectsOfType<SimpleOrbit>().Select(o => o.Transform.Position).ToArray();
        });
        Assert.True(code == 0 && File.Exists(frame), $"The run failed with exit code {code}: {error}");
        var image = PngImage.Load(frame);
        var kept = Path.Combine(KeptDirectory, "sun-along-the-plane.png");
        Directory.CreateDirectory(KeptDirectory);
        File.Copy(frame, kept, overwrite: true);

        var centre = PixelOf(camera!, sun, Height);
        var edge = PixelOf(camera!, sun + camera!.Transform.Right * sunRadius, Height);
        var radius = Math.Abs(edge.X - centre.X);
        Assert.True(radius > 40, $"The sun should fill a good part of the view, found {radius} pixels of radius (frame kept at {kept}).");
        // A planet or moon passing in front of the disk is a real dark spot; only the rest of the disk is judged.
        var bodyPixels = bodies.Select(b => PixelOf(camera, b, Height)).ToArray();
        var judged = 0;
        var dark = 0;
        for (var y = centre.Y - radius; y <= centre.Y + radius; y++)
        {
            for (var x = centre.X - radius; x <= centre.X + radius; x++)
            {
                var dx = x - centre.X;
                var dy = y - centre.Y;
                if (dx * dx + dy * dy > 0.64f * radius * radius) continue;
                if (bodyPixels.Any(b => Math.Abs(b.X - x) < 12 && Math.Abs(b.Y - y) < 12)) continue;
                judged++;
                if (Brightness(image[x, y]) < 150) dark++;
            }
        }
        Assert.True(judged > 1000, $"Too little of the disk is free of bodies to judge it (frame kept at {kept}).");
        Assert.True(dark < 10, $"The sun's disk should be bright all over: {dark} of {judged} pixels are dark (frame kept at {kept}).");
    }
}
