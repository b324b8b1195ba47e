using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Menus;
using Vastelon.Game.Missions;
using Vastelon.Game.Missions.Models;
using Vastelon.Game.SolarSystem.Toolkit;
using Vastelon.Game.Vocabulary;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.SolarSystem;

/// <summary>The scene objects of the player's owned objects: in orbit around their body, or gathered under a surface marker.</summary>
public partial class SolarSystemController
{
    private const float OrbitAboveSurface = 4f;
    private const float IssOrbitsPerDay = 15.5f;

    private readonly List<Transform> _PlacedObjects = [];

    /// <summary>The scene objects made for owned objects in this scene (orbiting objects and surface markers).</summary>
    public IReadOnlyList<Transform> PlacedObjects => _PlacedObjects;

    /// <summary>The template of a surface marker (a <see cref="SpaceObjectMarker"/> with a <see cref="SpaceObjectComponent"/>).</summary>
    public Template? SpaceObjectMarkerTemplate;

    /// <summary>Sets whether hovering owned objects may open their inventory view; only in the solar-system scene.</summary>
    public void SetSolarSystemInventoryHoverOverEvents(bool setTo)
    {
        if (SceneController.InSolarSystem) OpenInventoryOnHoverOver = setTo;
    }

    /// <summary>The template path of an object's kind: "Facility/" + type, else its inventory kind + "/Space/" + type.</summary>
    public static string TemplatePath(SpaceObjectModel spaceObject) => spaceObject.InventoryType == Enumerations.InventoryType.Facility
        ? "Facility/" + spaceObject.SpaceObjectType
        : spaceObject.InventoryType + "/Space/" + spaceObject.SpaceObjectType;

    /// <summary>Creates the scene object of an owned object from its kind's template; none (logged) when that fails.</summary>
    public Transform? InstantiateSpaceObject(SpaceObjectModel spaceObject)
    {
        var stage = " could not be instantiated";
        try
        {
            var template = Templates.Find(TemplatePath(spaceObject))
                ?? throw new InvalidOperationException("No template " + TemplatePath(spaceObject) + ".");
            var created = Instantiate(template);
            UtilityMethods.SetLayerRecursively(created, LayerOf(spaceObject.CenterOfGravity));
            foreach (var mesh in created.GetComponentsInChildren<MeshRenderer>(true)) mesh.ShadowCastingMode = ShadowCastingMode.Off;
            // The collider is what the pointer finds: as large as the object is shown, about its middle.
            var shown = SpaceObjectModelBuilder.DisplaySize(MaxMeasure(spaceObject));
            var collider = created.GetComponent<SphereCollider>() ?? created.AddComponent<SphereCollider>();
            if (spaceObject.InventoryType is not (Enumerations.InventoryType.Facility or Enumerations.InventoryType.Thing))
                collider.Center = new Vector3(0f, shown * 0.5f, 0f);
            collider.Radius = shown * 0.6f;
            collider.IsTrigger = true;

            stage = " could not be set in hierarchy";
            created.Name = spaceObject.SpaceObjectType + " " + spaceObject.SpaceObjectId.ToString("D");

            stage = " could not set SpaceObjectJSON";
            var component = created.GetComponent<SpaceObjectComponent>()
                ?? throw new InvalidOperationException("The template has no SpaceObjectComponent.");
            component.SpaceObjectJSON = spaceObject;
            _PlacedObjects.Add(created.Transform);
            return created.Transform;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Error("Error Instantiating: " + spaceObject.SpaceObjectType + " " + spaceObject.SpaceObjectId + stage, exception);
            return null;
        }
    }

    /// <summary>
    /// Shows an owned object in the solar system: in orbit it circles its body just above the surface, where it
    /// would stand after orbiting since it entered the inventory; on the surface it joins the marker of its place.
    /// Objects assigned to another object are not shown.
    /// </summary>
    public Transform? InstantiateInventoryObject(SpaceObjectModel spaceObject)
    {
        if (!SceneController.InSolarSystem || spaceObject.AssignedTo != Guid.Empty) return null;
        if (spaceObject.InOrbit) return PlaceInOrbit(spaceObject);
        PlaceMarker(spaceObject);
        return null;
    }

