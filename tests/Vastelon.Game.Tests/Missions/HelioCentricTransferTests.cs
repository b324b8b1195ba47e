/*
 * Checks the transfer calculation against numbers worked out by hand on flat layouts, where y is 0
 * throughout. Tests that expect an orbit go through Compute, which passes the bodies' own
 * positions as the present ones, insists on a possible and finite result, and hands back the orbit
 * to compare. Tests that expect a refusal call CalculateTransferOrbit themselves, since Compute
 * would fail there. Earth, Parked and the calculator are shared by the tests and not altered;
 * variants are made as "with" copies.
 */
using System.Numerics;
using Vastelon.Game.Missions;

namespace Vastelon.Game.Tests.Missions;

/// <summary>
/// The three transfer cases on small hand-checked layouts (the Sun at the origin), the departure test and the
/// refusals that stand in for answers the geometry cannot give.
/// </summary>
public class HelioCentricTransferTests
{
    private static readonly HelioCentricTransfer Transfer = new();

    // A start planet 10 from the Sun, the spacecraft 1 beyond it on the far side.
    private static readonly BodyOrbit Earth = new("Earth", new Vector3(10f, 0f, 0f), Vector3.Zero, 10f, 100f);
    /// <summary>
    /// Static fields are initialised in the order they are written, so Earth has to stay above
    /// Parked: its position is read here and would still be null if the two were swapped.
    /// </summary>
    private static readonly BodyOrbit Parked = new("Rocket", new Vector3(11f, 0f, 0f), Earth.Position, 1f, 5f);

    [Fact]
    public void An_outward_planet_transfer_uses_half_the_radii_plus_a_tenth_of_the_target_and_meets_it_at_the_crossing()
    {
        var mars = new BodyOrbit("Mars", new Vector3(0f, 0f, 15f), Vector3.Zero, 15f, 200f);

        var orbit = Compute(Parked, Earth, mars);

        // R = (1 + 15 + 10) / 2 + 1.5; the centre lies R back from the spacecraft towards the Sun.
        Assert.Equal(14.5f, orbit.OrbitRadius, 4);
        TransferGeometryTests.AssertClose(new Vector3(-3.5f, 0f, 0f), orbit.OrbitCenter);
        // The meeting point lies on both circles: x² + z² = 225 around the Sun and (x + 3.5)² + z²
        // = 210.25 around the transfer centre. Subtracting leaves 7x = −27, so x = −3.857143 and z
        // = √(225 − 14.878) = 14.4956.
        TransferGeometryTests.AssertClose(new Vector3(-3.857143f, 0f, 14.4956f), orbit.Intersection);
        Assert.Equal(0f, orbit.StartingAngle, 4);
        // Mars sweeps acos(−0.2571) − π/2 in 8.278 s of its 200 s year; the spacecraft sweeps 1.5954 rad meanwhile.
        Assert.Equal(8.27811f, orbit.IntersectionTime, 3);
        // The period is the time of a full turn at the pace that brings the spacecraft to the
        // crossing together with Mars: 8.27811 × 2π / 1.5954 = 32.60.
        Assert.Equal(32.60119f, orbit.OrbitPeroid, 2);
        Assert.Equal(0f, orbit.Inclination);
    }

    [Fact]
    public void An_inward_planet_transfer_uses_half_the_radii_minus_a_tenth_of_the_target()
    {
        var mars = new BodyOrbit("Mars", new Vector3(15f, 0f, 0f), Vector3.Zero, 15f, 200f);
        var rocket = new BodyOrbit("Rocket", new Vector3(16f, 0f, 0f), mars.Position, 1f, 5f);
        var venus = new BodyOrbit("Venus", new Vector3(0f, 0f, -10f), Vector3.Zero, 10f, 100f);

        var orbit = Compute(rocket, mars, venus);

        // R = (1 + 15 + 10) / 2 − 1, the tenth of the target's radius now being taken off; the
        // centre then lies at 16 − 12 = 4.
        Assert.Equal(12f, orbit.OrbitRadius, 4);
        TransferGeometryTests.AssertClose(new Vector3(4f, 0f, 0f), orbit.OrbitCenter);
        TransferGeometryTests.AssertClose(new Vector3(-3.5f, 0f, 9.3675f), orbit.Intersection);
        // Venus starts at −90° and the crossing lies at 110.49°, so it sweeps 200.49° of its 100 s
        // year. The case covers a target that needs more than half a turn, where taking the
        // shorter way round would give a wrong time.
        Assert.Equal(55.69092f, orbit.IntersectionTime, 2);
        // Seen from the transfer centre the spacecraft sweeps 128.68° in those 55.69 s, so a full
        // turn takes 55.69 × 360 / 128.68 = 155.80 s.
        Assert.Equal(155.80036f, orbit.OrbitPeroid, 1);
    }

