using System.Numerics;

namespace Vastelon.Game.Cameras;

/// <summary>Easing and the quaternion operations of spline flights (squad: spherical quadrangle interpolation).</summary>
public static class MathUtils
{
    private const float Tiny = 1e-5f;

    /// <summary>
    /// Eases <paramref name="t"/> in over [0, k1] and out over [k2, 1] on sine quarters, linear between;
    /// with (0, 1) it is t itself. t is taken within [0, 1].
    /// </summary>
    public static float Ease(float t, float k1, float k2)
    {
        // Out of [0, 1] the path stands at its ends; an ease-in or ease-out of no length is left out, not divided by.
        t = Math.Clamp(t, 0f, 1f);
        k1 = Math.Clamp(k1, 0f, 1f);
        k2 = Math.Clamp(k2, k1, 1f);
        var f = k1 * 2f / MathF.PI + k2 - k1 + (1f - k2) * 2f / MathF.PI;
        float s;
        if (t < k1) s = k1 * (2f / MathF.PI) * (MathF.Sin(t / k1 * MathF.PI / 2f - MathF.PI / 2f) + 1f);
        else if (t < k2) s = 2f * k1 / MathF.PI + t - k1;
        else
        {
            var easeOut = k2 < 1f ? (1f - k2) * (2f / MathF.PI) * MathF.Sin((t - k2) / (1f - k2) * MathF.PI / 2f) : 0f;
            s = 2f * k1 / MathF.PI + k2 - k1 + easeOut;
        }
        return s / f;
    }

    public static Quaternion GetQuatLog(Quaternion q)
    {
        var result = q;
        result.W = 0f;
        if (MathF.Abs(q.W) < 1f)
        {
            var angle = MathF.Acos(q.W);
            var sin = MathF.Sin(angle);
            if (MathF.Abs(sin) > 0.0001f)
            {
                var coefficient = angle / sin;
                result.X = q.X * coefficient;
                result.Y = q.Y * coefficient;
                result.Z = q.Z * coefficient;
            }
        }
        return result;
    }

    public static Quaternion GetQuatExp(Quaternion q)
    {
        var angle = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z);
        var sin = MathF.Sin(angle);
        var result = new Quaternion(q.X, q.Y, q.Z, MathF.Cos(angle));
        if (MathF.Abs(sin) > 0.0001f)
        {
            var coefficient = sin / angle;
            result.X = q.X * coefficient;
            result.Y = q.Y * coefficient;
            result.Z = q.Z * coefficient;
        }
        return result;
    }

    public static Quaternion GetQuatConjugate(Quaternion q) => new(-q.X, -q.Y, -q.Z, q.W);

    public static float GetQuatLength(Quaternion q) => MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W);

    /// <summary>The control point of q1 between its neighbours: q1 · exp(−¼ (log(q1* q0) + log(q1* q2))).</summary>
    public static Quaternion GetSquadIntermediate(Quaternion q0, Quaternion q1, Quaternion q2)
    {
        var inverse = GetQuatConjugate(q1);
        var p0 = GetQuatLog(inverse * q0);
        var p2 = GetQuatLog(inverse * q2);
        var sum = new Quaternion(-0.25f * (p0.X + p2.X), -0.25f * (p0.Y + p2.Y), -0.25f * (p0.Z + p2.Z), -0.25f * (p0.W + p2.W));
        return q1 * GetQuatExp(sum);
    }

    public static Quaternion GetQuatSquad(float t, Quaternion q0, Quaternion q1, Quaternion a0, Quaternion a1)
    {
        var slerpT = 2f * t * (1f - t);
        var p = Slerp(q0, q1, t);
        var q = Slerp(a0, a1, t);
        return Slerp(p, q, slerpT);
    }

    /// <summary>Spherical interpolation without the shortest-path sign flip; opposite rotations turn through a perpendicular one.</summary>
    public static Quaternion Slerp(Quaternion p, Quaternion q, float t)
    {
        var dot = p.X * q.X + p.Y * q.Y + p.Z * q.Z + p.W * q.W;
        if (1f + dot > Tiny)
        {
            float sp, sq;
            if (1f - dot > Tiny)
            {
                var omega = MathF.Acos(dot);
                var inverseSin = 1f / MathF.Sin(omega);
                sp = MathF.Sin((1f - t) * omega) * inverseSin;
                sq = MathF.Sin(t * omega) * inverseSin;
            }
            else
            {
                sp = 1f - t;
                sq = t;
            }
            return new Quaternion(sp * p.X + sq * q.X, sp * p.Y + sq * q.Y, sp * p.Z + sq * q.Z, sp * p.W + sq * q.W);
        }
        var a = MathF.Sin((1f - t) * MathF.PI * 0.5f);
        var b = MathF.Sin(t * MathF.PI * 0.5f);
        return new Quaternion(a * p.X + b * -p.Y, a * p.Y + b * p.X, a * p.Z + b * -p.W, a * p.W + b * p.Z);
    }
}
