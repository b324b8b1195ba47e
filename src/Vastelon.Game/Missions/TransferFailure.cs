namespace Vastelon.Game.Missions;

/// <summary>Why no transfer orbit can be computed from where the spacecraft is now.</summary>
public enum TransferFailure
{
    None,

    /// <summary>The target is the body the spacecraft circles.</summary>
    TargetIsStart,

    /// <summary>The target is the body that the start body circles (their common centre), which no transfer circle can meet.</summary>
    TargetIsCommonCentre,

    /// <summary>A radius or period is zero, negative or not a number, so no time or angle follows from it.</summary>
    DegenerateOrbit,

    /// <summary>The transfer circle and the target's path do not meet: they lie apart or one lies inside the other.</summary>
    OrbitsDoNotMeet,
}
