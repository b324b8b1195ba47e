using System.Numerics;
using Vastelon.App.Demo;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using static Vastelon.RenderTests.RenderRun;

namespace Vastelon.RenderTests;

/// <summary>Whole frames drawn in a real window and read back from the PNG the executable saves.</summary>
public sealed class WindowRenderTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [DisplayFact]
    public void The_picture_follows_the_engine_conventions()
    {
        OrientationScene.Register();
        Camera? camera = null;
        using var run = new RenderRun(OrientationScene.Name, 3, _ => camera = Camera.Main);

        Assert.True(run.ExitCode == 0, run.Errors);
        var image = run.Image!;
        Assert.Equal((Width, Height), (image.Width, image.Height));
        Assert.NotNull(camera);
        var seeFrame = $" (frame kept at {run.KeptPath})";

        var red = image[PixelOf(camera, OrientationScene.RedCube)];
        Assert.True(red is { R: > 200, G: < 60, B: < 60 }, $"+X should be on the right: expected the red cube there, found {red}{seeFrame}.");
        var green = image[PixelOf(camera, OrientationScene.GreenCube)];
        Assert.True(green is { G: > 200, R: < 60, B: < 60 }, $"+Y should be at the top: expected the green cube there, found {green}{seeFrame}.");

        var towardsCamera = -Vector3.UnitZ;
        var litSide = OrientationScene.LitSphere + Vector3.Normalize(Vector3.UnitX + towardsCamera) * OrientationScene.LitSphereRadius * 0.95f;
        var farSide = OrientationScene.LitSphere + Vector3.Normalize(-Vector3.UnitX + towardsCamera) * OrientationScene.LitSphereRadius * 0.95f;
        var lit = Patch(image, PixelOf(camera, litSide));
        var unlit = Patch(image, PixelOf(camera, farSide));
        Assert.True(lit > 120 && unlit < 40, $"The sphere should be lit on the light's (+X) side: lit side {lit}, far side {unlit}{seeFrame}.");

        var masked = Patch(image, PixelOf(camera, OrientationScene.MaskedSphere - Vector3.UnitZ * 0.45f));
        Assert.True(masked < 40, $"A light must not light layers outside its culling mask: found brightness {masked}{seeFrame}.");

        var (lineX, lineY) = PixelOf(camera, Vector3.Lerp(OrientationScene.LineStart, OrientationScene.LineEnd, 0.5f));
        var thickness = Enumerable.Range(lineY - 60, 120).Count(y => Brightness(image[lineX, y]) > 128);
        var expected = OrientationScene.LineWidth * PixelsPerUnit(camera, 10f);
        Assert.InRange(thickness, expected - 4f, expected + 4f);

        var inset = image[(int)(Width * 0.9f), (int)(Height * 0.1f)];
        Assert.True(inset is { R: > 240, G: < 20, B: > 240 }, $"The inset camera's rectangle is at the upper right: found {inset}{seeFrame}.");
        var outside = image[(int)(Width * 0.7f), (int)(Height * 0.1f)];
        Assert.False(outside is { R: > 240, G: < 20, B: > 240 }, "The inset camera drew outside its rectangle.");

        (int, int) PixelOf(Camera c, Vector3 world) => RenderRun.PixelOf(c, world, Height);
    }

    [DisplayFact]
    public void The_window_outside_a_camera_that_stopped_covering_it_is_black()
    {
        ShrinkingCameraScene.Register();
        using var run = new RenderRun(ShrinkingCameraScene.Name, ShrinkingCameraScene.WholeWindowFrames + 4, _ => { });

        Assert.True(run.ExitCode == 0, run.Errors);
        var image = run.Image!;
        var corner = image[(int)(Width * 0.9f), (int)(Height * 0.1f)];
        Assert.True(corner is { R: > 240, G: < 20, B: > 240 }, $"The camera's corner should be magenta: found {corner}.");
        var left = image[(int)(Width * 0.3f), (int)(Height * 0.6f)];
        Assert.True(Brightness(left) < 10, $"Outside every camera the window should be black: found {left} (frame kept at {run.KeptPath}).");
    }

    [DisplayFact]
    public void The_demo_shows_a_lit_planet_beside_its_sun()
    {
        Camera? camera = null;
        Vector3 sun = default, planet = default, towardsLight = default;
        var planetRadius = 0f;
        using var run = new RenderRun(DemoScene.Name, 30, _ =>
        {
            camera = Camera.Main;
            sun = GameObject.Find("Sun")!.Transform.Position;
            var body = GameObject.Find("Planet")!;
            planet = body.Transform.Position;
            planetRadius = body.Transform.LossyScale.X * 0.5f;
            towardsLight = -Component.FindObjectOfType<Light>()!.Direction;
        });

        Assert.True(run.ExitCode == 0, run.Errors);
        var image = run.Image!;
        Assert.True(image.DistinctColors() > 500, $"The frame looks blank: only {image.DistinctColors()} colours.");
        Assert.NotNull(camera);

        var sunPixel = image[RenderRun.PixelOf(camera, sun, Height)];
        Assert.True(sunPixel is { R: > 200, G: > 120 }, $"Expected the sun at the centre of the view, found {sunPixel}.");

        var towardsCamera = Vector3.Normalize(camera.Transform.Position - planet);
        var dayPoint = planet + Vector3.Normalize(towardsLight + towardsCamera) * planetRadius * 0.85f;
        var nightPoint = planet + Vector3.Normalize(-towardsLight + towardsCamera) * planetRadius * 0.85f;
        var day = Patch(image, RenderRun.PixelOf(camera, dayPoint, Height));
        var night = Patch(image, RenderRun.PixelOf(camera, nightPoint, Height));
        Assert.True(day > 50, $"The planet's day side should be lit where the camera sees it: brightness {day}.");
        Assert.True(day - night > 30, $"The planet should be lit from its lamp's side: day {day}, night {night}.");
    }

    [DisplayFact]
    public void The_scene_is_multisampled_although_the_window_is_not()
    {
        SlantedSquareScene.Register();
        using var run = new RenderRun(SlantedSquareScene.Name, 3, _ => { });

        Assert.True(run.ExitCode == 0, run.Errors);
        var image = run.Image!;
        var (grey, white) = (0, 0);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var brightness = Brightness(image[x, y]);
                if (brightness > 240) white++;
                else if (brightness is > 30 and < 225) grey++;
            }
        }
        // The square's outline is about a thousand pixels long; most of them are crossed part of the way.
        Assert.True(white > 40_000, $"The square should be drawn: {white} white pixels (frame kept at {run.KeptPath}).");
        Assert.True(grey > 400, $"The square's slanted edges should be smoothed: {grey} grey pixels (frame kept at {run.KeptPath}).");
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_with_a_clear_message()
    {
        var blocker = Path.GetTempFileName();
        try
        {
            var error = new StringWriter();
            var target = Path.Combine(blocker, "frame.png");

            var code = App.Program.Run(["--scene", DemoScene.Name, "--frames", "2", "--screenshot", target], new StringWriter(), error);

            Assert.Equal(App.Program.ExitFailure, code);
            Assert.Contains($"The screenshot could not be saved to \"{target}\"", error.ToString());
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>Mean brightness of the 5×5 pixels around a point.</summary>
    private static double Patch(PngImage image, (int X, int Y) center)
    {
        var values = new List<int>();
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++) values.Add(Brightness(image[Math.Clamp(center.X + dx, 0, image.Width - 1), Math.Clamp(center.Y + dy, 0, image.Height - 1)]));
        }
        return values.Average();
    }

    private static float PixelsPerUnit(Camera camera, float distance) =>
        Height * 0.5f / (MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f) * distance);
}
