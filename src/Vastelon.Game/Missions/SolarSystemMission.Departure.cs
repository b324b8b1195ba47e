using System.Collections;
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.Vocabulary;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Missions;

/// <summary>Waiting for the departure point, departing, and rebuilding a departure of an earlier visit.</summary>
public partial class SolarSystemMission
{
    private GameObject? _CenterSphere;
    private Coroutine? _Countdown;

    /// <summary>A record that says the craft is on a voyage rebuilds that voyage instead of waiting for a new departure.</summary>
    private void ResumeFromRecord()
    {
        if (_SatelliteSpaceObject is not RocketShipModel rocket || rocket.LastAction != VoyageAction) return;
        if (rocket.Coordinates is not { Length: 3 } || rocket.TargetCoordinates is not { Length: 3 } ||
            SolarSystemController.GetCenterOfGravity(rocket.TargetCenterOfGravity) is not { } target)
        {
            Log.Warning(Name + ": the saved voyage has no departure point or target and is not resumed.");
            return;
        }
        var scale = ViewScale(OrbitExpanded);
        TargetCoordinate = UtilityMethods.FloatArrayToVector3(rocket.TargetCoordinates) * scale;
        TargetPlanet = target;
        _LoadFromDB = true;
        _ValidTarget = target != _Orbit?.Center;
        StartVoyage();
    }

    private void TryDepart()
    {
        var method = _TrajectoryCalculator?.TransferOrbit;
        if (method is null || Orbits(out var start, out var target) is not { } craft) return;
        if (!method.IsManeuverPrerequisitesSatisfied(craft, start, target))
        {
            if (!AwaitingTransfer) ShowTimeUntilTransfer(start, craft);
            return;
        }

        var result = method.CalculateTransferOrbit(craft, start, target, craft.Position, start.Position, target.Position);
        if (result.Orbit is not { } transfer)
        {
            Refuse(result);
            return;
        }
        _SSMOrbitExpanded = OrbitExpanded;
        var scale = ViewScale(_SSMOrbitExpanded);
        if (_SatelliteSpaceObject is { } record)
        {
            record.LastActionTime = DateTime.Now;
            record.LastAction = VoyageAction;
            record.Coordinates = UtilityMethods.Vector3ToFloatArray(craft.Position / scale);
            var actions = record.Actions ??= [];
            actions[Enumerations.Action.Idle] = transfer.IntersectionTime;
            actions[Enumerations.Action.Voyage] = transfer.IntersectionTime;
            if (record is RocketShipModel rocket)
            {
                rocket.TargetCenterOfGravity = TargetPlanet!.Name;
                rocket.TargetCoordinates = UtilityMethods.Vector3ToFloatArray(target.Position / scale);
            }
            IOController.SaveSpaceObject(record);
        }
        TargetCoordinate = target.Position / scale;
        DepartureSetUp(transfer);
    }

    private void RebuildDeparture()
    {
        var method = _TrajectoryCalculator?.TransferOrbit;
        if (method is null || _SatelliteSpaceObject?.Coordinates is not { Length: 3 } saved || Orbits(out var start, out var target) is not { } craft) return;
        _SSMOrbitExpanded = OrbitExpanded;
        var departure = UtilityMethods.FloatArrayToVector3(saved) * ViewScale(_SSMOrbitExpanded);
        var seconds = (DateTime.Now - _SatelliteSpaceObject.LastActionTime).TotalSeconds;
        var result = method.CalculateTransferOrbit(craft, start, target, departure, departure, TargetCoordinate, seconds);
        if (result.Orbit is not { } transfer)
        {
            Refuse(result);
            return;
        }
        var progress = TransferTiming.Resume(transfer, departure, seconds);
        if (progress.HasArrived)
        {
            EnterTargetOrbit();
            _MissionStatus = MissionStatusType.Accomplished;
            return;
        }
        transfer.StartingAngle = progress.StartingAngle;
        DepartureSetUp(transfer);
    }

