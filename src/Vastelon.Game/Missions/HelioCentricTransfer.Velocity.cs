namespace Vastelon.Game.Missions;

public sealed partial class HelioCentricTransfer
{
    /// <summary>The escape speed the calculator assumes, in km/s, whatever the body.</summary>
    public const float EscapeVelocity = 11.6f;

    // Each step of the period check lengthens the period by a fixed amount; a bound keeps a step that does not
    // lengthen it (a zero or negative angle or target period) from looping.
    private const int MaximumPeriodSteps = 100_000;

    /// <summary>Divisor from kilometres to scene units of the orbital distances.</summary>
    public float DistanceRadiusRatio { get; set; } = 1f;

    public float GetEscapeVelocity(BodyOrbit planet) => EscapeVelocity;

    /// <summary>The speed on a circular orbit of radius <paramref name="pRadius"/> about a body of parameter <paramref name="pGM"/>.</summary>
    public static float CalculateOrbitVelocity(float pRadius, float pGM) =>
        MathF.Sqrt(2f * (pGM / pRadius - pGM / (2f * pRadius)));

    /// <summary>True when the transfer speed is at most the circular speed about the star at that distance and at least the spacecraft's speed.</summary>
    public bool IsTheVelocityFeasible(float pTransferSpeed, float pRadius, float pSpacecraftSpeed)
    {
        var kilometres = DistanceRadiusRatio * pRadius;
        var limit = MathF.Sqrt(2f * (GraviteConstant / kilometres - GraviteConstant / (2f * kilometres)));
        return pTransferSpeed <= limit && pTransferSpeed >= pSpacecraftSpeed;
    }

    /// <summary>
    /// The transfer period, lengthened step by step (each step waits one more target period per degree of the
    /// spacecraft's angle) while the speed it gives exceeds the escape speed and is not feasible.
    /// </summary>
    public float CheckTransferOrbitPeriod(BodyOrbit startPlanet, float TransferOrbitPeriod, float TransferOrbitRadius, float TargetPlanetPeriod, float SpaceCraftAngle)
    {
        var period = TransferOrbitPeriod;
        var speed = TransferAngles.TwoPi / period * TransferOrbitRadius;
        if (speed <= EscapeVelocity || IsTheVelocityFeasible(speed, TransferOrbitRadius, EscapeVelocity)) return period;

        for (var step = 0; step < MaximumPeriodSteps; step++)
        {
            var longer = (period / 360f * SpaceCraftAngle + TargetPlanetPeriod) / SpaceCraftAngle * 360f;
            if (!float.IsFinite(longer) || !(longer > period)) return period;
            var longerSpeed = TransferAngles.TwoPi / longer * TransferOrbitRadius;
            if (longerSpeed <= EscapeVelocity) return period;
            period = longer;
            if (IsTheVelocityFeasible(longerSpeed, TransferOrbitRadius, EscapeVelocity)) return period;
        }
        return period;
    }
}
