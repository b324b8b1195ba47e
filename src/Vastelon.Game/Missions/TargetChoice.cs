using Vastelon.Engine.Core;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Missions;

/// <summary>What a click on something in the scene means while a spacecraft's destination is being chosen.</summary>
public enum TargetVerdict
{
    /// <summary>Not a planet or moon (the sun, an owned object, a marker): the click is ignored.</summary>
    NotABody,

    /// <summary>A body the spacecraft may fly to: the player is asked to confirm.</summary>
    Allowed,

    /// <summary>The body the spacecraft circles.</summary>
    SameAsStart,

    /// <summary>The body that the spacecraft's own body circles: no transfer circle can meet it.</summary>
    StartBodysCentre,

    /// <summary>A body that does not move on an orbit, which no transfer can be computed for.</summary>
    NotOrbiting,
}

/// <summary>Which clicked bodies a spacecraft circling a body may choose as its destination, and the message of a refusal.</summary>
public static class TargetChoice
{
    /// <summary>The verdict on <paramref name="clicked"/> for a spacecraft circling <paramref name="circled"/>.</summary>
    public static TargetVerdict Judge(Transform clicked, Transform? circled)
    {
        ArgumentNullException.ThrowIfNull(clicked);
        if (clicked.GetComponent<PlanetRenderer>() is null && clicked.GetComponent<GasGiantRenderer>() is null) return TargetVerdict.NotABody;
        if (clicked == circled) return TargetVerdict.SameAsStart;
        if (circled?.GetComponent<SimpleOrbit>()?.Center == clicked) return TargetVerdict.StartBodysCentre;
        if (clicked.GetComponent<SimpleOrbit>() is not { Enabled: true }) return TargetVerdict.NotOrbiting;
        return TargetVerdict.Allowed;
    }

    /// <summary>The localization key of the message a refusal shows, or null when nothing is refused.</summary>
    public static string? RefusalKey(TargetVerdict verdict) => verdict switch
    {
        TargetVerdict.SameAsStart => "Start and arrival bodies cannot be the same",
        TargetVerdict.StartBodysCentre => "The spacecraft cannot fly into the body its start body circles.",
        TargetVerdict.NotOrbiting => TransferResult.NoTransferKey,
        _ => null,
    };

    /// <summary>The name the player and the records use for a body (the Moon's scene object is "Luna").</summary>
    public static string RecordName(Transform body) => body.Name == "Luna" ? "Moon" : body.Name;
}
