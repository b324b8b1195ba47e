namespace Vastelon.Game.Missions;

/// <summary>A computed transfer orbit, or the reason there is none together with the localization keys to show.</summary>
public sealed class TransferResult
{
    /// <summary>Key of the message shown whenever no transfer can be computed.</summary>
    public const string NoTransferKey = "No transfer possible from here now.";

    private TransferResult(Orbit? orbit, TransferFailure failure)
    {
        Orbit = orbit;
        Failure = failure;
    }

    /// <summary>The transfer orbit; null when <see cref="IsPossible"/> is false.</summary>
    public Orbit? Orbit { get; }

    public TransferFailure Failure { get; }

    public bool IsPossible => Orbit is not null;

    /// <summary>The localization key of the general message, or null for a transfer that is possible.</summary>
    public string? MessageKey => IsPossible ? null : NoTransferKey;

    /// <summary>The localization key that says why, or null for a transfer that is possible.</summary>
    public string? ReasonKey => Failure switch
    {
        TransferFailure.TargetIsStart => "Start and arrival bodies cannot be the same",
        TransferFailure.TargetIsCommonCentre => "The spacecraft cannot fly into the body its start body circles.",
        TransferFailure.DegenerateOrbit => "These orbits have no size or period to plan a transfer with.",
        TransferFailure.OrbitsDoNotMeet => "The transfer orbit does not meet the target's path from here.",
        _ => null,
    };

    /// <summary>Every reason key a failed result can carry, for the language tables.</summary>
    public static IReadOnlyList<string> AllMessageKeys { get; } =
    [
        NoTransferKey,
        "Start and arrival bodies cannot be the same",
        "The spacecraft cannot fly into the body its start body circles.",
        "These orbits have no size or period to plan a transfer with.",
        "The transfer orbit does not meet the target's path from here.",
    ];

    public static TransferResult Possible(Orbit orbit) => new(orbit ?? throw new ArgumentNullException(nameof(orbit)), TransferFailure.None);

    public static TransferResult Impossible(TransferFailure failure) =>
        failure == TransferFailure.None ? throw new ArgumentOutOfRangeException(nameof(failure)) : new(null, failure);
}
