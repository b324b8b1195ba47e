using Vastelon.Engine.Mathematics;

namespace Vastelon.Game.Missions;

/// <summary>How long a spacecraft waits for its departure point, and where a transfer that departed earlier stands now.</summary>
public static class TransferTiming
{
    /// <summary>The departure test accepts the spacecraft this many degrees short of the departure point.</summary>
    public const float DepartureToleranceDegrees = 4f;

    /// <summary>
    /// The localized text of the wait for the departure point: the time computed afresh, or (<paramref name="onScreen"/>)
    /// the on-screen countdown.
    /// </summary>
    public static string CountdownText(int seconds, bool onScreen) => string.Format(
        System.Globalization.CultureInfo.CurrentCulture,
        Vastelon.Engine.UI.Localization.Get(onScreen ? "Co Transfer Starting in: {0} seconds." : "Transfer Starting in: {0} seconds."),
        seconds);

    /// <summary>
    /// Whole seconds (halves to even) until the spacecraft's parking-orbit angle reaches the start body's orbit
    /// angle, less the departure tolerance; 0 once within it. Null for a parking orbit of zero or non-finite
    /// radius or period, which never gets there.
    /// </summary>
    public static int? SecondsUntilTransfer(float startPlanetAngle, float spacecraftAngle, float spacecraftRadius, float spacecraftPeriod)
    {
        if (!float.IsFinite(spacecraftRadius) || spacecraftRadius <= 0f ||
            !float.IsFinite(spacecraftPeriod) || Mathf.Approximately(spacecraftPeriod, 0f) ||
            !float.IsFinite(startPlanetAngle) || !float.IsFinite(spacecraftAngle))
            return null;

        var start = startPlanetAngle % TransferAngles.TwoPi;
        var spacecraft = spacecraftAngle % TransferAngles.TwoPi;
        if (start > spacecraft) start -= TransferAngles.TwoPi;
        var remaining = (MathF.Abs((start - spacecraft) * 57.29578f) - DepartureToleranceDegrees) * 0.017453292f;
        var seconds = spacecraftRadius * remaining / MathF.Abs(spacecraftRadius * TransferAngles.TwoPi / spacecraftPeriod);
        return Math.Max(0, (int)Math.Round(seconds, MidpointRounding.ToEven));
    }

    /// <summary>
    /// Where a transfer that departed <paramref name="secondsSinceDeparture"/> seconds ago from
    /// <paramref name="departurePosition"/> stands: the angle on the transfer circle, a share of the sweep
    /// from the departure angle to the intersection angle equal to the share of the time gone; or arrived.
    /// </summary>
    public static TransferProgress Resume(Orbit transfer, System.Numerics.Vector3 departurePosition, double secondsSinceDeparture)
    {
        ArgumentNullException.ThrowIfNull(transfer);
        var remaining = transfer.IntersectionTime - secondsSinceDeparture;
        if (!(remaining > 0) || !(transfer.IntersectionTime > 0f)) return TransferProgress.Arrived;

        var centre = transfer.OrbitCenter;
        var radius = transfer.OrbitRadius;
        var departure = TransferAngles.AngleAbout(departurePosition, centre, radius, departurePosition.Z - centre.Z);
        var intersection = TransferAngles.AngleAbout(transfer.Intersection, centre, radius, transfer.Intersection.Z - centre.Z);
        var done = 1.0 - remaining / transfer.IntersectionTime;
        var angle = departure + done * (TransferAngles.Unwrap(intersection, departure) - departure);
        return TransferProgress.UnderWay((float)angle);
    }
}
