using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>
/// Shared spheres (diameter 1) from coarse to fine, and the coarsest whose outline stays within a quarter of a
/// pixel of the true circle at a given size on screen: a moon a few pixels across costs a few dozen triangles,
/// Earth close up gets the finest.
/// </summary>
public static class SphereMeshes
{
    public static readonly int[] SegmentCounts = [8, 12, 16, 24, 32, 48, 64, 96, 128];

    private static readonly Lazy<Mesh>[] Levels = SegmentCounts.Select(n => new Lazy<Mesh>(() => Mesh.CreateSphere(n))).ToArray();

    public static Mesh Finest => Levels[^1].Value;

    /// <summary>Segments around the equator for a sphere whose radius covers <paramref name="pixelRadius"/> pixels.</summary>
    public static int SegmentsFor(float pixelRadius)
    {
        if (!(pixelRadius > 1f)) return SegmentCounts[0];
        var needed = MathF.PI / MathF.Acos(MathF.Max(-1f, 1f - 0.25f / pixelRadius));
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
