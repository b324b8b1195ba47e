using System.Numerics;

namespace Vastelon.Game.Missions;

public sealed partial class HelioCentricTransfer
{
    /// <summary>The transfer to a moon of the planet the spacecraft circles.</summary>
    public TransferResult CalculateInterplanetaryTransferOrbit(
        BodyOrbit spacecraftorbit,
        BodyOrbit startplanetorbit,
        BodyOrbit targetobjectorbit,
        Vector3 spacecraftpos,
        Vector3 startplanetpos,
        Vector3 targetobjectpos,
        double secondsSinceLastAction = 0)
    {
        var planetThen = ReferencePosition(startplanetorbit.Radius, startplanetorbit.Period, startplanetpos, secondsSinceLastAction);
        var targetRadius = targetobjectorbit.Radius;
        var radius = HalfSumWithMargin(spacecraftorbit.Radius + targetRadius, targetRadius, spacecraftorbit.Radius < targetRadius);
        var centre = spacecraftpos - radius * NormalOrZero(spacecraftpos - startplanetpos);

        var points = CalculateIntersection(centre, radius, planetThen, targetRadius);
        if (points is null) return TransferResult.Impossible(TransferFailure.OrbitsDoNotMeet);

        var targetAngle = TransferAngles.AngleAbout(targetobjectpos, planetThen, targetRadius, targetobjectpos.Z - planetThen.Z);
        var crossing = ChooseCrossing(points, centre, radius, targetAngle);
        var crossingAngle = TransferAngles.AngleAbout(crossing, planetThen, targetRadius, crossing.Z - planetThen.Z);
        var travelTime = TravelTime(targetRadius, targetobjectorbit.Period, TransferAngles.Sweep(targetAngle, crossingAngle));
        return Finish(centre, radius, spacecraftpos, crossing, travelTime);
    }

    /// <summary>The transfer to a moon of another planet: aimed at where the moon will be when its planet reaches the crossing.</summary>
    public TransferResult CalculateMoonTransferOrbit(
        BodyOrbit spacecraftorbit,
        BodyOrbit startplanetorbit,
        BodyOrbit targetmoonorbit,
        Vector3 spacecraftpos,
        Vector3 startplanetpos,
        Vector3 targetmoonpos,
        double secondsSinceLastAction = 0)
    {
        if (targetmoonorbit.CenterOrbit is not { } planet || !IsUsable(planet))
            return TransferResult.Impossible(TransferFailure.DegenerateOrbit);

        var planetThen = ReferencePosition(planet.Radius, planet.Period, planet.Position, secondsSinceLastAction);
        var outward = startplanetorbit.Radius < planet.Radius;
        var radius = HalfSumWithMargin(spacecraftorbit.Radius + planet.Radius + startplanetorbit.Radius, planet.Radius, outward);
        var centre = spacecraftpos - radius * NormalOrZero(spacecraftpos - startplanetorbit.OrbitCenter);

        var points = CalculateIntersection(centre, radius, planet.OrbitCenter, planet.Radius);
        if (points is null) return TransferResult.Impossible(TransferFailure.OrbitsDoNotMeet);

        var planetAngle = TransferAngles.AngleAbout(planetThen, Vector3.Zero, planet.Radius, planetThen.Z);
        var crossing = ChooseCrossing(points, centre, radius, planetAngle);
        var crossingAngle = TransferAngles.AngleAbout(crossing, Vector3.Zero, planet.Radius, crossing.Z);
        var travelTime = TravelTime(planet.Radius, planet.Period, TransferAngles.Sweep(planetAngle, crossingAngle));

        var moonRadius = targetmoonorbit.Radius;
        var moonAngle = TransferAngles.AngleAbout(targetmoonpos, planetThen, moonRadius, targetmoonpos.Z - planetThen.Z);
        var moonLater = TransferAngles.Unwrap(
            (moonAngle + moonRadius * TransferAngles.TwoPi / targetmoonorbit.Period * travelTime / moonRadius) % TransferAngles.TwoPi,
            moonAngle);
        var meeting = new Vector3(crossing.X + moonRadius * MathF.Sin(moonLater), 0f, crossing.Z + moonRadius * MathF.Cos(moonLater));

        var meetingDistance = TransferAngles.PlaneDistance(meeting, Vector3.Zero);
        var finalRadius = HalfSumWithMargin(meetingDistance + spacecraftorbit.Radius + startplanetorbit.Radius, meetingDistance, outward);
        var centres = CalculateIntersection(spacecraftpos, finalRadius, meeting, finalRadius);
        if (centres is null) return TransferResult.Impossible(TransferFailure.OrbitsDoNotMeet);
        var finalCentre = centres[0].LengthSquared() < centres[1].LengthSquared() ? centres[0] : centres[1];
        return Finish(finalCentre, finalRadius, spacecraftpos, meeting, travelTime);
    }

