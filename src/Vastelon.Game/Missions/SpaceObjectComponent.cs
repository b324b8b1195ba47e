using System.Numerics;
using Newtonsoft.Json;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;
using Vastelon.Records.Json;
using Webservice.Models;

namespace Vastelon.Game.Missions;

/// <summary>
/// The behaviour on an owned object's scene object: holds its record, stands it on its body at its coordinates
/// (objects in orbit move with their orbit instead), highlights it under the pointer and drives robots over the
/// surface.
/// </summary>
public partial class SpaceObjectComponent : Behaviour
{
    private SpaceObjectModel? _SpaceObjectJSON;

    /// <summary>City a transport departs from; carried, not read here.</summary>
    public City? DepartureCity;

    /// <summary>The record of this object; without one bound, the template named like the object is tried once.</summary>
    public SpaceObjectModel? SpaceObjectJSON
    {
        get
        {
            if (_SpaceObjectJSON is not null) return _SpaceObjectJSON;
            var text = Resources.LoadText(SpaceObject.ResourceFolder + Name);
            if (text is null) return null;
            try
            {
                _SpaceObjectJSON = RecordJson.Deserialize<SpaceObjectModel>(text);
                Log.Error(Name + " found and set upon instantiation");
            }
            catch (JsonException)
            {
                Log.Error("SpaceObjectJSON was not set properly upon instantiation");
            }
            return _SpaceObjectJSON;
        }
        set => _SpaceObjectJSON = value;
    }

    /// <summary>The size the object's model is shown at, in scene units (0 without a record).</summary>
    public float ShownSize => SpaceObjectJSON is { } record ? Models.SpaceObjectModelBuilder.ShownSize(record) : 0f;

    /// <summary>Whether a transport runs.</summary>
    public bool Enroute => _Enroute;

    protected override void Start()
    {
        try
        {
            if (!SceneController.InLaunchScene) MaterialSetup();
            CollectModelRenderers();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Error("SpaceObjectComponent.Start() crashing on: " + Name, exception);
        }
    }

    // After the bodies have moved and turned for the frame (orbits in Update, the loader's routines after it).
    protected override void LateUpdate()
    {
        if (!SceneController.InSolarSystem) return;
        UpdateModelVisibility();
        if (_Enroute || GetComponent<SimpleOrbit>() is not null) return;
        StandOnBody();
    }

    /// <summary>Places the object at its coordinates on its body, its up axis straight away from the body's centre.</summary>
    public void StandOnBody()
    {
        var record = SpaceObjectJSON;
        if (record is null) return;
        var local = Vector3.Zero;
        if (record.Coordinates is { Length: 3 } coordinates) local = Vocabulary.UtilityMethods.CoordinatesToPosition(coordinates);
        else Log.Warning("No coordinates!");
        var body = Body(record);
        if (body is null)
        {
            Log.Warning("No center of gravity found!");
            return;
        }
        var rocky = body.GetComponent<PlanetRenderer>();
        if (rocky is not null) Transform.Position = body.TransformPoint(local * rocky.SurfaceRadius);
        FaceAwayFrom(body.Position);
    }

    private Transform? _Body;
    private string? _BodyName;

    // The body is looked up by name once, and again when the record names another one or the body went.
    private Transform? Body(SpaceObjectModel record)
    {
        if (_Body.Exists() && _BodyName == record.CenterOfGravity) return _Body;
        _BodyName = record.CenterOfGravity;
        _Body = SolarSystemController.GetCenterOfGravity(record.CenterOfGravity);
        return _Body;
    }

    private void FaceAwayFrom(Vector3 centre)
    {
        var away = Transform.Position - centre;
        if (away.LengthSquared() < 1e-20f) return;
        var up = Transform.Up;
        var turn = Rotations.FromToRotation(up, Vector3.Normalize(away));
        Transform.Rotation = turn * Transform.Rotation;
    }
}
