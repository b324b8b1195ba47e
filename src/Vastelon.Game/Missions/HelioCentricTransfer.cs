using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Game.Missions;

/// <summary>
/// The transfer of a spacecraft on a circular parking orbit to a target body, on a circular transfer orbit
/// through the spacecraft's position whose period brings it to the crossing point when the target arrives
/// there. Three cases: a planet circling the Sun, a moon of the start body, a moon of another planet.
/// </summary>
public sealed partial class HelioCentricTransfer : ITrasnferOrbit
{
    private const float SameCentreSquared = 1e-10f;

    private float mGravitationalConstant = 1f;

    /// <summary>The gravitational parameter of the central star.</summary>
    public float GraviteConstant
    {
        get => mGravitationalConstant;
        set => mGravitationalConstant = value;
    }

    /// <summary>
    /// True when the spacecraft stands on the far side of its start body from the centre that body circles,
    /// aligned within 4°. The target is not consulted.
    /// </summary>
    public bool IsManeuverPrerequisitesSatisfied(BodyOrbit pSpacecraftOrbit, BodyOrbit pStartPlanetOrbit, BodyOrbit pTargetPlanetOrbit) =>
        TransferOrbitCalculator.IsTangentToOrbit(
            pStartPlanetOrbit.Position - pStartPlanetOrbit.OrbitCenter,
            pStartPlanetOrbit.Position - pSpacecraftOrbit.Position);

    public TransferResult CalculateTransferOrbit(
        BodyOrbit spacecraftorbit,
        BodyOrbit startplanetorbit,
        BodyOrbit targetplanetorbit,
        Vector3 spacecraftpos,
        Vector3 startplanetpos,
        Vector3 targetplanetpos,
        double secondsSinceLastAction = 0)
    {
        if (Refusal(spacecraftorbit, startplanetorbit, targetplanetorbit, spacecraftpos, startplanetpos, targetplanetpos) is { } failure)
            return TransferResult.Impossible(failure);

        var targetCentre = targetplanetorbit.OrbitCenter;
        if (targetCentre.LengthSquared() < SameCentreSquared)
            return CalculatePlanetTransferOrbit(spacecraftorbit, startplanetorbit, targetplanetorbit, spacecraftpos, targetplanetpos);
        if ((startplanetpos - targetCentre).LengthSquared() < SameCentreSquared)
            return CalculateInterplanetaryTransferOrbit(spacecraftorbit, startplanetorbit, targetplanetorbit, spacecraftpos, startplanetpos, targetplanetpos, secondsSinceLastAction);
        return CalculateMoonTransferOrbit(spacecraftorbit, startplanetorbit, targetplanetorbit, spacecraftpos, startplanetpos, targetplanetpos, secondsSinceLastAction);
    }

    public Orbit CalculateTransferOrbit(Orbit spaceCraft, Orbit startPlanet, Orbit targetPlanet, Vector3 intersection) =>
        throw new NotImplementedException("A transfer between computed orbits has no method.");

    public Vector3 CalculatePosition(float orbitPeriod, float orbitDistance, float inclination, Vector3 centerPosition, float TansferOrbitAngle, float currentDistance) =>
        TransferOrbitCalculator.CalculatePosition(orbitPeriod, orbitDistance, inclination, centerPosition, TansferOrbitAngle);

    /// <summary>
    /// The points where circle (C, R) meets circle (T, Rt), or null when they do not meet: one inside the other
    /// (allowing one unit of overlap), apart, or a radius that is not a number.
    /// </summary>
    public static List<Vector3>? CalculateIntersection(Vector3 pCenter, float pRadius, Vector3 pTargetCenter, float pTargetRadius)
    {
        if (float.IsNaN(pRadius) || float.IsNaN(pTargetRadius)) return null;
        var big = MathF.Max(pRadius, pTargetRadius);
        var small = MathF.Min(pRadius, pTargetRadius);
        var distance = Vector3.Distance(pCenter, pTargetCenter);
        if (!(distance + small - big > 1f)) return null;
        if (distance > pRadius + pTargetRadius) return null;

        var a = (pTargetRadius * pTargetRadius + distance * distance - pRadius * pRadius) / (2f * distance);
        var towardsTarget = NormalOrZero(pTargetCenter - pCenter);
        var foot = pTargetCenter - a * towardsTarget;
        var across = NormalOrZero(Vector3.Cross(pTargetCenter - foot, Vectors.Up));
        // Rounding can leave a hair below zero for circles that just touch.
        var h = MathF.Sqrt(MathF.Max(pTargetRadius * pTargetRadius - a * a, 0f));
        return [foot - h * across, foot + h * across];
    }

    /// <summary>The unit vector, or zero when the length is at most 1e-5.</summary>
    internal static Vector3 NormalOrZero(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>
    /// Where a body stood <paramref name="secondsSinceLastAction"/> seconds ago when that is more than one second,
    /// else its position now. Orbit components advance the other way round than this angle, so adding the time
    /// goes back along the path.
    /// </summary>
    internal static Vector3 ReferencePosition(float radius, float period, Vector3 position, double secondsSinceLastAction)
    {
        if (!(secondsSinceLastAction > 1)) return position;
        var now = TransferAngles.AngleAbout(position, Vector3.Zero, radius, position.Z);
        var theta = 2.0 * Math.PI * secondsSinceLastAction / period + now;
        return new Vector3((float)(radius * Math.Cos(theta)), 0f, (float)(radius * Math.Sin(theta)));
    }
}