    private Transform? PlaceInOrbit(SpaceObjectModel spaceObject)
    {
        var created = InstantiateSpaceObject(spaceObject);
        if (created is null) return null;
        var body = GetCenterOfGravity(spaceObject.CenterOfGravity);
        var orbit = created.GameObject.AddComponent<SimpleOrbit>();
        orbit.Center = body;
        orbit.IsMoon = true;
        orbit.OrbitalLine = true;
        orbit.OrbitalLineMaterial = new Material("Self-Illumin/Diffuse");

        if (spaceObject.InventoryType == Enumerations.InventoryType.Facility && body?.GetComponent<Rotator>() is { } spin)
        {
            orbit.Period = spin.TurnPeriod;
            if (spaceObject.SpaceObjectType == Enumerations.SpaceObjectType.ISS) orbit.Period /= IssOrbitsPerDay;
        }

        var bodyRadius = body?.GetComponent<GasGiantRenderer>()?.EquatorialRadius ?? body?.GetComponent<PlanetRenderer>()?.SurfaceRadius ?? 0f;
        orbit.Radius = bodyRadius + OrbitAboveSurface;
        if (MenuControl.PlanetMenuController?.IsOrbitExpanded == true)
            orbit.Radius *= 1f / (PlanetConfiguration.SolarSystem()?.DistanceRadiusRatio ?? 1f);

        var elapsed = (DateTime.Now - spaceObject.InventoryTime).TotalSeconds;
        if (elapsed > 1d && orbit.Period != 0f)
        {
            var timeRatio = MenuControl.MainMenuController?.TimeRatio ?? 1f;
            var period = MathF.Abs(orbit.Period);
            orbit.StartingAngle = (float)(elapsed * timeRatio % period) / orbit.Period * MathF.PI * 2f;
        }
        return created;
    }

    private void PlaceMarker(SpaceObjectModel spaceObject)
    {
        if (SpaceObjectMarkerTemplate is null)
        {
            Log.Error("SolarSystemController has no SpaceObjectMarkerTemplate; " + spaceObject.Name + " is not shown.");
            return;
        }
        var name = UtilityMethods.SpaceObjectMarkerName(spaceObject);
        var existing = _PlacedObjects.Find(placed => placed.Exists() && placed.Name == name)?.GetComponent<SpaceObjectMarker>();
        if (existing is not null)
        {
            existing.ObjectsAtThisLocation.Add(spaceObject);
            return;
        }
        var marker = Instantiate(SpaceObjectMarkerTemplate);
        marker.Name = name;
        var markerComponent = marker.GetComponent<SpaceObjectMarker>() ?? marker.AddComponent<SpaceObjectMarker>();
        markerComponent.ObjectsAtThisLocation.Add(spaceObject);
        var component = marker.GetComponent<SpaceObjectComponent>() ?? marker.AddComponent<SpaceObjectComponent>();
        component.SpaceObjectJSON = spaceObject;
        var model = SpaceObjectModelBuilder.Build(spaceObject.SpaceObjectType);
        model.Transform.SetParent(marker.Transform, false);
        var collider = marker.GetComponent<SphereCollider>() ?? marker.AddComponent<SphereCollider>();
        var shown = SpaceObjectModelBuilder.DisplaySize(MaxMeasure(spaceObject));
        collider.Radius = MathF.Max(shown, 0.3f) * 0.6f;
        collider.Center = new Vector3(0f, collider.Radius * 0.8f, 0f);
        collider.IsTrigger = true;
        UtilityMethods.SetLayerRecursively(marker, LayerOf(spaceObject.CenterOfGravity));
        component.StandOnBody();
        component.ResumeTransport();
        _PlacedObjects.Add(marker.Transform);
    }

    /// <summary>Removes every placed owned object from the scene.</summary>
    public void ClearPlacedObjects()
    {
        foreach (var placed in _PlacedObjects)
            if (placed.Exists()) Destroy(placed.GameObject);
        _PlacedObjects.Clear();
    }

    private static double MaxMeasure(SpaceObjectModel spaceObject)
    {
        var size = SpaceObjectModelBuilder.Measures(spaceObject);
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    /// <summary>The layer named after the body; a moon, which shares its planet's layer, gives that one.</summary>
    private static int LayerOf(string? bodyName)
    {
        if (bodyName is null) return Layers.Default;
        var layer = Layers.NameToLayer(bodyName);
        if (layer >= 0) return layer;
        return GetCenterOfGravity(bodyName)?.GameObject.Layer ?? Layers.Default;
    }
}
