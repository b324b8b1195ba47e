namespace Vastelon.Game.Missions;

/// <summary>The transfer method a mission uses, and the geometric and Kepler operations every method shares.</summary>
public sealed partial class TransferOrbitCalculator
{
    public enum TransferStrategy
    {
        HelioCentricTransferOrbit = 0,
        StaticTransferOrbit = 1,
        FollowTransferTrajector = 2,
    }

    /// <summary>The astronomical unit in kilometres.</summary>
    public const float AU = 149597870f;

    /// <summary>The astronomical unit in metres.</summary>
    public const double AUdouble = 1.495978707e11;

    private readonly ITrasnferOrbit? transferOrbit;

    /// <summary>
    /// A calculator for <paramref name="strategy"/>; only the heliocentric strategy has a method, built with the
    /// gravitational parameter of the central star. The other strategies leave <see cref="TransferOrbit"/> null.
    /// </summary>
    public TransferOrbitCalculator(TransferStrategy strategy, float starGraviteConstant)
    {
        if (strategy == TransferStrategy.HelioCentricTransferOrbit)
            transferOrbit = new HelioCentricTransfer { GraviteConstant = starGraviteConstant };
    }

    public TransferOrbitCalculator(ITrasnferOrbit transferOrbit) =>
        this.transferOrbit = transferOrbit ?? throw new ArgumentNullException(nameof(transferOrbit));

    /// <summary>The method, or null when the strategy has none.</summary>
    public ITrasnferOrbit? TransferOrbit => transferOrbit;
}
