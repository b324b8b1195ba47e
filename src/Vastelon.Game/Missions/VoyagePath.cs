using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Missions;

/// <summary>
/// The voyage planner's preview line: it climbs from the start body to the nearest body that start and destination
/// both circle, swings around each body on the way in wide spirals and descends to the destination, with the
/// junctions between the swings smoothed.
/// </summary>
public sealed class VoyagePath(int pointsInRealCurveParts = 40)
{
    private const int JunctionHalfWindow = 10;

    public int PointsInRealCurveParts { get; } = Math.Max(2, pointsInRealCurveParts);

    /// <summary>The centre an orbit component circles, or none.</summary>
    public static Transform? GetParent(Transform? body) => body?.GetComponent<SimpleOrbit>()?.Center;

    /// <summary>The nearest body both circle, climbing the two chains alternately; none when they share none.</summary>
    public static Transform? GetCommonCenter(Transform? a, Transform? b)
    {
        for (var guard = 0; guard < 64; guard++)
        {
            if (a is null || b is null) return null;
            if (a == b) return a;
            if (a.GetComponent<SimpleOrbit>() is { } orbitA) (a, b) = (b, orbitA.Center);
            else if (b.GetComponent<SimpleOrbit>() is { } orbitB) (a, b) = (orbitB.Center, a);
            else return null;
        }
        return null;
    }

    /// <summary>The bodies from start up to the common centre and down to the end.</summary>
    public static IEnumerable<Transform> GetTransformPath(Transform start, Transform end)
    {
        var centre = GetCommonCenter(start, end);
        for (var body = start; body is not null && body != centre; body = GetParent(body)) yield return body;
        if (centre is null) yield break;
        yield return centre;
        var down = new Stack<Transform>();
        for (var body = end; body is not null && body != centre; body = GetParent(body)) down.Push(body);
        while (down.Count > 0) yield return down.Pop();
    }

    /// <summary>The length of the world scale of the body's "Surface" or "Sphere" child, else of the body.</summary>
    public static float GetBodyRadius(Transform body)
    {
        var shape = body.Find("Surface") ?? body.Find("Sphere") ?? body;
        return shape.LossyScale.Length();
    }

    /// <summary>One swing about <paramref name="center"/> from <paramref name="startPos"/> towards <paramref name="endPos"/>, its normal always downward.</summary>
    public Vector3[] GetPartPath(Vector3 startPos, Vector3 endPos, Vector3 center)
    {
        var s = startPos - center;
        var e = endPos - center;
        var normal = Vector3.Cross(s, e);
        if (normal.Length() * Vectors.Down.Length() >= 1e-15f && Vectors.Angle(normal, Vectors.Down) > 90f) normal = Vector3.Cross(e, s);
        if (normal.LengthSquared() < 1e-20f) normal = Vectors.Down;
        var sweep = SweepDegrees(Vectors.SignedAngle(center - startPos, center - endPos, normal));
        var forward = s.LengthSquared() > 1e-20f ? Vector3.Normalize(s) : Vector3.UnitZ;
        var up = Vector3.Normalize(normal);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var n = PointsInRealCurveParts;
        var points = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var d = i / (float)n;
            var r = s.Length() + (e.Length() - s.Length()) * d;
            var a = sweep * 0.017453292f * d;
            points[i] = center + right * (MathF.Sin(a) * r) + forward * (MathF.Cos(a) * r);
        }
        return points;
    }

    /// <summary>A swing below 130° goes once more around: the preview makes a full spiral.</summary>
    public static float SweepDegrees(float signedAngle) => signedAngle < 130f ? signedAngle + 360f : signedAngle;

    /// <summary>
    /// The whole preview line from <paramref name="start"/> to <paramref name="end"/>: empty when they share no
    /// centre or are one body. A destination that is itself the common centre ends the climb at it.
    /// </summary>
    public Vector3[] GetPathLine(Transform start, Transform end)
    {
        var path = GetTransformPath(start, end).ToList();
        var centre = GetCommonCenter(start, end);
        if (centre is null || path.Count < 2) return [];
        var k = path.IndexOf(centre);
        var swings = new List<Vector3>();
        for (var i = 0; i < k; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            var x = i + 2 < path.Count ? path[i + 2] : null;
            var from = b.Position + (Vector3.Distance(a.Position, b.Position) + 1.2f * GetBodyRadius(a)) * Direction(a.Position - b.Position);
            var to = x is null ? from : x.Position + (Vector3.Distance(b.Position, x.Position) + 1.2f * GetBodyRadius(b)) * Direction(b.Position - x.Position);
            swings.AddRange(GetPartPath(from, to, b.Position));
        }
        for (var j = k + 1; j < path.Count; j++)
        {
            var p = path[j - 1];
            var q = path[j];
            var r = j + 1 < path.Count ? path[j + 1] : p;
            var from = q.Position + (Vector3.Distance(p.Position, q.Position) + 1.2f * GetBodyRadius(p)) * Direction(p.Position - q.Position);
            var to = r.Position + (Vector3.Distance(q.Position, r.Position) + 1.2f * GetBodyRadius(q)) * Direction(q.Position - r.Position);
            swings.AddRange(GetPartPath(from, to, r.Position));
        }
        var line = swings.ToArray();
        for (var i = 1; i <= path.Count - 2; i++)
        {
            var first = Math.Max(0, i * PointsInRealCurveParts - JunctionHalfWindow);
            var length = Math.Min(2 * JunctionHalfWindow + 1, line.Length - first);
            if (length < 3) continue;
            SetChunk(line, SmoothCurve(GetChunk(line, first, length)), first);
        }
        return line;
    }

    /// <summary>The Bézier curve with the run's points as control points, sampled at i / n.</summary>
    public static Vector3[] SmoothCurve(Vector3[] curve)
    {
        var smoothed = new Vector3[curve.Length];
        for (var i = 0; i < curve.Length; i++) smoothed[i] = GetPositionAlong(curve, i / (float)curve.Length);
        return smoothed;
    }

    /// <summary>The point of the Bézier curve of <paramref name="points"/> at <paramref name="percentage"/> (repeated linear interpolation).</summary>
    public static Vector3 GetPositionAlong(Vector3[] points, float percentage)
    {
        if (points.Length == 0) return Vector3.Zero;
        if (percentage <= 0f) return points[0];
        if (percentage >= 1f) return points[^1];
        var work = (Vector3[])points.Clone();
        for (var level = work.Length - 1; level >= 1; level--)
            for (var j = 0; j < level; j++)
                work[j] += (work[j + 1] - work[j]) * percentage;
        return work[0];
    }

    public static Vector3[] GetChunk(Vector3[] array, int startIndex, int length) => array.AsSpan(startIndex, length).ToArray();

    public static void SetChunk(Vector3[] array, Vector3[] chunk, int startIndex) => chunk.AsSpan().CopyTo(array.AsSpan(startIndex));

    private static Vector3 Direction(Vector3 v) => v.Length() > 1e-5f ? Vector3.Normalize(v) : Vector3.Zero;
}
