using Vastelon.Records.Vocabulary;

namespace Webservice.Models;

/// <summary>A mission offered to or run by the player.</summary>
public class MissionModel : SessionTokenModel
{
    public Guid MissionId { get; set; } = Guid.NewGuid();
    public Enumerations.MissionType MissionType { get; set; }
    public string? MissionName { get; set; }
    public string? MissionDetails { get; set; }
    public string? Logo { get; set; }
    public Enumerations.MissionStatus Status { get; set; }

    /// <summary>Name of the body the mission belongs to.</summary>
    public string? CenterOfGravity { get; set; }

    public DateTime ExpirationDate { get; set; }
    public Dictionary<Enumerations.Requirement, string>? Requirements { get; set; }

    /// <summary>When each requirement was met.</summary>
    public Dictionary<Enumerations.Requirement, DateTime>? CompleteRequirements { get; set; }

    public Dictionary<Enumerations.Reward, string>? Rewards { get; set; }
    public Dictionary<Enumerations.Penalty, string>? Penalties { get; set; }

    /// <summary>Only a new id; everything else stays at its type default.</summary>
    public MissionModel()
    {
    }

    /// <summary>An available research mission on Earth that expires in seven days.</summary>
    public MissionModel(string name, string logo)
    {
        MissionName = name;
        Logo = logo;
        Status = Enumerations.MissionStatus.Available;
        MissionType = Enumerations.MissionType.Research;
        CenterOfGravity = "Earth";
        ExpirationDate = DateTime.UtcNow.AddDays(7);
        Requirements = [];
        CompleteRequirements = [];
        Rewards = [];
        Penalties = [];
    }
}
