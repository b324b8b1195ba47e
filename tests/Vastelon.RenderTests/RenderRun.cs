using System.Numerics;
using Vastelon.App;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;

namespace Vastelon.RenderTests;

/// <summary>Runs the executable's pipeline in this process with a window, saving the last frame to a temporary PNG.</summary>
internal sealed class RenderRun : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("vastelon-render-").FullName;

    public RenderRun(string scene, int frames, Action<GameRuntime> inspect, string[]? extraArguments = null, string? keptName = null, Action<GameRuntime>? prepare = null)
    {
        ScreenshotPath = Path.Combine(_directory, "frame.png");
        var output = new StringWriter();
        var error = new StringWriter();
        ExitCode = Program.Run(["--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", ScreenshotPath, .. extraArguments ?? []],
            output, error, inspect, prepare);
        Errors = error.ToString();
        if (ExitCode != 0 || !File.Exists(ScreenshotPath)) return;
        Image = PngImage.Load(ScreenshotPath);
        // A copy stays behind for whoever needs to look at a failing frame.
        Directory.CreateDirectory(KeptDirectory);
        KeptPath = Path.Combine(KeptDirectory, (keptName ?? scene).Replace('/', '-') + ".png");
        File.Copy(ScreenshotPath, KeptPath, overwrite: true);
    }

    /// <summary>Where frames are kept: VASTELON_KEEP_FRAMES when set (to refresh docs/screenshots from the checked frames), else a temporary folder.</summary>
    public static string KeptDirectory { get; } =
        Environment.GetEnvironmentVariable("VASTELON_KEEP_FRAMES") is { Length: > 0 } folder ? Path.GetFullPath(folder) : Path.Combine(Path.GetTempPath(), "vastelon-render-tests");

    /// <summary>Where the frame is kept after the run.</summary>
    public string? KeptPath { get; }

    public string ScreenshotPath { get; }

    public int ExitCode { get; }

    public string Errors { get; }

    public PngImage? Image { get; }

    /// <summary>The PNG pixel (top-left origin) where the camera shows a world point.</summary>
    public static (int X, int Y) PixelOf(Camera camera, Vector3 world, int imageHeight)
    {
        var screen = camera.WorldToScreenPoint(world);
        return ((int)MathF.Floor(screen.X), imageHeight - 1 - (int)MathF.Floor(screen.Y));
    }

    public static int Brightness((byte R, byte G, byte B) pixel) => Math.Max(pixel.R, Math.Max(pixel.G, pixel.B));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