    [Fact]
    public void A_transfer_to_a_moon_of_the_start_planet_circles_towards_the_planet()
    {
        var planet = new BodyOrbit("Earth", new Vector3(100f, 0f, 0f), Vector3.Zero, 100f, 1000f);
        var rocket = new BodyOrbit("Rocket", new Vector3(105f, 0f, 0f), planet.Position, 5f, 5f);
        // Its centre is the planet the spacecraft is parked at, and that makes it a moon of the
        // start planet; no CenterOrbit is needed for this case.
        var moon = new BodyOrbit("Moon", new Vector3(100f, 0f, 20f), planet.Position, 20f, 20f);

        var orbit = Compute(rocket, planet, moon);

        // R = (5 + 20) / 2 + 2, centred R back from the spacecraft towards the planet.
        Assert.Equal(14.5f, orbit.OrbitRadius, 4);
        TransferGeometryTests.AssertClose(new Vector3(90.5f, 0f, 0f), orbit.OrbitCenter);
        TransferGeometryTests.AssertClose(new Vector3(85.26316f, 0f, 13.5213f), orbit.Intersection);
        // Measured from the planet, the crossing is at x = −14.7368 on the moon's circle of 20,
        // which is an angle of 137.46°. The moon starts at 90° and so has 47.46° to go: 47.46 /
        // 360 × 20 s = 2.637 s.
        Assert.Equal(2.63684f, orbit.IntersectionTime, 3);
        Assert.Equal(8.53871f, orbit.OrbitPeroid, 2);
    }

    [Fact]
    public void A_transfer_to_a_moon_of_another_planet_aims_where_the_moon_will_be_when_its_planet_reaches_the_crossing()
    {
        var mars = new BodyOrbit("Mars", new Vector3(0f, 0f, 15f), Vector3.Zero, 15f, 200f);
        // CenterOrbit supplies the motion of Mars, which fixes the arrival time. The same moon
        // without it is refused as a degenerate orbit, as Refusals shows.
        var phobos = new BodyOrbit("Phobos", new Vector3(0f, 0f, 17f), mars.Position, 2f, 10f, CenterOrbit: mars);

        var orbit = Compute(Parked, Earth, phobos);

        // Mars reaches the crossing of the first circle in 8.278 s; Phobos has turned 8.278 / 10 of a revolution by then.
        Assert.Equal(8.27811f, orbit.IntersectionTime, 3);
        // This point is 2 away from the first crossing (−3.857, 14.496), the radius of the moon's
        // own path: the offset is (0.939, 1.766).
        TransferGeometryTests.AssertClose(new Vector3(-2.91783f, 0f, 16.2613f), orbit.Intersection);
        // The same radius rule applies again with the meeting point's distance from the Sun,
        // 16.521, as the target radius: (1 + 16.521 + 10) / 2 + 1.6521 = 15.4126.
        Assert.Equal(15.4126f, orbit.OrbitRadius, 3);
        TransferGeometryTests.AssertClose(new Vector3(-4.3852f, 0f, 0.91871f), orbit.OrbitCenter);
        // The centre now lies slightly off the x axis, so the spacecraft is seen from it at
        // −0.0596 rad. The angle is reported within one positive turn: 2π − 0.0596 = 6.2235.
        Assert.Equal(6.22354f, orbit.StartingAngle, 3);
        Assert.Equal(33.88265f, orbit.OrbitPeroid, 1);
        // The circle passes through the spacecraft and the meeting point.
        Assert.Equal(orbit.OrbitRadius, Vector3.Distance(orbit.OrbitCenter, Parked.Position), 3);
        Assert.Equal(orbit.OrbitRadius, Vector3.Distance(orbit.OrbitCenter, orbit.Intersection), 3);
    }

