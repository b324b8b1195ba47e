namespace Webservice.Models;

/// <summary>Everything a player owns and runs: the answer of "GetSpaceProgramme" after a login.</summary>
public class SpaceProgrammeModel : SessionTokenModel
{
    public List<SpaceObjectModel> SpaceObjects { get; set; } = [];
    public List<MissionModel> Missions { get; set; } = [];
}
