using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Tests.Cameras;

/// <summary>Flights away from the sun and back leave every orbit and every body's size where they were.</summary>
public sealed class RoundTripTests : IDisposable
{
    private const int RoundTrips = 10;
    private static readonly string[] Destinations = ["Earth", "Mars", "Phobos", "Jupiter"];

    private readonly SolarSystemSession _session = new();

    public RoundTripTests() => _session.Host.StepSeconds(2f);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void TenRoundTripsFromTheSunBringEveryOrbitAndSizeBackAndEveryVisitSeesTheSameSpreadSystem()
    {
        var atTheSun = Measure();
        var firstVisit = new Dictionary<string, IReadOnlyDictionary<string, float>>();

        for (var trip = 1; trip <= RoundTrips; trip++)
        {
            foreach (var destination in Destinations)
            {
                _session.FlyTo(destination);
                var there = Measure();
                if (firstVisit.TryGetValue(destination, out var first)) AssertSame(first, there, $"at {destination} on trip {trip}");
                else firstVisit[destination] = there;

                _session.FlyTo("Sun");
                AssertSame(atTheSun, Measure(), $"at the sun after trip {trip} to {destination}");
            }
        }
    }

    [Fact]
    public void AGatheringBegunWhileTheSpreadingRunsTakesOverAndEndsWithEveryOrbitAtRest()
    {
        var atRest = Measure();
        var menu = _session.PlanetMenu;

        menu.ExpandOrbits();
        _session.Host.StepSeconds(1f);
        menu.ContractOrbits();
        Assert.True(_session.UntilOrbitsSettled());
        _session.Host.StepSeconds(4f);

        Assert.False(menu.IsOrbitExpanded);
        AssertSame(atRest, Measure(), "after a gathering that interrupted a spreading");
    }

    /// <summary>Every orbit radius (bodies, moons, lamps), every body's drawn radius and scale, and the starfield's radius, by name.</summary>
    private static Dictionary<string, float> Measure()
    {
        var root = MenuControl.SolarSystemController!.Transform;
        var measures = new Dictionary<string, float>(StringComparer.Ordinal);
        void Add(string key, float value) => measures.Add(measures.ContainsKey(key) ? key + "#" + measures.Count : key, value);
        foreach (var orbit in root.GetComponentsInChildren<SimpleOrbit>(true)) Add(orbit.Name + " orbit", orbit.Radius);
        foreach (var solid in root.GetComponentsInChildren<PlanetRenderer>(true)) Add(solid.Name + " surface", solid.SurfaceRadius);
        foreach (var giant in root.GetComponentsInChildren<GasGiantRenderer>(true)) Add(giant.Name + " equator", giant.EquatorialRadius);
        foreach (var stars in root.GetComponentsInChildren<Starfield>(true)) Add(stars.Name + " starfield", stars.Radius);
        foreach (var body in root.GetComponentsInChildren<SimpleOrbit>(true)) Add(body.Name + " scale", body.Transform.LocalScale.X);
        return measures;
    }

    private static void AssertSame(IReadOnlyDictionary<string, float> expected, IReadOnlyDictionary<string, float> actual, string when)
    {
        var moved = expected
            .Where(pair => !actual.TryGetValue(pair.Key, out var now) || now != pair.Value)
            .Select(pair => $"{pair.Key}: {pair.Value} → {(actual.TryGetValue(pair.Key, out var now) ? now : float.NaN)}")
            .ToList();
        Assert.True(moved.Count == 0, $"{moved.Count} measures moved {when}:\n" + string.Join("\n", moved.Take(20)));
    }
}
