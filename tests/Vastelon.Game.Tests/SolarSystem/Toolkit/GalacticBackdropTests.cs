using System.Numerics;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Tests.SolarSystem.Toolkit;

public sealed class GalacticBackdropTests
{
    [Fact]
    public void The_turn_takes_the_sky_spheres_pole_to_the_galactic_pole_and_its_middle_towards_the_galactic_centre()
    {
        var turn = GalacticBackdrop.GalacticTurn();

        Assert.True(Vector3.Distance(Vector3.Normalize(GalacticBackdrop.GalacticPole), Vector3.Transform(Vector3.UnitY, turn)) < 1e-4f);
        Assert.True(Vector3.Dot(Vector3.Normalize(GalacticBackdrop.GalacticCentre), Vector3.Transform(Vector3.UnitZ, turn)) > 0.99f);
    }
}
