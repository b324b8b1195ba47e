using System.Text;
using Vastelon.Records.TextFormats;

namespace Webservice.Models;

public class RobotModel : SpaceObjectModel
{
    public double TopSpeed { get; set; }

    /// <summary>Where the current surface transport started, in the form of <see cref="SpaceObjectModel.Coordinates"/>.</summary>
    public float[]? OriginalCoordinates { get; set; }

    /// <summary>Where the current surface transport goes, in the form of <see cref="SpaceObjectModel.Coordinates"/>.</summary>
    public float[]? TargetCoordinates { get; set; }

    /// <summary>The base description and, while the robot has a target, a "Destination" line.</summary>
    public override string GetInfo()
    {
        string info = base.GetInfo();
        if (TargetCoordinates is not { Length: > 0 } target)
            return info;

        string destination = TruncMethods.NumToLatitude(target[0]);
        if (target.Length > 1)
            destination += ", " + TruncMethods.NumToLongitude(target[1]);

        var text = new StringBuilder(info);
        AppendLine(text, "Destination: {0}", destination);
        return text.ToString();
    }
}
