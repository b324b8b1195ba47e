using System.Globalization;
using System.Text;
using Vastelon.Records.TextFormats;
using Vastelon.Records.Vocabulary;

namespace Webservice.Models;

/// <summary>
/// One object the player owns. The record is shared by reference between the persistence layer and the
/// scene object that shows it; <see cref="InventoryType"/> tells which kind it is.
/// </summary>
public class SpaceObjectModel : SessionTokenModel, ICloneable
{
    public Enumerations.SpaceObjectType SpaceObjectType { get; set; }
    public string? Name { get; set; }

    /// <summary>The empty Guid marks a record that is not owned and is never saved.</summary>
    public Guid SpaceObjectId { get; set; }

    public Enumerations.InventoryType InventoryType { get; set; }
    public DateTime InventoryTime { get; set; }
    public long Cost { get; set; }
    public string? Logo { get; set; }
    public int IconXLength { get; set; }
    public int IconYLength { get; set; }
    public double Length { get; set; }
    public double Width { get; set; }
    public double Height { get; set; }
    public double Mass { get; set; }

    /// <summary>Name of the planet or moon the object belongs to.</summary>
    public string? CenterOfGravity { get; set; }

    public bool InOrbit { get; set; }

    /// <summary>Latitude and longitude in degrees, then height in body radii (1 on the surface).</summary>
    public float[]? Coordinates { get; set; }

    public Guid AssignedTo { get; set; }
    public List<Guid>? Assignees { get; set; }

    /// <summary>Duration in seconds of each action the object can perform.</summary>
    public Dictionary<Enumerations.Action, double>? Actions { get; set; }

    public Enumerations.Action LastAction { get; set; }

    /// <summary>Local time at which <see cref="LastAction"/> began.</summary>
    public DateTime LastActionTime { get; set; }

    public Enumerations.Action QuickAction1 { get; set; }
    public Enumerations.Action QuickAction2 { get; set; }

    /// <summary>A member-by-member copy of the same kind; arrays, lists and dictionaries are shared with this record.</summary>
    public virtual SpaceObjectModel Clone() => (SpaceObjectModel)MemberwiseClone();

    object ICloneable.Clone() => Clone();

    /// <summary>Name, kind and where the object is, one line each.</summary>
    public virtual string GetInfo()
    {
        var info = new StringBuilder();
        AppendLine(info, "Name: {0}", Name);
        AppendLine(info, "Type: {0}", InventoryType.ToString());

        // A record without coordinates counts as latitude and longitude 0.
        float latitude = Coordinates is { Length: > 0 } ? Coordinates[0] : 0;
        float longitude = Coordinates is { Length: > 1 } ? Coordinates[1] : 0;
        if (latitude == 0 || longitude == 0 || InOrbit)
        {
            AppendLine(info, "Orbit: {0}", CenterOfGravity);
        }
        else
        {
            AppendLine(info, "Latitude: {0}", TruncMethods.NumToLatitude(latitude));
            AppendLine(info, "Longitude: {0}", TruncMethods.NumToLongitude(longitude));
        }
        return info.ToString();
    }

    protected static void AppendLine(StringBuilder info, string format, string? value) =>
        info.Append(string.Format(CultureInfo.CurrentCulture, format, value)).Append('\n');
}
