using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>
/// Shared spheres (diameter 1) from coarse to fine, and the coarsest whose outline stays within
/// <see cref="OutlineTolerance"/> of the true circle at a given size on screen: a moon a few pixels across costs a
/// few dozen triangles, a body filling the screen the finest.
/// </summary>
/// <remarks>
/// The software renderer shades pixels in blocks of four by four, and a small triangle pays for every block it
/// touches: the same disk drawn from 96 segments instead of 64 cost it half as much again, every program on it
/// included. Within half a pixel the outline cannot be told from the circle, so the tolerance is kept close to that.
/// </remarks>
public static class SphereMeshes
{
    public static readonly int[] SegmentCounts = [8, 12, 16, 24, 32, 48, 64, 96, 128];

    /// <summary>How far (pixels) a sphere's outline may fall inside the true circle between two of its vertices.</summary>
    public const float OutlineTolerance = 0.4f;

    private static readonly Lazy<Mesh>[] Levels = SegmentCounts.Select(n => new Lazy<Mesh>(() => Mesh.CreateSphere(n))).ToArray();

    public static Mesh Finest => Levels[^1].Value;

    /// <summary>Segments around the equator for a sphere whose radius covers <paramref name="pixelRadius"/> pixels.</summary>
    public static int SegmentsFor(float pixelRadius)
    {
        if (!(pixelRadius > 1f)) return SegmentCounts[0];
        var needed = MathF.PI / MathF.Acos(MathF.Max(-1f, 1f - OutlineTolerance / pixelRadius));
        foreach (var count in SegmentCounts)
        {
            if (count >= needed) return count;
        }
        return SegmentCounts[^1];
    }

    public static Mesh ForPixelRadius(float pixelRadius)
    {
        var segments = SegmentsFor(pixelRadius);
        return Levels[Array.IndexOf(SegmentCounts, segments)].Value;
    }
}
