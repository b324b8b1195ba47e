using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.Raylib;

/// <summary>
/// The ribbon last built for one line, with what it was built from: the line's version, its tint, its object's
/// place when its points are local, and the camera. While none of these changes the ribbon is used again as it is.
/// </summary>
internal sealed class LineRibbon
{
    private static long _stamps;

    public LineVertex[] Vertices { get; private set; } = [];

    public int Count { get; private set; }

    /// <summary>New with every rebuild, so a batch can tell whether what it holds has changed.</summary>
    public long Stamp { get; private set; }

    public ReadOnlySpan<LineVertex> Built => Vertices.AsSpan(0, Count);

    private (int Version, Color Tint, Matrix4x4 Place, ViewKey View) _key;
    private bool _built;

    public bool IsCurrent(int version, Color tint, in Matrix4x4 place, in ViewKey view) =>
        _built && _key.Version == version && _key.Tint == tint && _key.Place == place && _key.View == view;

    /// <summary>Starts a rebuild for the given inputs with room for <paramref name="segments"/> segments.</summary>
    public void Begin(int version, Color tint, in Matrix4x4 place, in ViewKey view, int segments)
    {
        _key = (version, tint, place, view);
        _built = true;
        Count = 0;
        Stamp = Interlocked.Increment(ref _stamps);
        if (Vertices.Length < segments * 6) Vertices = new LineVertex[segments * 6];
    }

    /// <summary>One segment from a to b, with its four corners' offsets and colours.</summary>
    public void AddSegment(Vector3 a, Vector3 sideA, Vector3 b, Vector3 sideB, uint colorA, uint colorB)
    {
        if (Count + 6 > Vertices.Length)
        {
            var grown = Vertices;
            Array.Resize(ref grown, Math.Max(6, Vertices.Length * 2));
            Vertices = grown;
        }
        var v = Vertices.AsSpan(Count, 6);
        v[0] = new LineVertex(a - sideA, colorA);
        v[1] = new LineVertex(b - sideB, colorB);
        v[2] = new LineVertex(b + sideB, colorB);
        v[3] = new LineVertex(a - sideA, colorA);
        v[4] = new LineVertex(b + sideB, colorB);
        v[5] = new LineVertex(a + sideA, colorA);
        Count += 6;
    }

    /// <summary>What of the camera a ribbon depends on: where it is, which way it looks, and how large a pixel is.</summary>
    public readonly record struct ViewKey(Vector3 Position, Quaternion Rotation, bool Orthographic, float PixelScale, float Near);
}
