using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Game.Vocabulary;

public static partial class UtilityMethods
{
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>
    /// The point at latitude and longitude (degrees) on a sphere of radius <paramref name="height"/>: longitude 0
    /// on +Z, 90° east on −X, the north pole on +Y.
    /// </summary>
    public static Vector3 CoordToPosition(float latitude, float longitude, float height)
    {
        var phi = latitude * Mathf.Deg2Rad;
        var lambda = longitude * Mathf.Deg2Rad;
        var cosPhi = MathF.Cos(phi);
        return new Vector3(-height * cosPhi * MathF.Sin(lambda), height * MathF.Sin(phi), height * cosPhi * MathF.Cos(lambda));
    }

    /// <summary><see cref="CoordToPosition"/> of (latitude, longitude, height).</summary>
    public static Vector3 CoordinatesToPosition(float[] coordinates) =>
        CoordToPosition(At(coordinates, 0), At(coordinates, 1), At(coordinates, 2));

    /// <summary>
    /// (latitude, longitude, distance from the centre); longitudes come back in (−270°, 90°], the centre itself as
    /// (0, 0, 0).
    /// </summary>
    public static float[] PositionToCoordinates(Vector3 position)
    {
        var r = position.Length();
        if (r <= 0.00001f) return [0f, 0f, r];
        var n = position / r;
        return
        [
            90f - MathF.Acos(Math.Clamp(n.Y, -1f, 1f)) * DegreesPerRadian,
            MathF.Atan2(n.Z, n.X) * DegreesPerRadian - 90f,
            r,
        ];
    }

    public static float[] Vector3ToFloatArray(Vector3 vector) => [vector.X, vector.Y, vector.Z];

    public static Vector3 FloatArrayToVector3(float[] floatArray) => new(At(floatArray, 0), At(floatArray, 1), At(floatArray, 2));

    /// <summary>
    /// <paramref name="numberOfPoints"/> points on a ring around <paramref name="position"/>: even points on
    /// <paramref name="radius1"/>, odd ones on <paramref name="radius2"/> (x across, y along), turned by the rotation,
    /// a quarter turn about up and the inclination about the left axis.
    /// </summary>
    public static Vector3[] CreateDisc(Vector3 position, Quaternion rotation, Vector2 radius1, Vector2 radius2, float inclination, int numberOfPoints)
    {
        if (numberOfPoints <= 0) return [];
        var step = 2f * MathF.PI / numberOfPoints;
        var q = rotation * Rotations.AngleAxis(90f, Vector3.UnitY) * Rotations.AngleAxis(inclination, -Vector3.UnitX);
        var points = new Vector3[numberOfPoints];
        for (var i = 0; i < numberOfPoints; i++)
        {
            var r = i % 2 == 0 ? radius1 : radius2;
            var local = new Vector3(MathF.Sin(step * i) * r.X, 0f, MathF.Cos(step * i) * r.Y);
            points[i] = position + Vector3.Transform(local, q);
        }
        return points;
    }

    private static float At(float[] values, int index) => values.Length > index ? values[index] : 0f;
}
