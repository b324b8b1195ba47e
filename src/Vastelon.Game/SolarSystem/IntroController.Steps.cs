using System.Collections;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Menus;

namespace Vastelon.Game.SolarSystem;

public partial class IntroController
{
    private void ZoomToSun()
    {
        var camera = _CameraControl!;
        camera.ZoomMinDistance = ZoomInDistance;
        var distance = (Transform.Position - _SunPosition).Length();
        var step = ZoomSpeed * Time.DeltaTime;
        if (distance - step <= camera.ZoomMinDistance)
        {
            camera.DesiredDistance = camera.ZoomMinDistance;
            Transform.Position = Transform.Position with { Y = HeightAtSun };
            _CurrentState = IntroStateEnum.RotateAroundObject;
            _ActionStartTime = Time.Elapsed;
            _RotatedPosition = Transform.Position;
            // The dwarf planets and moons are placed by the builder after the first frames; by now they stand.
            FillTour();
            return;
        }
        camera.DesiredDistance -= step;
    }

    private void RotateAroundObject()
    {
        var camera = _CameraControl!;
        camera.Enabled = false;
        if (camera.Target is not { } target || !target.Exists())
        {
            _CurrentState = IntroStateEnum.TravelToPlanet;
            return;
        }
        var elapsed = Time.Elapsed - _ActionStartTime;
        var axis = Transform.Up;
        if (target.Name == "Sun")
        {
            axis = -Transform.Right;
            // At exactly the end of the turn the swing home begins too: the sun's circling never advances the stops.
            if (elapsed >= SunTurnSeconds)
            {
                var t = Mathf.Clamp01((elapsed - SunTurnSeconds) / SwingHomeSeconds);
                Transform.Position = Vectors.Slerp(_RotatedPosition, _CameraHomePos, t);
                Transform.LookAt(target);
                if (t >= 1f) _CurrentState = IntroStateEnum.TravelToPlanet;
                return;
            }
        }
        if (!_PlanetInfo.TryGetValue(target, out var circling))
        {
            _CurrentState = IntroStateEnum.TravelToPlanet;
            return;
        }
        if (elapsed < circling[1])
        {
            Transform.RotateAround(target.Position, axis, circling[0] * Time.DeltaTime);
            _RotatedPosition = Transform.Position;
            return;
        }
        _CurrentState = IntroStateEnum.TravelToPlanet;
        _StopNumber++;
    }

    private void TravelToPlanet()
    {
        var camera = _CameraControl!;
        camera.Enabled = true;
        if (_StopNumber < _PlanetStops.Length)
        {
            camera.SetTarget(_PlanetStops[_StopNumber], false);
            StartCoroutine(WaitForPlanetTravel());
            _CurrentState = IntroStateEnum.Wait;
            return;
        }
        camera.SetTarget(MenuControl.Instance?.SolarSystem?.Transform.Find("Sun") ?? SolarSystemController.GetPlanet("Sun"), false);
        SetOrbitLines(true);
        _CurrentState = IntroStateEnum.Done;
        camera.AllowGalaxyMenuPopUp = true;
        SkipButtonCamera?.SetActive(false);
        MenuControl.DialogMenu?.SetActive(true);
    }

    private IEnumerator WaitForPlanetTravel()
    {
        yield return new WaitForSeconds(_CameraControl!.DefaultTravelTime);
        if (_CurrentState != IntroStateEnum.Wait || _StopNumber >= _PlanetStops.Length) yield break;
        if (_PlanetStops[_StopNumber].Name == "Ceres")
        {
            _CurrentState = IntroStateEnum.ViewAsteroidBelt;
            _CameraControl.ZoomMaxDistance *= CeresZoomOutFactor;
            _WaitToRotate = true;
            yield break;
        }
        _CurrentState = IntroStateEnum.RotateAroundObject;
        _ActionStartTime = Time.Elapsed;
    }

    private void ViewAsteroidBelt()
    {
        var camera = _CameraControl!;
        if (_WaitToRotate)
        {
            _WaitToRotate = false;
            StartCoroutine(WaitTime(CeresPauseSeconds));
        }
        if (!_WaitFinished) return;
        if (camera.DesiredDistance < camera.ZoomMaxDistance)
        {
            camera.DesiredDistance += BeltPullBackSpeed * Time.DeltaTime;
            return;
        }
        _CurrentState = IntroStateEnum.RotateAroundObject;
        _ActionStartTime = Time.Elapsed;
    }
}
