/*
 * Adds a quantity and a list of produced object types to the space-object members; the list stays
 * null until set.
 */
using Vastelon.Records.Vocabulary;

namespace Webservice.Models;

public class FacilityModel : SpaceObjectModel
{
    public enum FacilityStatusEnum
    {
        Nominal = 0,
        Critical = 1,
        Offline = 2,
    }

    public long Quantity { get; set; }
    public List<Enumerations.SpaceObjectType>? ProducedSpaceObjects { get; set; }
}
