using System.Globalization;
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;
using Vastelon.Game.Vocabulary;
using Vastelon.Records.TextFormats;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Missions;

/// <summary>The flight on the transfer orbit: the orbit view's rescaling, the arrival board, the path's upkeep and the arrival.</summary>
public partial class SolarSystemMission
{
    private const float ParkingAboveSurface = 2f;

    private float _TransferOrbitAngle;
    private GameObject? _SpacecraftTextboardObject;
    private GameObject? _SSMIntersectionPlanet;

    /// <summary>The text of the arrival board, or empty when it is not shown.</summary>
    public string ArrivalBoardText => _SpacecraftTextboardObject.Exists() ? _SpacecraftTextboardObject!.GetComponent<TextMesh>()!.Text : "";

    private void TravelInSpace()
    {
        var craft = _Orbit!;
        if (OrbitExpanded != _SSMOrbitExpanded) Rescale(craft);
        if (_ShowTravelTime) RefreshBoard();
        if (_TransferOrbitRadius() * MathF.Abs(craft.StartingAngle - _TransferOrbitAngle) > 5f || _CenterSphere?.GetComponent<SimpleOrbit>() is not null)
        {
            _TransferOrbitAngle = craft.StartingAngle;
            RedrawTransferPath();
        }
        if (HasArrived()) Arrive();
    }

    private float _TransferOrbitRadius() => _Transfer?.OrbitRadius ?? 0f;

    /// <summary>Follows the orbit view's spreading (1/k) or gathering (k): radius, centre and meeting point scale alike.</summary>
    private void Rescale(SimpleOrbit craft)
    {
        var ratio = PlanetConfiguration.SolarSystem()?.DistanceRadiusRatio ?? 1f;
        var k = _SSMOrbitExpanded ? ratio : 1f / ratio;
        craft.Radius *= k;
        _Transfer!.OrbitRadius = craft.Radius;
        if (_CenterSphere?.GetComponent<SimpleOrbit>() is { } carried)
        {
            carried.Radius *= k;
            if (_SSMIntersectionPlanet.Exists())
                _SSMIntersectionPlanet!.Transform.Position = _CenterSphere.Transform.Position + (_SSMIntersectionPlanet.Transform.Position - _CenterSphere.Transform.Position) * k;
        }
        else
        {
            _CenterSphere!.Transform.Position *= k;
            _Transfer.OrbitCenter = _CenterSphere.Transform.Position;
            if (_SSMIntersectionPlanet.Exists()) _SSMIntersectionPlanet!.Transform.Position *= k;
        }
        if (_SSMIntersectionPlanet.Exists()) _Transfer.Intersection = _SSMIntersectionPlanet!.Transform.Position;
        TargetCoordinate *= k;
        _SSMOrbitExpanded = !_SSMOrbitExpanded;
        Transform.Position = craft.OrbitPoint(craft.StartingAngle);
        RedrawTransferPath();
    }

    private void RefreshBoard()
    {
        if (!_SpacecraftTextboardObject.Exists() || _SatelliteSpaceObject is not { } record) return;
        var board = _SpacecraftTextboardObject!.Transform;
        board.Position = Transform.Position;
        if (Camera.Main is { } camera)
        {
            board.Rotation = camera.Transform.Rotation;
            board.LocalScale = Vector3.One * (Vector3.Distance(Transform.Position, camera.Transform.Position) / 900f);
        }
        var duration = record.Actions?.GetValueOrDefault(Enumerations.Action.Idle) ?? 0d;
        var remaining = (long)Math.Max(0d, (record.LastActionTime.AddSeconds(duration) - DateTime.Now).TotalSeconds);
        // The text changes once a second; it is written only then.
        if (remaining == _BoardSeconds && ReferenceEquals(TargetPlanet, _BoardTarget)) return;
        (_BoardSeconds, _BoardTarget) = (remaining, TargetPlanet);
        board.GetComponent<TextMesh>()!.Text = string.Format(CultureInfo.InvariantCulture, "Enter {0} Orbit\nin {1}", TargetPlanet?.Name, TruncMethods.TruncTime(remaining));
    }

    private long _BoardSeconds = -1;
    private Transform? _BoardTarget;

    /// <summary>At the meeting point with the target, or past the transfer's time there (so no craft flies on for ever).</summary>
    private bool HasArrived()
    {
        if (_SSMIntersectionPlanet.Exists())
        {
            var markerRadius = _SSMIntersectionPlanet!.Transform.LocalScale.X * 0.5f;
            if (Vector3.Distance(Transform.Position, _SSMIntersectionPlanet.Transform.Position) - markerRadius < 1f) return true;
        }
        if (_SatelliteSpaceObject is not { } record || _Transfer is null) return false;
        return (DateTime.Now - record.LastActionTime).TotalSeconds >= _Transfer.IntersectionTime;
    }

    private void Arrive()
    {
        EnterTargetOrbit();
        _MissionStatus = MissionStatusType.Accomplished;
    }

    /// <summary>Puts the craft in orbit around the target where it is (or just above the target when it arrived far off) and saves it there.</summary>
    private void EnterTargetOrbit()
    {
        _Voyage = false;
        DestroyTransferObjects();
        var craft = _Orbit!;
        var target = TargetPlanet!;
        var targetRadius = target.GetComponent<PlanetRenderer>()?.SurfaceRadius ?? target.GetComponent<GasGiantRenderer>()?.EquatorialRadius ?? 1f;
        var offset = Transform.Position - target.Position;
        var distance = offset.Length();
        if (!(distance > targetRadius) || distance > targetRadius * 4f + 2f)
        {
            offset = distance > 1e-5f ? offset / distance : Vector3.UnitZ;
            distance = targetRadius + ParkingAboveSurface;
        }
        else
        {
            offset /= distance;
        }
        craft.Center = target;
        craft.Radius = distance;
        craft.Inclination = 0f;
        craft.StartingAngle = TransferOrbitCalculator.CartesianToPolar(offset).X;
        craft.Period = target.GetComponent<Rotator>()?.TurnPeriod is { } spin && spin != 0f ? spin : craft.Period;
        craft.Enabled = true;
        Transform.Position = craft.OrbitPoint(craft.StartingAngle);
        UtilityMethods.SetLayerRecursively(GameObject, target.GameObject.Layer);
        Transform.LookAt(target.Position);

        if (_SatelliteSpaceObject is { } record)
        {
            record.CenterOfGravity = target.Name == "Luna" ? "Moon" : target.Name;
            record.LastAction = Enumerations.Action.Idle;
            (record.Actions ??= [])[Enumerations.Action.Idle] = 0d;
            record.LastActionTime = DateTime.Now;
            record.InOrbit = true;
            record.InventoryTime = DateTime.Now;
            if (record is Webservice.Models.RocketShipModel rocket) rocket.TargetCoordinates = null;
            IOController.SaveSpaceObject(record);
        }
        Enabled = false;
    }
}