    /// <summary>
    /// The last argument is the age of the record in seconds. Comparing meeting points shows
    /// whether the bodies were turned back by that age before the transfer was laid out.
    /// </summary>
    [Fact]
    public void A_record_less_than_a_second_old_lays_the_transfer_out_from_the_present_positions_and_a_whole_period_later_likewise()
    {
        var planet = new BodyOrbit("Earth", new Vector3(100f, 0f, 0f), Vector3.Zero, 100f, 1000f);
        var rocket = new BodyOrbit("Rocket", new Vector3(105f, 0f, 0f), planet.Position, 5f, 5f);
        var moon = new BodyOrbit("Moon", new Vector3(100f, 0f, 20f), planet.Position, 20f, 20f);

        var now = Compute(rocket, planet, moon, 0);
        // In 0.9 s the moon turns 16.2°, more than 5 units along its path, so the tight tolerance
        // below would catch any turning back.
        var youngRecord = Compute(rocket, planet, moon, 0.9);
        // After 1000 s the planet has made 1 turn, the moon 50 and the rocket 200, so the layout
        // repeats; the looser tolerance leaves room for rounding.
        var wholeYearAgo = Compute(rocket, planet, moon, 1000);
        // Called directly because Compute asserts that a transfer exists, and here the refusal is
        // the expected answer.
        var halfYearAgo = Transfer.CalculateTransferOrbit(rocket, planet, moon, rocket.Position, planet.Position, moon.Position, 500);

        TransferGeometryTests.AssertClose(now.Intersection, youngRecord.Intersection, 1e-5f);
        TransferGeometryTests.AssertClose(now.Intersection, wholeYearAgo.Intersection, 1e-2f);
        // Half a year earlier the planet stood on the far side of the Sun, where no transfer circle of the moon reaches.
        Assert.False(halfYearAgo.IsPossible);
    }

    [Theory]
    [InlineData(0f, true)] // straight out from the Sun beyond the planet
    [InlineData(3.9f, true)]
    [InlineData(4.1f, false)]
    [InlineData(90f, false)]
    [InlineData(180f, false)] // between the planet and the Sun
    public void The_spacecraft_departs_on_the_far_side_of_its_planet_within_four_degrees(float degreesOff, bool departs)
    {
        var radians = degreesOff * MathF.PI / 180f;
        // Places the spacecraft 1 from Earth, turned by the given angle away from the line that
        // leads out from the Sun; 0° gives (11, 0, 0), the position of Parked. The rows 3.9 and
        // 4.1 enclose the limit of four degrees.
        var spacecraft = Parked with { Position = Earth.Position + new Vector3(MathF.Cos(radians), 0f, MathF.Sin(radians)) };
        var anyTarget = new BodyOrbit("Mars", new Vector3(0f, 0f, 15f), Vector3.Zero, 15f, 200f);

        Assert.Equal(departs, Transfer.IsManeuverPrerequisitesSatisfied(spacecraft, Earth, anyTarget));
    }

