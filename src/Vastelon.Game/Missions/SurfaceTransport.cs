using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Game.Vocabulary;

namespace Vastelon.Game.Missions;

/// <summary>
/// A robot's drive along the great circle between two coordinates of a body, over game time: the body-local end
/// points on the body's surface and the drive's length in seconds. Made only from sound input, so it never holds
/// a position or a time that is not a number.
/// </summary>
public sealed class SurfaceTransport
{
    private SurfaceTransport(Vector3 start, Vector3 end, float angle, float duration)
    {
        Start = start;
        End = end;
        AngleDegrees = angle;
        Duration = duration;
    }

    /// <summary>Body-local start point (surface radius times the start coordinates' position).</summary>
    public Vector3 Start { get; }

    /// <summary>Body-local end point.</summary>
    public Vector3 End { get; }

    /// <summary>The arc between the two points in degrees.</summary>
    public float AngleDegrees { get; }

    /// <summary>Seconds of game time the drive takes; 0 when start and end are the same place.</summary>
    public float Duration { get; }

    /// <summary>
    /// The drive from <paramref name="from"/> to <paramref name="to"/> (latitude, longitude, height each) on a body of
    /// scene radius <paramref name="surfaceRadius"/>: distance = r · planet radius ratio · 2π · θ / 360, time =
    /// distance / (top speed / 1000 · 24 · time ratio). Null, with the reason, for coordinates without exactly three
    /// entries, a body without size, or a speed or time ratio that is not above zero.
    /// </summary>
    public static SurfaceTransport? Create(float[]? from, float[]? to, float surfaceRadius, float planetRadiusRatio,
        double topSpeed, float timeRatio, out string? refusal)
    {
        refusal = null;
        if (from is not { Length: 3 } || to is not { Length: 3 }) refusal = "No coordinates!";
        else if (!(surfaceRadius > 0f) || !(planetRadiusRatio > 0f)) refusal = "The body has no size.";
        else if (!(topSpeed > 0d) || !(timeRatio > 0f) || double.IsInfinity(topSpeed)) refusal = "The robot cannot move.";
        if (refusal is not null) return null;

        var start = surfaceRadius * UtilityMethods.CoordinatesToPosition(from!);
        var end = surfaceRadius * UtilityMethods.CoordinatesToPosition(to!);
        var angle = start.Length() * end.Length() < 1e-15f ? 0f : Vectors.Angle(start, end);
        var numerator = surfaceRadius * planetRadiusRatio * 2f;
        var duration = (float)(numerator * Math.PI * angle / 360d / (topSpeed / 1000d * 24d * timeRatio));
        return new SurfaceTransport(start, end, angle, duration);
    }

    /// <summary>Where the robot stands after <paramref name="elapsed"/> seconds (clamped to the drive).</summary>
    public Vector3 PositionAt(double elapsed) => Duration <= 0f ? End : Vectors.Slerp(Start, End, (float)Math.Clamp(elapsed / Duration, 0d, 1d));

    /// <summary>Whether the drive is over after <paramref name="elapsed"/> seconds.</summary>
    public bool IsDoneAt(double elapsed) => !(Duration > elapsed);

    /// <summary><paramref name="count"/> equally spaced points of the great circle at <paramref name="height"/> from the centre.</summary>
    public Vector3[] Line(int count, float height)
    {
        var points = new Vector3[count];
        var from = Start.NormalizedOrZero() * height;
        var to = End.NormalizedOrZero() * height;
        for (var i = 0; i < count; i++) points[i] = Vectors.Slerp(from, to, count == 1 ? 0f : i / (float)(count - 1));
        return points;
    }
}
