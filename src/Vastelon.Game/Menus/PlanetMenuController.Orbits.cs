using System.Collections;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Cameras;
using Vastelon.Game.Missions;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Menus;

/// <summary>
/// Spreading and gathering the orbits. Bodies out of view jump to their new radius at once; bodies in view
/// glide along a smooth-step curve over three seconds and end on it. Every radius is set from its resting value
/// (<see cref="OrbitSpread"/>), so the system comes back the same from any number of trips.
/// </summary>
public partial class PlanetMenuController
{
    private const float ChangeSeconds = 3f;
    private const float InstantSeconds = 0.01f;
    private const int ObjectsPerFrame = 20;
    private const int InstantObjectsPerFrame = 100;

    private static readonly string[] Untouched = ["Sun", "CameraHomePosition", "Lights", "Moons", "EarthSatellites"];

    private readonly OrbitSpread _Spread = new();
    private int _RadiusChanges;

    /// <summary>Spreads the system by 1 / DistanceRadiusRatio; does nothing (and returns 1) when it is spread already.</summary>
    public float ExpandOrbits()
    {
        if (_OrbitExpanded) return 1f;
        var factor = 1f / DistanceRatio();
        StartCoroutine(OrbitRadiusChange(factor, true, false));
        return factor;
    }

    /// <summary>Gathers the system back to its configured orbits; does nothing (and returns 1) when it is gathered.</summary>
    public float ContractOrbits()
    {
        if (!_OrbitExpanded) return 1f;
        var factor = DistanceRatio();
        StartCoroutine(OrbitRadiusChange(factor, false, false));
        return factor;
    }

    /// <summary>Spreads or gathers the system, at once when asked; returns the factor used, 1 when nothing changes.</summary>
    public float IOrbitRadiusChange(bool expandSystem, bool instant)
    {
        if (expandSystem == _OrbitExpanded) return 1f;
        var factor = expandSystem ? 1f / DistanceRatio() : DistanceRatio();
        StartCoroutine(OrbitRadiusChange(factor, expandSystem, instant));
        return factor;
    }

    internal IEnumerator OrbitRadiusChange(float radiusMultiple, bool expandSystem, bool instant)
    {
        // A newer change takes over from where each body stands; this one then stops.
        var change = ++_RadiusChanges;
        _FinishedExpanding = false;
        _OrbitExpanded = expandSystem;
        var duration = instant ? InstantSeconds : ChangeSeconds;
        var perFrame = instant ? InstantObjectsPerFrame : ObjectsPerFrame;
        var factor = 1f / DistanceRatio();
        var endSpread = expandSystem ? 1f : 0f;

        var startSpreads = new Dictionary<GameObject, float>();
        foreach (var body in _PlanetaryObjects)
        {
            if (!body.Exists() || Array.IndexOf(Untouched, body.Name) >= 0) continue;
            if (_Spread.Record(body, LampOrbit(body), 1f - endSpread, factor)) startSpreads[body] = _Spread.SpreadOf(body);
        }
        RedrawOrbitLines(_OrbitLines, radiusMultiple);
        var working = new List<GameObject>(startSpreads.Keys);

        var start = Time.Elapsed;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var t = Mathf.Clamp01(elapsed / duration);
            var s = 3f * t * t - 2f * t * t * t;
            var done = new List<GameObject>();
            var treated = 0;
            foreach (var body in working.ToArray())
            {
                if (!body.Exists())
                {
                    done.Add(body);
                    continue;
                }
                var startSpread = startSpreads[body];
                if (InView(body)) _Spread.Place(body, LampOrbit(body), startSpread + (endSpread - startSpread) * s, factor);
                else
                {
                    _Spread.Place(body, LampOrbit(body), endSpread, factor);
                    done.Add(body);
                }
                if (++treated % perFrame == 0)
                {
                    yield return null;
                    if (change != _RadiusChanges) yield break;
                }
            }
            foreach (var body in done) working.Remove(body);
            elapsed = Time.Elapsed - start;
            yield return null;
            if (change != _RadiusChanges) yield break;
        }
        foreach (var body in working)
        {
            if (body.Exists()) _Spread.Place(body, LampOrbit(body), endSpread, factor);
        }
        // The zoom rule measures where the moons stand, which the orbits set on the next frame.
        yield return null;
        if (change != _RadiusChanges) yield break;

        MovingFromStart = false;
        CameraOfScene?.SetEarthMarsZoomDistance();
        MovingFromStart = CameraOfScene?.Target?.Name == "Sun";
        _FinishedExpanding = true;
    }

    private static SimpleOrbit? LampOrbit(GameObject body) =>
        MenuControl.Instance?.SolarSystem?.Transform.Find("Lights/" + body.Name + "Light")?.GetComponent<SimpleOrbit>();

    private static bool InView(GameObject body)
    {
        var camera = Camera.Main;
        var collider = body.GetComponent<Collider>();
        return camera is not null && collider is not null && collider.Enabled && ViewVolume.Intersects(camera, collider.Bounds);
    }

    private static float DistanceRatio() => PlanetConfiguration.SolarSystem()?.DistanceRadiusRatio ?? 1f;
}