    /// <summary>
    /// Each row is tried with Parked and Earth as the start. The expected reasons also fix the
    /// order of the checks: the Sun has a zero radius and a zero period, yet must be reported as
    /// the common centre and not as a degenerate orbit. The row with the new name shows that
    /// position alone is enough to count as the start.
    /// </summary>
    public static TheoryData<string, BodyOrbit, TransferFailure> Refusals() => new()
    {
        { "the start planet itself", Earth, TransferFailure.TargetIsStart },
        { "another body at the same place", Earth with { Name = "Ghost" }, TransferFailure.TargetIsStart },
        { "the Sun the start planet circles", new BodyOrbit("Sun", Vector3.Zero, Vector3.Zero, 0f, 0f), TransferFailure.TargetIsCommonCentre },
        { "a target with a zero period", new BodyOrbit("Mars", new Vector3(0f, 0f, 15f), Vector3.Zero, 15f, 0f), TransferFailure.DegenerateOrbit },
        { "a target with a zero radius", new BodyOrbit("Mars", new Vector3(0f, 0f, 15f), Vector3.Zero, 0f, 200f), TransferFailure.DegenerateOrbit },
        { "a target period that is not a number", new BodyOrbit("Mars", new Vector3(0f, 0f, 15f), Vector3.Zero, 15f, float.NaN), TransferFailure.DegenerateOrbit },
        { "a moon whose planet's orbit is unknown", new BodyOrbit("Phobos", new Vector3(0f, 0f, 17f), new Vector3(0f, 0f, 15f), 2f, 10f), TransferFailure.DegenerateOrbit },
        // A moon 2 from its planet: the transfer circle lies inside its path, with less than one unit to spare.
        { "a moon too close to the start planet", new BodyOrbit("Moon", new Vector3(10f, 0f, 2f), Earth.Position, 2f, 20f), TransferFailure.OrbitsDoNotMeet },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Geometry_without_a_transfer_says_so_with_a_localized_message_instead_of_numbers(string what, BodyOrbit target, TransferFailure failure)
    {
        var result = Transfer.CalculateTransferOrbit(Parked, Earth, target, Parked.Position, Earth.Position, target.Position);

        Assert.False(result.IsPossible, what);
        Assert.Null(result.Orbit);
        Assert.Equal(failure, result.Failure);
        // The headline is the same for each refusal; the reason key tells them apart and has to be
        // one of the listed message keys.
        Assert.Equal("No transfer possible from here now.", result.MessageKey);
        Assert.Contains(result.ReasonKey, TransferResult.AllMessageKeys);
    }

    [Fact]
    public void A_spacecraft_with_a_zero_parking_period_gets_no_transfer()
    {
        var mars = new BodyOrbit("Mars", new Vector3(0f, 0f, 15f), Vector3.Zero, 15f, 200f);

        // Only the spacecraft is degenerate here; the target is the Mars that gives a valid
        // transfer elsewhere, so the refusal must come from the parking period.
        var result = Transfer.CalculateTransferOrbit(Parked with { Period = 0f }, Earth, mars, Parked.Position, Earth.Position, mars.Position);

        Assert.Equal(TransferFailure.DegenerateOrbit, result.Failure);
    }

    [Fact]
    public void Only_the_heliocentric_strategy_has_a_method_and_the_orbit_overload_is_not_implemented()
    {
        var heliocentric = new TransferOrbitCalculator(TransferOrbitCalculator.TransferStrategy.HelioCentricTransferOrbit, 1.327e11f);

        var method = Assert.IsType<HelioCentricTransfer>(heliocentric.TransferOrbit);
        Assert.Equal(1.327e11f, method.GraviteConstant);
        Assert.Null(new TransferOrbitCalculator(TransferOrbitCalculator.TransferStrategy.StaticTransferOrbit, 1f).TransferOrbit);
        Assert.Null(new TransferOrbitCalculator(TransferOrbitCalculator.TransferStrategy.FollowTransferTrajector, 1f).TransferOrbit);
        // The call sits in a lambda so that Assert.Throws runs it and catches the exception.
        Assert.Throws<NotImplementedException>(() => method.CalculateTransferOrbit(new Orbit(), new Orbit(), new Orbit(), Vector3.Zero));
    }

    /// <summary>
    /// Lays out a transfer that must exist. A refusal stops the test here and names its reason, and
    /// NaN, infinite or negative times are rejected before the caller compares single values.
    /// </summary>
    private static Orbit Compute(BodyOrbit spacecraft, BodyOrbit start, BodyOrbit target, double secondsSinceLastAction = 0)
    {
        var result = Transfer.CalculateTransferOrbit(spacecraft, start, target, spacecraft.Position, start.Position, target.Position, secondsSinceLastAction);
        Assert.True(result.IsPossible, $"no transfer: {result.Failure}");
        var orbit = result.Orbit!;
        Assert.True(float.IsFinite(orbit.OrbitPeroid) && float.IsFinite(orbit.IntersectionTime) && float.IsFinite(orbit.OrbitRadius));
        Assert.True(orbit.IntersectionTime >= 0f);
        return orbit;
    }
}
