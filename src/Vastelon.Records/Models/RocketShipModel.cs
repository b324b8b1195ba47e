namespace Webservice.Models;

public class RocketShipModel : SpaceObjectModel
{
    public string? OriginalCenterOfGravity { get; set; }

    /// <summary>Name of the body the voyage planner chose as destination.</summary>
    public string? TargetCenterOfGravity { get; set; }

    /// <summary>
    /// Where the target stood when the voyage under way departed, in scene units of the gathered orbit view; with
    /// <see cref="SpaceObjectModel.Coordinates"/> (the departure point) it rebuilds the transfer after a restart.
    /// </summary>
    public float[]? TargetCoordinates { get; set; }

    public double Velocity { get; set; }
    public double Thrust { get; set; }
}
