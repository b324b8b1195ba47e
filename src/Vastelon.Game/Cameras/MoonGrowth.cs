using System.Collections;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Runtime;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Cameras;

/// <summary>A small moon chosen as target grows over the flight, its collider with it, so that it can be seen and picked.</summary>
internal sealed class MoonGrowth(CameraController camera, CameraFlight flight)
{
    /// <summary>A moon's growth is under way.</summary>
    public bool Expanding { get; private set; }

    /// <summary>Grows <paramref name="planet"/> to <paramref name="toRadius"/> over the flight; the limits and size fit the grown moon at once.</summary>
    public IEnumerator Grow(Transform planet, float toRadius)
    {
        Expanding = true;
        var start = Time.Elapsed;
        var renderer = planet.GetComponent<PlanetRenderer>();
        var startRadius = renderer?.SurfaceRadius ?? 0f;
        camera.ZoomMinDistance = 1.5f * toRadius;
        camera.ZoomMaxDistance = 4f * toRadius;
        flight.TargetSize = 2f * toRadius;
        camera.DesiredDistance = 2.75f * toRadius;
        while (!(camera.TravelTime <= Time.Elapsed - start))
        {
            var u = camera.TravelTime == 0f ? 1f : Mathf.Clamp01((Time.Elapsed - start) / camera.TravelTime);
            SetRadius(planet, renderer, startRadius + (toRadius - startRadius) * u);
            yield return null;
        }
        SetRadius(planet, renderer, toRadius);
        Expanding = false;
    }

    private static void SetRadius(Transform planet, PlanetRenderer? renderer, float radius)
    {
        if (!planet.Exists()) return;
        if (renderer is not null) renderer.SurfaceRadius = radius;
        if (planet.GetComponent<SphereCollider>() is { } collider) collider.Radius = radius;
    }
}