    private TransferResult CalculatePlanetTransferOrbit(
        BodyOrbit spacecraftorbit,
        BodyOrbit startplanetorbit,
        BodyOrbit targetplanetorbit,
        Vector3 spacecraftpos,
        Vector3 targetplanetpos)
    {
        var targetRadius = targetplanetorbit.Radius;
        var outward = startplanetorbit.Radius < targetRadius;
        var radius = HalfSumWithMargin(spacecraftorbit.Radius + targetRadius + startplanetorbit.Radius, targetRadius, outward);
        var centre = spacecraftpos - radius * NormalOrZero(spacecraftpos - startplanetorbit.OrbitCenter);

        var points = CalculateIntersection(centre, radius, targetplanetorbit.OrbitCenter, targetRadius);
        if (points is null) return TransferResult.Impossible(TransferFailure.OrbitsDoNotMeet);

        var targetAngle = TransferAngles.AngleAbout(targetplanetpos, Vector3.Zero, targetRadius, targetplanetpos.Z);
        var crossing = ChooseCrossing(points, centre, radius, targetAngle);
        var crossingAngle = TransferAngles.AngleAbout(crossing, Vector3.Zero, targetRadius, crossing.Z);
        var travelTime = TravelTime(targetRadius, targetplanetorbit.Period, TransferAngles.Sweep(targetAngle, crossingAngle));
        return Finish(centre, radius, spacecraftpos, crossing, travelTime);
    }

    /// <summary>Half the sum of the radii, pushed a tenth of <paramref name="marginRadius"/> outwards or inwards.</summary>
    private static float HalfSumWithMargin(float radii, float marginRadius, bool outward) =>
        radii * 0.5f + (outward ? 0.1f : -0.1f) * marginRadius;

    // The point whose angle about the transfer centre (mirrored by the point's own z) comes first after the
    // target's angle; ties go to the second point.
    private static Vector3 ChooseCrossing(List<Vector3> points, Vector3 centre, float radius, float targetAngle)
    {
        var first = TransferAngles.Unwrap(TransferAngles.AngleAbout(points[0], centre, radius, points[0].Z), targetAngle);
        var second = TransferAngles.Unwrap(TransferAngles.AngleAbout(points[1], centre, radius, points[1].Z), targetAngle);
        return first < second ? points[0] : points[1];
    }

    /// <summary>Seconds for a body on a circle of <paramref name="radius"/> and <paramref name="period"/> to sweep <paramref name="sweep"/> radians.</summary>
    private static float TravelTime(float radius, float period, float sweep) =>
        radius * sweep / (radius * TransferAngles.TwoPi / period);

    private static TransferResult Finish(Vector3 centre, float radius, Vector3 spacecraftpos, Vector3 crossing, float travelTime)
    {
        var departureAngle = TransferAngles.AngleAbout(spacecraftpos, centre, radius, spacecraftpos.Z - centre.Z);
        var crossingAngle = TransferAngles.AngleAbout(crossing, centre, radius, crossing.Z - centre.Z);
        var sweep = TransferAngles.Sweep(departureAngle, crossingAngle);
        var period = travelTime * (radius * TransferAngles.TwoPi / (radius * sweep));

        // A crossing the spacecraft already stands on, or a target already there, leaves no orbit to fly.
        if (!float.IsFinite(period) || period == 0f || !float.IsFinite(travelTime))
            return TransferResult.Impossible(TransferFailure.OrbitsDoNotMeet);
        return TransferResult.Possible(new Orbit(centre, period, radius, departureAngle, crossing, MathF.Abs(travelTime)));
    }
}
