using Vastelon.Engine.Core;
using Vastelon.Game.Missions;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Menus;

/// <summary>
/// The radii the spreading of the system moves, kept at rest (the system gathered), and how far each body is
/// spread now. Every radius is set from its resting value and its spread, never from the radius it had, so
/// spreading and gathering any number of times, in view or not, brings each body back to the same place.
/// </summary>
internal sealed class OrbitSpread
{
    /// <summary>Phobos would reach past Deimos at the full factor.</summary>
    private const float PhobosShare = 0.23f;

    /// <summary>Moons keep close to their planets: they take a quarter of the factor.</summary>
    private const float MoonShare = 0.25f;

    private readonly Dictionary<GameObject, Resting> _bodies = [];

    private sealed class Resting(float radius, float lampGap, float share)
    {
        public float Radius { get; } = radius;

        /// <summary>How far inside its body's orbit the body's lamp circles.</summary>
        public float LampGap { get; } = lampGap;

        public float Share { get; } = share;

        public float Spread { get; set; }
    }

    /// <summary>
    /// Notes a body's resting radius the first time the system changes with it: its radius now, at the spread
    /// <paramref name="spreadNow"/> (0 gathered, 1 spread) of a system spread by <paramref name="factor"/>.
    /// False for bodies the spreading leaves alone.
    /// </summary>
    public bool Record(GameObject body, SimpleOrbit? lamp, float spreadNow, float factor)
    {
        if (_bodies.ContainsKey(body)) return true;
        if (RadiusOf(body) is not { } radius) return false;
        var share = ShareOf(body);
        var resting = radius / Scale(spreadNow, share, factor);
        _bodies[body] = new Resting(resting, lamp is null ? 0f : radius - lamp.Radius, share) { Spread = spreadNow };
        return true;
    }

    /// <summary>How far the body is spread now: 0 gathered, 1 spread; 0 for a body not recorded.</summary>
    public float SpreadOf(GameObject body) => _bodies.TryGetValue(body, out var resting) ? resting.Spread : 0f;

    /// <summary>Sets the body's radius, and its lamp's, for the spread <paramref name="spread"/> of a system spread by <paramref name="factor"/>.</summary>
    public void Place(GameObject body, SimpleOrbit? lamp, float spread, float factor)
    {
        if (!_bodies.TryGetValue(body, out var resting)) return;
        resting.Spread = spread;
        var radius = resting.Radius * Scale(spread, resting.Share, factor);
        if (body.Name == "Starfield")
        {
            if (body.GetComponent<Starfield>() is { } stars) stars.Radius = radius;
        }
        else if (body.GetComponent<SimpleOrbit>() is { } orbit) orbit.Radius = radius;
        if (lamp is not null) lamp.Radius = radius - resting.LampGap;
    }

    private static float Scale(float spread, float share, float factor) => 1f + spread * (share * factor - 1f);

    private static float? RadiusOf(GameObject body)
    {
        if (body.Name == "Starfield") return body.GetComponent<Starfield>()?.Radius;
        if (body.Name == "AsteroidBelt") return null;
        return body.GetComponent<SimpleOrbit>()?.Radius;
    }

    /// <summary>The share of the system's factor a body takes: planets, owned objects, Luna and Deimos all of it.</summary>
    private static float ShareOf(GameObject body)
    {
        if (body.Name == "Phobos") return PhobosShare;
        if (body.Name is "Luna" or "Deimos" or "Starfield") return 1f;
        var orbit = body.GetComponent<SimpleOrbit>();
        return orbit is { IsMoon: true } && body.GetComponent<SpaceObjectComponent>() is null ? MoonShare : 1f;
    }
}
