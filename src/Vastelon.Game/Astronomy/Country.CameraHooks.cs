namespace Vastelon.Game.Astronomy;

/// <summary>A country of Earth: the camera turns to the middle of its bounds.</summary>
public partial class Country
{
    /// <summary>Northern bound, degrees of latitude as text.</summary>
    public string North { get; set; } = "0";

    public string South { get; set; } = "0";

    /// <summary>Eastern bound, degrees of longitude as text.</summary>
    public string East { get; set; } = "0";

    public string West { get; set; } = "0";
}
