using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Cameras;

/// <summary>Adjustments of bodies that follow the camera's target and zoom, so that small bodies stay visible.</summary>
internal sealed class SceneBodies(CameraController camera)
{
    private const float MartianMoonScaleAtTheSun = 7.5f;
    private const float CeresRingTilt = 5.78f;
    private const float CeresRingSize = 2000f;

    /// <summary>Planet orbit lines hide away from the sun and come back at it, with the planet menu.</summary>
    public void HandleOrbitLines()
    {
        var menu = MenuControl.PlanetMenuController;
        menu?.ResetIcons();
        if (camera.Target?.Name != "Sun")
        {
            menu?.FadeOrbitLines();
            return;
        }
        menu?.RestoreOrbitLines();
        HubMenus.Open(MenuControl.PlanetMenu);
    }

    /// <summary>Phobos and Deimos are drawn larger at the sun, where they would be lost beside Mars.</summary>
    public void HandleMartianMoons()
    {
        var deimos = SolarSystemController.GetPlanet("Deimos");
        var phobos = SolarSystemController.GetPlanet("Phobos");
        if (camera.Target?.Name == "Sun")
        {
            var scale = new Vector3(MartianMoonScaleAtTheSun);
            if (deimos is not null) deimos.LocalScale = scale;
            if (phobos is not null) phobos.LocalScale = scale;
            return;
        }
        if (deimos is not null)
        {
            deimos.LocalScale = Vector3.One;
            if (deimos.GetComponent<LineRenderer>() is { } line)
            {
                var radius = deimos.GetComponentInParent<PlanetRenderer>()?.SurfaceRadius ?? 0f;
                line.StartWidth = line.EndWidth = 50f * radius;
            }
        }
        if (phobos is not null)
        {
            phobos.LocalScale = Vector3.One;
            if (phobos.GetComponent<LineRenderer>() is { } line) line.StartWidth = line.EndWidth = 1f;
        }
    }

    /// <summary>The belt follows the system's scale; at Ceres it is a thick, tilted ring around Ceres's orbit.</summary>
    public void HandleAsteroids()
    {
        var beltObject = SolarSystemController.GetPlanet("AsteroidBelt");
        var belt = beltObject?.GetComponent<AsteroidRingRenderer>();
        var configuration = PlanetConfiguration.SolarSystem();
        if (beltObject is null || belt is null || configuration is null) return;

        if (camera.Target?.Name == "Ceres")
        {
            var euler = beltObject.EulerAngles;
            beltObject.EulerAngles = new Vector3(euler.X, euler.Y, CeresRingTilt);
            var radius = camera.Target.GetComponent<SimpleOrbit>()?.Radius ?? belt.RingRadius;
            if (MenuControl.PlanetMenuController?.IsOrbitExpanded != true) radius /= configuration.DistanceRadiusRatio;
            belt.RingRadius = radius;
            belt.RingWidth = belt.RingHeight = CeresRingSize;
            return;
        }
        beltObject.Rotation = Quaternion.Identity;
        var earth = configuration.FindPlanet("Earth")?.Distance ?? 0f;
        var ratio = configuration.DistanceRadiusRatio;
        var sun = (configuration.SolarStar?.Radius ?? 0f) / configuration.PlanetRadiusRatio / 10f;
        var k = camera.Target?.Name == "Sun" ? 1f : 1f / ratio;
        belt.RingRadius = (2.7f * earth / ratio + sun) * k;
        belt.RingWidth = (1.2f * earth / ratio + sun) * k;
        belt.RingHeight = 1.4f * earth / ratio * k;
    }

    /// <summary>At the sun the orbit lines widen as the camera zooms out, so they stay visible from afar.</summary>
    public void SetOrbitLineWidth()
    {
        if (!SceneController.InSolarSystem || MenuControl.Instance?.SolarSystem is not { } system || !system.Exists()) return;
        var range = camera.ZoomMaxDistance - camera.ZoomMinDistance;
        var a = range == 0f ? 0f : (camera.DesiredDistance - camera.ZoomMinDistance) / range;
        foreach (var line in system.GetComponentsInChildren<LineRenderer>())
        {
            var width = line.Name is "Phobos" or "Deimos" ? 50f * a + 19f : 130f * a + 22f;
            line.StartWidth = line.EndWidth = width;
        }
    }

    /// <summary>Cloud shells of Venus and Earth rise with the distance; Venus's clouds drop below its surface up close.</summary>
    public void SetCloudHeight()
    {
        var range = camera.ZoomMaxDistance - camera.ZoomMinDistance;
        var h = MathF.Sqrt(MathF.Max(0f, range == 0f ? 0f : camera.CloudDistance * camera.DesiredDistance / range)) + 1.5f;
        if (camera.Target?.Name == "Venus")
        {
            if (SolarSystemController.GetPlanet("Venus")?.GetComponent<PlanetRenderer>() is { } venus)
            {
                var close = camera.DesiredDistance < 0.2f * range;
                venus.CloudHeight = close ? 0f : 0.12f * h;
                venus.CloudOffset = close ? -0.5f : 0.5f;
            }
        }
        else if (SolarSystemController.GetPlanet("Earth")?.GetComponent<PlanetRenderer>() is { } earthClouds)
        {
            earthClouds.CloudHeight = 0.19f * h;
        }
        if (SolarSystemController.GetPlanet("Earth")?.GetComponent<PlanetRenderer>() is { } earth)
            earth.CloudHeight = MathF.Min(earth.CloudHeight, 5f);
    }

    /// <summary>From Earth and Mars the camera may zoom out to a little beyond their outermost moon.</summary>
    public void SetEarthMarsZoomDistance()
    {
        var name = camera.Target?.Name;
        var moon = name switch
        {
            "Earth" => "Luna",
            "Mars" => "Deimos",
            _ => null,
        };
        if (moon is null || SolarSystemController.GetPlanet(moon) is not { } moonBody) return;
        camera.ZoomMaxDistance = 1.25f * Vector3.Distance(camera.Target!.Position, moonBody.Position);
    }
}
