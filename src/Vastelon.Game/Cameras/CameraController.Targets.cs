using Vastelon.Engine.Core;
using Vastelon.Game.Menus;
using Vastelon.Game.Missions;
using Vastelon.Game.Service;
using Webservice.Models;

namespace Vastelon.Game.Cameras;

public partial class CameraController
{
    private const string Guest = "guest";

    /// <summary>
    /// Chooses a new target. Ignored during a flight, for a surface marker, and in the surface scene for the
    /// current target. The same target again with <paramref name="allowEclipse"/> in a space scene swings the
    /// camera to its far side; anything else flies there.
    /// </summary>
    public void SetTarget(Transform? newTarget, bool allowEclipse)
    {
        if (!CompletedTravel || newTarget is null || !newTarget.Exists()) return;
        if (SceneController.InSurfaceScene && newTarget == Target) return;
        if (newTarget.GetComponent<SpaceObjectMarker>() is not null) return;

        if (IOController.PlayerModel is { } player && !string.Equals(player.PlayerName, Guest, StringComparison.Ordinal))
            WebserviceController.Instance?.LogSetTarget();

        CompletedTravel = false;
        var hasTarget = Target.Exists();
        if (hasTarget) _GoToOppositeSide = allowEclipse && newTarget == Target && SceneController.InSpace();

        if (_TargetCenterOfMass.Exists())
        {
            _TargetCenterOfMass!.SetParent(Transform, false);
            _TargetCenterOfMass.Name = Name + " COM";
            _TargetCenterOfMass.LocalPosition = System.Numerics.Vector3.Zero;
        }
        _UseCenterOfMass = false;

        SwitchingToNewTarget = hasTarget && !_TravelInstantly;
        _StartingPosition = Transform.Position;

        if (SceneController.InDeepSpace && newTarget.Name == "Sun" && GetComponent<SceneController>() is { } scene)
            scene.FadeSpeed = Target.Exists() && Target!.Name == "MilkyWay" ? 4.5f : 3.5f;

        _LastTarget = Target;
        _ElapsedTime = 0f;
        _IsPlanet = false;
        Target = newTarget;
        _AtGEOLocation = false;
        _ViewLifted = false;

        if (!SetUpTargetKind()) return;

        _ClipTarget = _UseCenterOfMass ? _CameraTarget : Target;
        DisableCollidersOnFlightPath();
    }

    /// <summary>Takes the target at once, without a flight.</summary>
    public void SetInstantTarget(Transform? newTarget)
    {
        _TravelInstantly = true;
        SetTarget(newTarget, false);
    }
}
