using System.Collections;
using System.Globalization;
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Menus;
using Vastelon.Game.Vocabulary;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Cameras;

public partial class CameraController
{
    private const float TurnSeconds = 1f;

    /// <summary>Turns the camera over the middle of a country; only while the camera is at Earth.</summary>
    public void SetToCountry(Country? desiredCountry)
    {
        if (desiredCountry is null || Target?.Name != "Earth") return;
        if (!TryDegrees(desiredCountry.North, out var north) || !TryDegrees(desiredCountry.South, out var south) ||
            !TryDegrees(desiredCountry.East, out var east) || !TryDegrees(desiredCountry.West, out var west))
        {
            Log.Error("CameraController.SetToCountry: the bounds of the country are not numbers.");
            return;
        }
        var latitude = (north + south) / 2f;
        // A country across the date line has a negative east and a positive west bound.
        if (east < 0f && west >= 0f) east = -east;
        var longitude = (west + east) / 2f;
        SetToCoordinate([latitude, longitude]);
    }

    /// <summary>Turns the camera around the target to latitude and longitude (degrees), at the current distance.</summary>
    public void SetToCoordinate(float[] coordinates)
    {
        StopGeographicTurn();
        if (coordinates is not { Length: >= 2 } || Target is null) return;
        var end = UtilityMethods.CoordToPosition(coordinates[0], coordinates[1], DesiredDistance);
        _PlanetRotate = StartCoroutine(RotatePlanet(end, TurnSeconds));
    }

    /// <summary>The turn towards a point in the target's own frame, so the view follows the target's motion and spin.</summary>
    public IEnumerator RotatePlanet(Vector3 coordinates, float turnTime)
    {
        // Asked for while a target is being set up (no flight yet), the turn is dropped; asked for during a
        // flight, it waits for the arrival.
        if (!CompletedTravel && !SwitchingToNewTarget) yield break;
        _TravelRunning = true;
        while (SwitchingToNewTarget) yield return null;

        var target = Target;
        if (!target.Exists())
        {
            _TravelRunning = false;
            yield break;
        }
        _AtGEOLocation = true;
        _RotatingEarth = true;
        var start = target!.InverseTransformPoint(Transform.Position);
        for (var t = 0f; t < turnTime; t += Time.DeltaTime)
        {
            if (!target.Exists()) break;
            PlaceOverTarget(target, Vectors.Slerp(start, coordinates, t / turnTime));
            yield return null;
        }
        if (target.Exists()) PlaceOverTarget(target, coordinates);
        _TravelRunning = false;
        _RotatingEarth = false;
    }

    private void PlaceOverTarget(Transform target, Vector3 local)
    {
        Transform.Position = target.TransformPoint(local);
        Transform.LookAt(target.Position);
    }

    /// <summary>The back button of the moon and country menus: the camera is free again and the planet menu returns.</summary>
    public void SolarSystemMenuBackButton()
    {
        if (!CompletedTravel) return;
        StopGeographicTurn();
        _AtGEOLocation = false;
        HubMenus.Open(MenuControl.PlanetMenu);
        if (HubMenus.IsOpen(MenuControl.CountryMenu))
        {
            HubMenus.Close(MenuControl.CountrySubMenu);
            HubMenus.Close(MenuControl.CountryMenu);
        }
        else
        {
            HubMenus.Close(MenuControl.MoonMenu);
        }
        HubMenus.Open(MenuControl.PlanetMenu);
    }

    /// <summary>Offers the galaxy view once per full zoom-out from the sun.</summary>
    public void PopUpGalaxyMenu()
    {
        if (!AllowGalaxyMenuPopUp || _StillZoomedOut || !SceneController.InSolarSystem) return;
        HubMenus.Open(MenuControl.YesNoMenu);
        MenuControl.YesNoMenuController?.InitYesNoMenu(Enumerations.Scenes.DEEPSPACE);
        _StillZoomedOut = true;
    }

    private void StopGeographicTurn()
    {
        if (_PlanetRotate is not null) StopCoroutine(_PlanetRotate);
        _PlanetRotate = null;
        _TravelRunning = false;
        _RotatingEarth = false;
    }

    private static bool TryDegrees(string? text, out float degrees) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out degrees);
}
