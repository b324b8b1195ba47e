namespace Webservice.Models;

public class RocketShipModel : SpaceObjectModel
{
    public string? OriginalCenterOfGravity { get; set; }

    /// <summary>Name of the body the voyage planner chose as destination.</summary>
    public string? TargetCenterOfGravity { get; set; }

    public double Velocity { get; set; }
    public double Thrust { get; set; }
}
