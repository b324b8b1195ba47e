using System.Collections;
using System.Globalization;
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem.Toolkit;
using Vastelon.Game.Vocabulary;

namespace Vastelon.Game.SolarSystem;

public sealed partial class SolarSystemLoader
{
    /// <summary>Tries per moon before a moon that finds no free place is left where it is.</summary>
    public const int MaximumPlacementAttempts = 100;

    private void GenerateAsteroidBelt()
    {
        var earth = PlanetConfiguration.SolarSystem()?.FindPlanet("Earth");
        var belt = SolarSystemController.GetPlanet("AsteroidBelt")?.GetComponent<AsteroidRingRenderer>();
        var ceres = MenuControl.Instance?.SolarSystem?.Transform.Find("Ceres")?.GetComponent<SimpleOrbit>();
        if (earth is null || belt is null || ceres is null)
        {
            Log.Error("The asteroid belt cannot be laid out: it needs \"Earth\" in the configuration and the \"AsteroidBelt\" and \"Ceres\" objects.");
            return;
        }
        var e = earth.Distance / _DistanceRatio;
        belt.RingRadius = _SunRadius + e * 2.7f;
        belt.RingWidth = _SunRadius + e * 1.2f;
        belt.RingHeight = e * 1.4f;
        belt.DistributionOrder = 2;
        belt.AsteroidCount = 16000;
        belt.AsteroidRadiusMin = 0.75f;
        belt.AsteroidRadiusMax = 4f;
        belt.InnerOrbitRate = 360f / ceres.Period;
        belt.OuterOrbitRate = 360f / ceres.Period / 7f;
    }

    /// <summary>Makes (or completes) one object per moon of the configuration under <see cref="Moons"/>.</summary>
    private void GenerateMoons()
    {
        foreach (var moon in MoonConfiguration.Moons()?.MoonList ?? [])
        {
            var parent = SolarSystemController.GetPlanet(moon.ParentName);
            if (parent is null)
            {
                Log.Error($"The moon \"{moon.MoonName}\" has no body \"{moon.ParentName}\" to circle; it is left out.");
                continue;
            }
            var body = SolarSystemController.GetPlanet(moon.MoonName) ?? CreateMoonObject(moon.MoonName);
            if (body is null) continue;
            SetMoon(moon, body, parent);
        }
    }

    private Transform? CreateMoonObject(string name)
    {
        var special = SpecialMoonTemplates.FirstOrDefault(t => t.Name == name);
        var template = special ?? DefaultMoonTemplate;
        if (template is null)
        {
            Log.Error($"No template to make the moon \"{name}\".");
            return null;
        }
        var moon = Instantiate(template, Moons);
        moon.Name = name;
        if (special is not null && moon.GetComponent<PlanetRenderer>() is { } renderer) renderer.Enabled = false;
        return moon.Transform;
    }

    private void SetMoon(Moon moon, Transform body, Transform parent)
    {
        var orbit = body.GameObject.GetOrAddComponent<SimpleOrbit>();
        orbit.Center = parent;
        UtilityMethods.SetLayerRecursively(body.GameObject, parent.GameObject.Layer);
        orbit.Period = PeriodOf(moon.OrbitPeriod);
        orbit.StartingAngle = new Random(2022).Next(0, 359);
        orbit.Inclination = float.TryParse(moon.Inclination, NumberStyles.Float, CultureInfo.InvariantCulture, out var tilt) ? tilt : 0f;
        orbit.Oblateness = moon.Oblateness;
        orbit.OrbitalLine = true;
        orbit.IsMoon = true;

        var parentRocky = parent.GetComponent<PlanetRenderer>();
        var parentGiant = parent.GetComponent<GasGiantRenderer>();
        var baseRadius = parentRocky is not null ? parentRocky.SurfaceRadius / 10f : parentGiant?.EquatorialRadius ?? 50f;
        orbit.Radius = parentGiant is not null
            ? baseRadius + moon.Distance / 100f / _RadiusRatio
            : (baseRadius + MathF.Cbrt(moon.Distance)) * 2.84f;

        var rotator = body.GameObject.GetOrAddComponent<Rotator>();
        rotator.TurnPeriod = moon.RotationPeriod == 0f ? orbit.Period : moon.RotationPeriod / 24f * 3600f / _TimeRatio;

        var radius = moon.Radius > 10f ? moon.Radius / _RadiusRatio : moon.Radius;
        var renderer = body.GetComponent<PlanetRenderer>();
        if (renderer is not null)
        {
            renderer.SurfaceRadius = radius;
            renderer.DayTexture = TextureLoader("SolarSystem/Textures/" + moon.Texture) ?? DefaultMoonTexture;
        }
        var collider = body.GetComponent<SphereCollider>();
        if (collider is not null) collider.Radius = 1.01f * radius;
        body.Position = orbit.OrbitPoint(orbit.StartingAngle);
    }

    /// <summary>Spreads the moons over their orbits, one placement per frame, until no two overlap.</summary>
    private IEnumerator PeventOverlappingMoonPositions()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return new WaitUntil(() => !UtilityMethods.SpecialCondition());
        var random = new Random((int)(Now().Ticks & 0xFFFFFFFF));
        if (Moons is null) yield break;
        foreach (var orbit in Moons.GameObject.GetComponentsInChildren<SimpleOrbit>())
        {
            var collider = orbit.GetComponent<SphereCollider>();
            for (var attempt = 1; ; attempt++)
            {
                yield return WaitForEndOfFrame.Instance;
                if (!orbit.Exists()) break;
                orbit.StartingAngle = random.Next(0, 360);
                // Test the place the new angle gives, not the one the orbit stood at before.
                orbit.Transform.Position = orbit.OrbitPoint(orbit.StartingAngle);
                var radius = collider?.WorldRadius ?? 0f;
                var overlapping = Physics.OverlapSphere(orbit.Transform.Position, radius, Physics.AllLayers, QueryTriggerInteraction.Collide).Length;
                if (overlapping <= 1) break;
                if (attempt >= MaximumPlacementAttempts)
                {
                    Log.Warning($"No free place found for the moon \"{orbit.Name}\" after {attempt} tries; it stays where it is.");
                    break;
                }
            }
        }
    }
}
