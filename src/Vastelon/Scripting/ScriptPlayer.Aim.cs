using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Game.Cameras;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;

namespace Vastelon.App.Scripting;

// Aiming: where on the screen a body or a planet-menu icon stands now, and the camera the scene flies.
internal sealed partial class ScriptPlayer
{
    // Points tried round a body's centre when a moon or a menu covers the centre: rings this far apart, this many.
    private const float RingSpacing = 4f;
    private const int Rings = 12;
    private const int PointsPerRing = 8;

    /// <summary>A screen point where the pointer is over the body itself: its centre, or the nearest free point round it.</summary>
    public Vector2 PointOnBody(ScriptStep step, string name)
    {
        var body = SolarSystemController.GetPlanet(name) ?? throw Fail(step, $"click-body: there is no body named \"{name}\" in the scene.");
        var camera = Camera.Main ?? throw Fail(step, "click-body: the scene has no main camera.");
        var projected = camera.WorldToScreenPoint(body.Position);
        if (projected.Z <= 0f) throw Fail(step, $"click-body: {name} is behind the camera.");
        var centre = new Vector2(projected.X, projected.Y);
        if (!OnScreen(centre)) throw Fail(step, $"click-body: {name} stands off the screen, at {ToScript(centre)}.");
        for (var ring = 0; ring <= Rings; ring++)
        {
            for (var i = 0; i < (ring == 0 ? 1 : PointsPerRing); i++)
            {
                var angle = i * 2f * MathF.PI / PointsPerRing;
                var point = centre + ring * RingSpacing * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                if (OnScreen(point) && !OverMenu(point) && SolarSystemController.GetHitPoint(point)?.Transform == body) return point;
            }
        }
        var there = OverMenu(centre) ? "a menu" : SolarSystemController.GetHitPoint(centre)?.Transform.Name ?? "nothing (the body may be too small to hit)";
        throw Fail(step, $"click-body: {name} at {ToScript(centre)} cannot be clicked: there and round it the pointer is over {there}.");
    }

    /// <summary>A screen point where the pointer is over the owned object itself: its middle, or the nearest free point round it.</summary>
    public Vector2 PointOnObject(ScriptStep step, Transform placed, string name)
    {
        var camera = Camera.Main ?? throw Fail(step, "click-object: the scene has no main camera.");
        var middle = placed.GetComponent<Engine.Physics.SphereCollider>() is { } collider ? placed.TransformPoint(collider.Center) : placed.Position;
        var projected = camera.WorldToScreenPoint(middle);
        if (projected.Z <= 0f) throw Fail(step, $"click-object: {name} is behind the camera.");
        var centre = new Vector2(projected.X, projected.Y);
        if (!OnScreen(centre)) throw Fail(step, $"click-object: {name} stands off the screen, at {ToScript(centre)}.");
        for (var ring = 0; ring <= Rings; ring++)
        {
            for (var i = 0; i < (ring == 0 ? 1 : PointsPerRing); i++)
            {
                var angle = i * 2f * MathF.PI / PointsPerRing;
                var point = centre + ring * RingSpacing * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                if (OnScreen(point) && !OverMenu(point) && SolarSystemController.GetHitPoint(point)?.Transform == placed) return point;
            }
        }
        var there = OverMenu(centre) ? "a menu" : SolarSystemController.GetHitPoint(centre)?.Transform.Name ?? "nothing (the object may be too small to hit)";
        throw Fail(step, $"click-object: {name} at {ToScript(centre)} cannot be clicked: there and round it the pointer is over {there}.");
    }

    /// <summary>The centre of the planet menu's icon of the body, when the pointer reaches it there.</summary>
    public Vector2 PointOnIcon(ScriptStep step, string name)
    {
        var menu = MenuControl.PlanetMenuController ?? throw Fail(step, "click-icon: the scene has no planet menu.");
        var connector = menu.Buttons.FirstOrDefault(button => button.Name == name && button.Button is not null);
        if (connector?.Button is not { } trigger)
        {
            var names = string.Join(", ", menu.Buttons.Where(button => button.Button is not null).Select(button => button.Name));
            throw Fail(step, $"click-icon: the planet menu has no icon \"{name}\"; its icons are {(names.Length > 0 ? names : "not there yet (wait for the scene to start)")}.");
        }
        var icon = trigger.GameObject;
        var area = icon.GetComponent<UICollider>()?.LocalRect ?? icon.GetComponent<UIWidget>()?.LocalRect;
        if (!icon.ActiveInHierarchy || area is null || UIRoot.Find(icon.Transform) is not { } root)
            throw Fail(step, $"click-icon: the icon of {name} is not shown.");
        var point = root.LocalToScreen(icon.Transform, area.Value.Center);
        if (!OnScreen(point)) throw Fail(step, $"click-icon: the icon of {name} is off the screen, at {ToScript(point)} (is the planet menu closed?).");
        var top = UIEventSystem.RaycastAllHits(point).Select(hit => hit.GameObject).FirstOrDefault();
        if (top != icon) throw Fail(step, $"click-icon: the icon of {name} is covered by {top?.Name ?? "nothing the pointer reaches"}.");
        return point;
    }

    /// <summary>The camera controller on the scene's main camera.</summary>
    public CameraController SceneCamera(ScriptStep step) =>
        Camera.Main?.GetComponent<CameraController>() ?? throw Fail(step, "until-arrived: the scene's camera does not fly (no camera controller).");

    private bool OnScreen(Vector2 point) => point.X >= 0f && point.Y >= 0f && point.X < Runtime.ScreenWidth && point.Y < Runtime.ScreenHeight;

    private static bool OverMenu(Vector2 point) => UIEventSystem.RaycastAllHits(point).Any(hit => hit.GameObject.Layer == Layers.UI);
}
