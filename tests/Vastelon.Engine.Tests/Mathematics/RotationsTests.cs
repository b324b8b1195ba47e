/*
 * Checks the quaternion helpers against results worked out by hand. Most tests build a rotation,
 * turn a known vector with it and compare the outcome through AssertClose, so they do not depend
 * on the sign of the quaternion; others convert back to angles or measure the angle between two
 * rotations. The expected values fix the conventions: degrees, left-handed axes with y up, and
 * Euler turns applied in the order Z, X, Y.
 */
using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.Tests.Mathematics;

public class RotationsTests
{
    private const float Tolerance = 1e-4f;

    [Theory]
    // +90° about Y turns forward (+Z) to the right (+X).
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    // +90° about X tilts forward down (-Y): left-handed, y up.
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    // +90° about Z turns right (+X) to up (+Y).
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    // Z first, then X, then Y: +X -> (Z 90) +Y -> (X 90) +Z -> (Y 90) +X.
    [InlineData(90f, 90f, 90f, 1f, 0f, 0f, 1f, 0f, 0f)]
    public void EulerTurnsVectorsAsComputedByHand(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var turned = Rotations.Euler(x, y, z).Rotate(new Vector3(vx, vy, vz));

        AssertClose(new Vector3(ex, ey, ez), turned);
    }

    /// <summary>
    /// Every x here lies within 90° of zero. Beyond that, (180 − x, y + 180, z + 180) describes the
    /// same rotation, and the angles read back need not be the ones put in.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 0f, 0f)]
    [InlineData(45f, 200f, 300f)]
    [InlineData(0f, 359f, 1f)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z)
    {
        var angles = Rotations.ToEuler(Rotations.Euler(x, y, z));

        Assert.Equal(x, angles.X, 2);
        Assert.Equal(y, angles.Y, 2);
        Assert.Equal(z, angles.Z, 2);
    }

    [Fact]
    public void EulerGetterWrapsNegativeAngles()
    {
        var angles = Rotations.ToEuler(Rotations.Euler(0f, -90f, 0f));

        Assert.Equal(270f, angles.Y, 2);
    }

    [Fact]
    public void AngleAxisAndBack()
    {
        // The axis has length 2 on purpose: it must be normalised on the way in, and comes back as
        // a unit vector.
        var q = Rotations.AngleAxis(120f, new Vector3(0f, 2f, 0f));
        var (degrees, axis) = Rotations.ToAngleAxis(q);

        Assert.Equal(120f, degrees, 3);
        AssertClose(Vector3.UnitY, axis);
    }

    [Fact]
    public void LookRotationPointsForwardAndKeepsUp()
    {
        var q = Rotations.LookRotation(new Vector3(1f, 0f, 0f), Vector3.UnitY);

        AssertClose(Vector3.UnitX, q.Rotate(Vector3.UnitZ));
        AssertClose(Vector3.UnitY, q.Rotate(Vector3.UnitY));
        // Right is up × forward, and Y × X = −Z.
        AssertClose(-Vector3.UnitZ, q.Rotate(Vector3.UnitX));
    }

    [Fact]
    public void LookRotationStraightUpStillGivesAValidRotation()
    {
        // Forward and up are parallel, so their cross product is zero and gives no right axis;
        // only the forward direction and unit length are checked.
        var q = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitY);

        AssertClose(Vector3.UnitY, q.Rotate(Vector3.UnitZ));
        Assert.Equal(1f, q.Length(), 4);
    }

    /// <summary>
    /// The second case is a half turn between opposite directions, where the cross product gives no
    /// axis. The third uses vectors that are not of unit length.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(1f, 1f, 0f, -1f, 0f, 3f)]
    public void FromToRotationTurnsOneDirectionIntoTheOther(float ax, float ay, float az, float bx, float by, float bz)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);

        var turned = Rotations.FromToRotation(from, to).Rotate(Vector3.Normalize(from));

        AssertClose(Vector3.Normalize(to), turned);
    }

    [Fact]
    public void SlerpAndNlerpMeetHalfway()
    {
        var a = Quaternion.Identity;
        var b = Rotations.Euler(0f, 90f, 0f);

        Assert.Equal(45f, Rotations.Angle(a, Rotations.Slerp(a, b, 0.5f)), 3);
        // Halfway between two rotations, normalised linear interpolation agrees with the spherical
        // kind by symmetry; at other fractions they differ.
        Assert.Equal(45f, Rotations.Angle(a, Rotations.Nlerp(a, b, 0.5f)), 3);
        // A fraction of 2 is held at 1, giving 90° and not 180°.
        Assert.Equal(90f, Rotations.Angle(a, Rotations.Slerp(a, b, 2f)), 3);
    }

    /// <summary>
    /// Internal because the vector tests use it too. A NaN component makes the comparison false, so
    /// it fails.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }
}
