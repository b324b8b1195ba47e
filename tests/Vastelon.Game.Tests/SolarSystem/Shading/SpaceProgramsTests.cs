using System.Text.RegularExpressions;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem.Shading;

namespace Vastelon.Game.Tests.SolarSystem.Shading;

public sealed partial class SpaceProgramsTests
{
    public static TheoryData<string> Programs => new(SpacePrograms.All().Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Programs))]
    public void Each_name_is_declared_once_and_every_declared_value_is_read(string name)
    {
        var program = SpacePrograms.All().Single(p => p.Name == name);
        var stages = new[] { program.VertexSource, program.FragmentSource }.OfType<string>().ToArray();

        foreach (var stage in stages)
        {
            var declared = UniformDeclaration().Matches(stage).Select(m => m.Groups["name"].Value).ToArray();
            Assert.Equal(declared.Distinct(), declared);
        }
        var text = string.Join("\n", stages);
        foreach (var declared in program.Parameters.Select(p => p.Name).Concat(program.Samplers.Select(s => s.Name)))
            Assert.True(Regex.Count(text, $@"\b{declared}\b") > stages.Length, $"\"{name}\" declares \"{declared}\" and never reads it.");
    }

    [Fact]
    public void Every_space_look_is_found()
    {
        Assert.Equal(["AsteroidSpecks", "Asteroids", "Atmosphere", "AtmosphereRing", "CloudRing", "Clouds", "Corona", "DeepStar", "GasGiant", "GasGiantEclipsed",
            "GasGiantRinged", "GasGiantRingedEclipsed", "LightBeam", "MilkyWay", "Planet", "PlanetClouded", "PlanetCloudedEclipsed", "PlanetEclipsed", "Prominence",
            "Ring", "Rock", "RockAir", "RockAirEclipsed", "RockEclipsed", "Stars", "Sun"],
            SpacePrograms.All().Select(p => p.Name).Order(StringComparer.Ordinal));
    }

    [GeneratedRegex(@"uniform\s+\w+\s+(?<name>\w+)")]
    private static partial Regex UniformDeclaration();
}
