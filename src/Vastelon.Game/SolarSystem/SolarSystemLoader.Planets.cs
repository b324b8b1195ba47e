using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Astronomy;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.SolarSystem;

public sealed partial class SolarSystemLoader
{
    private static readonly DateTime Epoch = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);

    private void SetSun()
    {
        var sun = PlanetConfiguration.SolarSystem()?.SolarStar;
        var sunObject = SolarSystemController.GetPlanet("Sun");
        if (sun is null || sunObject is null)
        {
            Log.Error("The solar system has no sun: the configuration or the \"Sun\" object is missing.");
            return;
        }
        _SunRadius = sun.Radius / _RadiusRatio / 10f;
        sunObject.LocalScale = new Vector3(_SunRadius);
        var rotator = sunObject.GetComponent<Rotator>();
        if (rotator is not null) rotator.TurnPeriod = sun.RotationPeriod / 24f * 3600f / _TimeRatio / 7f;
    }

    private void SetPlanets()
    {
        foreach (var planet in PlanetConfiguration.SolarSystem()?.Planets ?? [])
        {
            var body = SolarSystemController.GetPlanet(planet.PlanetName);
            var orbit = body?.GetComponent<SimpleOrbit>();
            if (body is null || orbit is null)
            {
                // One body missing from the scene must not leave the rest of the system unbuilt.
                Log.Error($"The solar system has no object \"{planet.PlanetName}\" with an orbit; it is left out.");
                continue;
            }
            SetPlanet(planet, body, orbit);
        }
    }

    private void SetPlanet(Planet planet, Transform body, SimpleOrbit orbit)
    {
        var layer = Layers.GetOrCreate(body.Name);
        body.GameObject.Layer = layer;
        var collider = body.GameObject.GetOrAddComponent<SphereCollider>();
        collider.Center = Vector3.Zero;
        collider.IsTrigger = false;

        var shadow = Primitives.CreateSphere(body.Name + " Shadow");
        shadow.Transform.SetParent(body, false);
        shadow.Transform.LocalPosition = Vector3.Zero;
        var shadowCollider = shadow.GetComponent<Collider>();
        if (shadowCollider is not null) Destroy(shadowCollider);
        var shadowRenderer = shadow.GetComponent<MeshRenderer>();
        if (shadowRenderer is not null) shadowRenderer.ShadowCastingMode = ShadowCastingMode.ShadowsOnly;
        shadow.Layer = layer;

        var bodyRadius = SizeBody(planet, body, collider, shadow);

        orbit.Period = PeriodOf(planet.OrbitPeriod);
        orbit.Oblateness = 1f - 2f / (planet.Apoapsis / planet.Periapsis + 1f);
        orbit.Radius = planet.Distance / _DistanceRatio + _SunRadius;
        orbit.Inclination = planet.Inclination;
        orbit.StartingAngle = PhaseAt(Now(), orbit.Period, orbit.StartingAngle);

        var rotator = body.GetComponent<Rotator>();
        if (rotator is not null)
        {
            rotator.InitialRotation = new Vector3(0f, InitialSpin(orbit.StartingAngle, orbit.Period), 0f);
            rotator.TurnPeriod = body.Name == "Saturn" ? -250f : planet.RotationPeriod / 24f * 3600f / _TimeRatio;
        }

        if (body.Name == "Jupiter")
        {
            if (rotator is not null) rotator.FaceTarget = SolarSystemController.GetPlanet("Sun");
            return;
        }
        AddLamp(body, orbit, bodyRadius, layer);
    }

    /// <summary>Sizes the body, its collider and its shadow sphere; returns the body's radius.</summary>
    private float SizeBody(Planet planet, Transform body, SphereCollider collider, GameObject shadow)
    {
        var r = planet.Radius / _RadiusRatio * 0.5f;
        var rocky = body.GetComponent<PlanetRenderer>();
        if (rocky is not null)
        {
            rocky.SurfaceRadius = r;
            collider.Radius = r + rocky.AtmosphereHeight;
        }
        else
        {
            var giant = body.GetComponent<GasGiantRenderer>();
            if (giant is not null) giant.EquatorialRadius = r;
            collider.Radius = r;
            var ring = body.GetComponent<RingRenderer>();
            if (ring is not null) ring.RingRadius = r + 80000f / _RadiusRatio * 0.5f;
        }
        shadow.Transform.LocalScale = new Vector3(2f * r - 1f);
        return r;
    }

    private void AddLamp(Transform body, SimpleOrbit orbit, float bodyRadius, int layer)
    {
        var lamp = new GameObject(body.Name + "Light") { Layer = layer };
        if (Lights is not null) lamp.Transform.SetParent(Lights, false);
        lamp.AddComponent<LookAtTarget>().Target = body;
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.25f;
        light.Shadows = LightShadows.Hard;
        light.Color = Engine.Mathematics.Color.White;
        light.RenderMode = LightRenderMode.ForceVertex;
        light.CullingMask = 1 << layer;
        light.Range = bodyRadius + 100f;
        var lampOrbit = lamp.AddComponent<SimpleOrbit>();
        lampOrbit.Period = orbit.Period;
        lampOrbit.Oblateness = orbit.Oblateness;
        lampOrbit.StartingAngle = orbit.StartingAngle;
        lampOrbit.Inclination = orbit.Inclination;
        lampOrbit.OrbitalLine = false;
        lampOrbit.Center = null;
        lampOrbit.Radius = orbit.Radius - bodyRadius - 100f;
        lamp.Transform.Position = lampOrbit.OrbitPoint(lampOrbit.StartingAngle);
        lamp.Transform.LookAt(orbit.OrbitPoint(orbit.StartingAngle));
    }

    /// <summary>Seconds per revolution for a period in days, on the game clock.</summary>
    internal float PeriodOf(float orbitPeriodDays) => orbitPeriodDays / 365f * 1_314_000f / _TimeRatio;

    /// <summary>
    /// The angle (radians) a body holds at <paramref name="now"/> had the model run at game speed since
    /// 1 January 2000, starting from <paramref name="startTurns"/> turns.
    /// </summary>
    internal static float PhaseAt(DateTime now, float period, float startTurns)
    {
        var seconds = (now - Epoch).TotalSeconds;
        var turns = seconds / period + startTurns;
        return (float)turns * 2f * MathF.PI % (2f * MathF.PI);
    }

    internal static float InitialSpin(float startingAngle, float period)
    {
        var turns = startingAngle * period / 360f;
        var fraction = turns % 1f;
        return (MathF.Abs(fraction * 360f) + 360f + 90f) % 360f;
    }
}
