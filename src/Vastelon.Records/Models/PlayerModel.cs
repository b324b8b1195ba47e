using Vastelon.Records.Vocabulary;

namespace Webservice.Models;

/// <summary>The player's account and game state as the service and the save files hold it.</summary>
public class PlayerModel
{
    public const long StartingCredits = 1_000_000_000;
    public const long StartingRnD = 10_000;

    public Guid PlayerId { get; set; } = Guid.NewGuid();
    public string PlayerName { get; set; }
    public string Version { get; set; } = "";
    public DateTime LastActionTime { get; set; }
    public Enumerations.Event CurrentEvent { get; set; } = Enumerations.Event.None;
    public int DialogLocation { get; set; }
    public DateTime? GameStartTime { get; set; } = DateTime.UtcNow;
    public long Credits { get; set; } = StartingCredits;
    public long RnD { get; set; } = StartingRnD;
    public long Reputation { get; set; }
    public long Experience { get; set; }
    public string SessionToken { get; set; } = "";
    public string Password { get; set; } = AccountDefaults.GuestPassword;
    public string TempPassword { get; set; } = "";
    public string RegisteredTo { get; set; } = "";

    /// <summary>Story events already completed, in the order they were completed.</summary>
    public List<Enumerations.Event> PreviousEvents { get; set; } = [];

    public List<Enumerations.SpaceObjectType> UnlockedObjects { get; set; } = [];

    /// <summary>A new player named after the device's host name.</summary>
    public PlayerModel()
        : this(Environment.MachineName)
    {
    }

    public PlayerModel(string playerName)
    {
        ArgumentNullException.ThrowIfNull(playerName);
        PlayerName = playerName;
    }
}
