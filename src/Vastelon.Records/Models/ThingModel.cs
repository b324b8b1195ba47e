namespace Webservice.Models;

public class ThingModel : SpaceObjectModel
{
    public float ThingValue { get; set; }

    /// <summary>The chemical symbol of the element names the game knows ("Gold", "Silver"); "XX" for any other.</summary>
    public static string GetPeriodicSymbol(string element) => element switch
    {
        "Gold" => "Au",
        "Silver" => "Ag",
        _ => "XX",
    };
}
