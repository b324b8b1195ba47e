using System.Numerics;

namespace Vastelon.Game.Missions;

/// <summary>One method of moving a spacecraft from its parking orbit onto a transfer orbit that meets a target body.</summary>
public interface ITrasnferOrbit
{
    /// <summary>Whether the spacecraft stands at the departure point now.</summary>
    bool IsManeuverPrerequisitesSatisfied(BodyOrbit spaceCraft, BodyOrbit startPlanet, BodyOrbit targetPlanet);

    /// <summary>
    /// The transfer orbit from the spacecraft's position to where the target will be, or the reason there is none.
    /// <paramref name="secondsSinceLastAction"/> is the age of the spacecraft record's last action: above one
    /// second the bodies are laid out where they stood when the mission departed.
    /// </summary>
    TransferResult CalculateTransferOrbit(
        BodyOrbit spaceCraft,
        BodyOrbit startPlanet,
        BodyOrbit targetPlanet,
        Vector3 spacecraftpos,
        Vector3 startplanetpos,
        Vector3 targetplanetpos,
        double secondsSinceLastAction = 0);

    /// <summary>Declared for transfers between computed orbits; no method implements it.</summary>
    /// <exception cref="NotImplementedException">Always.</exception>
    Orbit CalculateTransferOrbit(Orbit spaceCraft, Orbit startPlanet, Orbit targetPlanet, Vector3 intersection);

    /// <summary>A point on an orbit; <paramref name="currentDistance"/> is not used by the heliocentric method.</summary>
    Vector3 CalculatePosition(float orbitPeriod, float orbitDistance, float inclination, Vector3 centerPosition, float TansferOrbitAngle, float currentDistance);
}
