using Vastelon.Engine.Video;

namespace Vastelon.Engine.Tests.Video;

internal static class TestMovies
{
    public const int Width = 4;
    public const int Height = 2;

    /// <summary>A movie of solid frames, one per colour, each lasting its duration in thousandths of a second.</summary>
    public static byte[] Solid(params (byte R, byte G, byte B, uint Duration)[] frames)
    {
        var writer = new Mp4MovieWriter(Width, Height, 1000);
        foreach (var (r, g, b, duration) in frames) writer.AddRgbaFrame(Fill(r, g, b), duration);
        return writer.ToArray();
    }

    /// <summary>Red, green and blue, a tenth of a second each.</summary>
    public static byte[] RedGreenBlue() => Solid((255, 0, 0, 100), (0, 255, 0, 100), (0, 0, 255, 100));

    public static byte[] Fill(byte r, byte g, byte b)
    {
        var rgba = new byte[Width * Height * 4];
        for (var p = 0; p < Width * Height; p++)
        {
            rgba[p * 4] = r;
            rgba[p * 4 + 1] = g;
            rgba[p * 4 + 2] = b;
            rgba[p * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>The repository's copy of the opening movie.</summary>
    public static string ShippedLogoPath()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Vastelon.slnx")))
                return Path.Combine(folder.FullName, "src", "Vastelon.Game", "StreamingAssets", "CompanyLogo.mp4");
        }
        throw new InvalidOperationException("The tests do not run inside the repository.");
    }
}
