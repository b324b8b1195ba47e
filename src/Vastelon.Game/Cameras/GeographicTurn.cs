using System.Collections;
using System.Globalization;
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Vocabulary;

namespace Vastelon.Game.Cameras;

/// <summary>Turns the camera around its target to a latitude and longitude, in the target's own frame.</summary>
internal sealed partial class GeographicTurn(CameraController camera, CameraPose pose)
{
    private const float TurnSeconds = 1f;

    private Coroutine? _Turn;

    /// <summary>The turn is moving the camera; pointer input is ignored meanwhile.</summary>
    public bool Turning { get; private set; }

    /// <summary>Turns the camera over the middle of a country; only while the camera is at Earth.</summary>
    public void ToCountry(Country? desiredCountry)
    {
        if (desiredCountry is null || camera.Target?.Name != "Earth") return;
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
        camera.SetToCoordinate([latitude, longitude]);
    }

    /// <summary>Turns the camera around the target to latitude and longitude (degrees), at the current distance.</summary>
    public void ToCoordinate(float[] coordinates)
    {
        Stop();
        if (coordinates is not { Length: >= 2 } || camera.Target is null) return;
        var end = UtilityMethods.CoordToPosition(coordinates[0], coordinates[1], camera.DesiredDistance);
        _Turn = camera.StartCoroutine(camera.RotatePlanet(end, TurnSeconds));
    }

    /// <summary>The turn towards a point in the target's own frame, so the view follows the target's motion and spin.</summary>
    public IEnumerator Rotate(Vector3 coordinates, float turnTime)
    {
        // Asked for while a target is being set up (no flight yet), the turn is dropped; asked for during a
        // flight, it waits for the arrival.
        if (!camera.CompletedTravel && !camera.SwitchingToNewTarget) yield break;
        while (camera.SwitchingToNewTarget) yield return null;

        var target = camera.Target;
        if (!target.Exists()) yield break;
        pose.AtGeoLocation = true;
        Turning = true;
        var start = target!.InverseTransformPoint(camera.Transform.Position);
        for (var t = 0f; t < turnTime; t += Time.DeltaTime)
        {
            if (!target.Exists()) break;
            PlaceOver(target, Vectors.Slerp(start, coordinates, t / turnTime));
            yield return null;
        }
        if (target.Exists()) PlaceOver(target, coordinates);
        Turning = false;
    }

    public void Stop()
    {
        if (_Turn is not null) camera.StopCoroutine(_Turn);
        _Turn = null;
        Turning = false;
    }

    // The distance goes with the turn, so a turn that also comes closer (or moves away) keeps where it got to.
    private void PlaceOver(Transform target, Vector3 local)
    {
        camera.Transform.Position = target.TransformPoint(local);
        camera.Transform.LookAt(target.Position);
        pose.CurrentDistance = camera.DesiredDistance = Vector3.Distance(camera.Transform.Position, target.Position);
    }

    private static bool TryDegrees(string? text, out float degrees) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out degrees);
}
