// Makes the opening movie "CompanyLogo.mp4" by code: a 4-second animated logo at 960 × 540 and 30 frames per
// second, each frame reduced to 256 colours and stored as a PNG in an MP4 file that the engine's own video player
// reads, so it plays on a machine with no codecs installed. The committed movie (about 1.3 MB) was written with
// palette PNG frames; the engine's encoder writes RGB ones, so a movie made now holds the same pictures in about 4.5 MB.
//
// Inputs: none but this code. No fonts, images or other files are read; the letters are drawn from strokes and
// the stars come from a fixed seed.
// Usage:  dotnet run --project tools/MovieMaker -- [output.mp4] [--frames <folder>]
//   output.mp4  where to write the movie; by default src/Vastelon.Game/StreamingAssets/CompanyLogo.mp4 of the
//               repository this tool sits in.
//   --frames    also write every frame as a PNG into the folder, for looking at.

using System.Diagnostics;
using Vastelon.Engine.Imaging;
using Vastelon.Engine.Video;
using Vastelon.Tools.MovieMaker;

const int Width = 960;
const int Height = 540;
const int FramesPerSecond = 30;
const float Seconds = 4f;
const uint Timescale = 30000;

string? output = null;
string? framesFolder = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length) framesFolder = args[++i];
    else if (args[i].StartsWith("--", StringComparison.Ordinal))
    {
        Console.Error.WriteLine($"Unknown option {args[i]}");
        return 2;
    }
    else output = args[i];
}
output ??= Path.Combine(FindRepositoryRoot(), "src", "Vastelon.Game", "StreamingAssets", "CompanyLogo.mp4");
if (framesFolder is not null) Directory.CreateDirectory(framesFolder);

var watch = Stopwatch.StartNew();
var scene = new LogoScene(Width, Height, Seconds);
var frameCount = (int)(Seconds * FramesPerSecond);
var frames = new byte[frameCount][];
Parallel.For(0, frameCount, () => new Canvas(Width, Height), (frame, _, canvas) =>
{
    var time = frame / (float)FramesPerSecond;
    scene.Render(canvas, time);
    frames[frame] = canvas.ToRgba(scene.Fade(time));
    return canvas;
}, _ => { });

// 256-colour frames, each starting from the colours of the one before, so they are reduced in order.
var quantizer = new PaletteQuantizer();
var writer = new Mp4MovieWriter(Width, Height, Timescale);
for (var frame = 0; frame < frameCount; frame++)
{
    var (indices, palette) = quantizer.Quantize(frames[frame]);
    var png = PngEncoder.Encode(Expand(indices, palette), Width, Height);
    writer.AddPngFrame(png, Timescale / FramesPerSecond);
    if (framesFolder is not null) File.WriteAllBytes(Path.Combine(framesFolder, $"frame{frame:000}.png"), png);
}

Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
var bytes = writer.ToArray();
var temporary = output + ".tmp";
File.WriteAllBytes(temporary, bytes);
File.Move(temporary, output, overwrite: true);
Console.WriteLine($"Wrote {output}: {frameCount} frames, {bytes.Length / 1024} KB, in {watch.Elapsed.TotalSeconds:0.0} s.");
return 0;

static byte[] Expand(byte[] indices, byte[] palette)
{
    var rgba = new byte[indices.Length * 4];
    for (var p = 0; p < indices.Length; p++)
    {
        palette.AsSpan(indices[p] * 3, 3).CopyTo(rgba.AsSpan(p * 4));
        rgba[p * 4 + 3] = 255;
    }
    return rgba;
}

static string FindRepositoryRoot()
{
    foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Vastelon.slnx"))) return folder.FullName;
        }
    }
    throw new InvalidOperationException("Cannot find the repository (Vastelon.slnx); give the output path.");
}
