namespace Vastelon.Game.Astronomy;

public partial class GalacticStar
{
    /// <summary>The colour index B − V: small for hot blue stars, large for cool red ones.</summary>
    public float ColorIndex => magB - magV;

    /// <summary>The star's colour class from its B − V index.</summary>
    public StarColors StarColor => ColorOf(ColorIndex);

    /// <summary>The colour class of a B − V index; each threshold belongs to the class above it.</summary>
    public static StarColors ColorOf(float colorIndex) => colorIndex switch
    {
        >= 1.64f => StarColors.Red,
        >= 1.15f => StarColors.Orange,
        >= 0.68f => StarColors.Yellow,
        >= 0.44f => StarColors.Yellowish,
        >= -0.17f => StarColors.White,
        _ => StarColors.Blue,
    };
}
