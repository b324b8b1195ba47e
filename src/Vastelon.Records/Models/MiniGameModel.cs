namespace Webservice.Models;

/// <summary>The player's standing in one mini game, also used to report the standing in the solar system.</summary>
public class MiniGameModel : SessionTokenModel
{
    public Guid MiniGameId { get; set; }
    public string MiniGameName { get; set; } = "";
    public DateTime LastLogin { get; set; }
    public long Score { get; set; }
    public long Lives { get; set; }
    public long Level { get; set; }
}
