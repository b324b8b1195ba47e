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
/// glide along a smooth-step curve over three seconds.
/// </summary>
public partial class PlanetMenuController
{
    private const float ChangeSeconds = 3f;
    private const float InstantSeconds = 0.01f;
    private const int ObjectsPerFrame = 20;
    private const int InstantObjectsPerFrame = 100;
    private const float LampGap = 100f;
    private const float PhobosExpansion = 0.23f;

    private static readonly string[] Untouched = ["Sun", "CameraHomePosition", "Lights", "Moons", "EarthSatellites"];
    private static readonly string[] NotRecorded = ["Sun", "Lights", "CameraHomePosition", "EarthSatellites"];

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
        _FinishedExpanding = false;
        _OrbitExpanded = expandSystem;
        var duration = instant ? InstantSeconds : ChangeSeconds;
        var perFrame = instant ? InstantObjectsPerFrame : ObjectsPerFrame;

        var startRadii = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var body in _PlanetaryObjects)
        {
            if (!body.Exists() || Array.IndexOf(NotRecorded, body.Name) >= 0) continue;
            startRadii[body.Name] = body.Name switch
            {
                "AsteroidBelt" => body.GetComponent<AsteroidRingRenderer>()?.RingRadius ?? 0f,
                "Starfield" => body.GetComponent<Starfield>()?.Radius ?? 0f,
                _ => body.GetComponent<SimpleOrbit>()?.Radius ?? 0f,
            };
        }
        RedrawOrbitLines(_OrbitLines, radiusMultiple);
        var working = new List<GameObject>(_PlanetaryObjects);

        var start = Time.Elapsed;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var t = Mathf.Clamp01(elapsed / duration);
            var s = 3f * t * t - 2f * t * t * t;
            var factor = 1f - s + s * radiusMultiple;
            var done = new List<GameObject>();
            var treated = 0;
            foreach (var body in working.ToArray())
            {
                if (!body.Exists())
                {
                    done.Add(body);
                    continue;
                }
                if (Array.IndexOf(Untouched, body.Name) >= 0) continue;
                if (!startRadii.TryGetValue(body.Name, out var r0)) r0 = 0f;
                if (InView(body)) Glide(body, r0, factor);
                else
                {
                    Jump(body, r0, radiusMultiple, expandSystem);
                    done.Add(body);
                }
                if (++treated % perFrame == 0) yield return null;
            }
            foreach (var body in done) working.Remove(body);
            elapsed = Time.Elapsed - start;
            yield return null;
        }

        MovingFromStart = false;
        CameraOfScene?.SetEarthMarsZoomDistance();
        MovingFromStart = CameraOfScene?.Target?.Name == "Sun";
        _FinishedExpanding = true;
    }

    private void Glide(GameObject body, float r0, float factor)
    {
        if (body.Name == "Starfield")
        {
            if (body.GetComponent<Starfield>() is { } stars) stars.Radius = r0 * factor;
            return;
        }
        if (body.Name == "AsteroidBelt") return;
        var orbit = body.GetComponent<SimpleOrbit>();
        var special = body.Name is "Luna" or "Phobos" or "Deimos";
        if (!special && !FollowsItsPlanet(body, orbit)) return;
        if (orbit is not null) orbit.Radius = r0 * factor;
        if (LampOrbit(body) is { } lamp) lamp.Radius = (r0 - LampGap - ColliderRadius(body)) * factor;
    }

    private void Jump(GameObject body, float r0, float radiusMultiple, bool expandSystem)
    {
        var orbit = body.GetComponent<SimpleOrbit>();
        switch (body.Name)
        {
            case "Starfield":
                if (body.GetComponent<Starfield>() is { } stars) stars.Radius = r0 * radiusMultiple;
                return;
            case "AsteroidBelt":
                return;
            case "Phobos":
                // Gathering undoes the spreading exactly, so Phobos comes back to its own orbit every time.
                if (orbit is not null) orbit.Radius = expandSystem ? r0 * radiusMultiple * PhobosExpansion : r0 * radiusMultiple / PhobosExpansion;
                return;
            case "Luna" or "Deimos":
                SetRadiusAndLamp(body, orbit, r0, radiusMultiple);
                return;
        }
        if (FollowsItsPlanet(body, orbit)) SetRadiusAndLamp(body, orbit, r0, radiusMultiple);
        if (orbit is not null && orbit.IsMoon) orbit.Radius = r0 * radiusMultiple * (expandSystem ? 0.25f : 4f);
    }

    private void SetRadiusAndLamp(GameObject body, SimpleOrbit? orbit, float r0, float radiusMultiple)
    {
        if (orbit is not null) orbit.Radius = r0 * radiusMultiple;
        if (LampOrbit(body) is { } lamp) lamp.Radius = r0 * radiusMultiple - LampGap - ColliderRadius(body);
    }

    /// <summary>A planet's orbit, or an owned object's: these take the full factor; moons keep close to their planets.</summary>
    private static bool FollowsItsPlanet(GameObject body, SimpleOrbit? orbit) =>
        orbit is null || !orbit.IsMoon || body.GetComponent<SpaceObjectComponent>() is not null;

    private static SimpleOrbit? LampOrbit(GameObject body) =>
        MenuControl.Instance?.SolarSystem?.Transform.Find("Lights/" + body.Name + "Light")?.GetComponent<SimpleOrbit>();

    private static float ColliderRadius(GameObject body) => body.GetComponent<SphereCollider>()?.Radius ?? 0f;

    private static bool InView(GameObject body)
    {
        var camera = Camera.Main;
        var collider = body.GetComponent<Collider>();
        return camera is not null && collider is not null && collider.Enabled && ViewVolume.Intersects(camera, collider.Bounds);
    }

    private static float DistanceRatio() => PlanetConfiguration.SolarSystem()?.DistanceRadiusRatio ?? 1f;
}