    /// <summary>No transfer from here now: the player reads why, the craft stays in its orbit and nothing is saved.</summary>
    private void Refuse(TransferResult result)
    {
        HideTimeUntilTransfer();
        var reason = result.ReasonKey is { } key ? "\n" + Localization.Get(key) : "";
        Show(Localization.Get(result.MessageKey ?? TransferResult.NoTransferKey) + reason, 5f);
        Log.Info(Name + ": no transfer to " + TargetPlanet?.Name + ": " + result.Failure);
        _MissionStatus = MissionStatusType.Waiting;
        _Voyage = false;
        _LoadFromDB = false;
        TargetPlanet = null;
    }

    /// <summary>
    /// The time to the departure point, in whole seconds; with <see cref="AwaitingTransfer"/> it is then counted
    /// down on screen.
    /// </summary>
    private void ShowTimeUntilTransfer(BodyOrbit start, BodyOrbit craft)
    {
        var seconds = TransferTiming.SecondsUntilTransfer(start.StartingAngle, craft.StartingAngle, craft.Radius, craft.Period);
        if (seconds is null) return;
        Show(TransferTiming.CountdownText(seconds.Value, onScreen: false), 0f);
        if (!AwaitingTransfer) return;
        HideTimeUntilTransfer();
        _Countdown = StartCoroutine(CountDown(seconds.Value));
    }

    private IEnumerator CountDown(float secondsLeft)
    {
        while (secondsLeft > 0f)
        {
            Show(TransferTiming.CountdownText((int)Math.Round(secondsLeft, MidpointRounding.ToEven), onScreen: true), 0f);
            yield return null;
            secondsLeft -= Time.DeltaTime;
        }
        Show("", 0f);
        _Countdown = null;
    }

    /// <summary>Stops the on-screen countdown and clears its text.</summary>
    public void HideTimeUntilTransfer()
    {
        if (_Countdown is null) return;
        StopCoroutine(_Countdown);
        _Countdown = null;
        Show("", 0f);
    }

    private void DepartureSetUp(Orbit transfer)
    {
        HideTimeUntilTransfer();
        var craft = _Orbit!;
        craft.Enabled = false;
        _Transfer = transfer;
        SpaceCraftSpeed = transfer.OrbitPeroid;

        _CenterSphere = new GameObject("TransferCenter " + Name);
        _CenterSphere.Transform.Position = transfer.OrbitCenter;
        var start = craft.Center;
        var targetOrbit = TargetPlanet!.GetComponent<SimpleOrbit>();
        if (start is not null && targetOrbit?.Center is { } targetCentre && targetCentre.Name == start.Name && start.GetComponent<SimpleOrbit>() is { } startOrbit)
        {
            var carried = _CenterSphere.AddComponent<SimpleOrbit>();
            carried.Period = startOrbit.Period;
            carried.StartingAngle = startOrbit.StartingAngle;
            carried.OrbitalLine = false;
            carried.Center = null;
            carried.Radius = transfer.OrbitCenter.Length();
        }

        craft.Center = _CenterSphere.Transform;
        craft.Radius = transfer.OrbitRadius;
        craft.Period = transfer.OrbitPeroid;
        craft.Inclination = transfer.Inclination;
        craft.StartingAngle = MathF.PI / 2f - transfer.StartingAngle;
        if (GetComponent<LineRenderer>() is { } parkingLine) parkingLine.Enabled = false;
        craft.Enabled = true;
        Transform.Position = craft.OrbitPoint(craft.StartingAngle);

        _MissionStatus = MissionStatusType.Running;
        _TransferOrbitAngle = craft.StartingAngle;
        Show(Localization.Get("Transfer started."), 4f);
        DrawTransferPath();
        TravelInSpace();
    }

    private void DestroyTransferObjects()
    {
        if (_CenterSphere.Exists()) Destroy(_CenterSphere!);
        if (_SSMIntersectionPlanet.Exists()) Destroy(_SSMIntersectionPlanet!);
        if (_SpacecraftTextboardObject.Exists()) Destroy(_SpacecraftTextboardObject!);
        _CenterSphere = _SSMIntersectionPlanet = _SpacecraftTextboardObject = null;
    }
}
