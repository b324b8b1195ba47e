using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Service.Storage;

/// <summary>The game state of a player as the client reports it (story, standing, unlocked kinds).</summary>
internal sealed class PlayerState
{
    public string ClientVersion { get; set; } = "";

    /// <summary>Date-times are kept as round-trip text, so their kind (UTC, local, unspecified) survives.</summary>
    public string LastActionTime { get; set; } = "0001-01-01T00:00:00.0000000";

    public Enumerations.Event CurrentEvent { get; set; } = Enumerations.Event.None;
    public int DialogLocation { get; set; }
    public string? GameStartTime { get; set; }
    public long Credits { get; set; } = Webservice.Models.PlayerModel.StartingCredits;
    public long RnD { get; set; } = Webservice.Models.PlayerModel.StartingRnD;
    public long Reputation { get; set; }
    public long Experience { get; set; }
    public List<Enumerations.Event> PreviousEvents { get; set; } = [];
    public List<Enumerations.SpaceObjectType> UnlockedObjects { get; set; } = [];
}
