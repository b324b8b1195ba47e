namespace Webservice.Models;

/// <summary>The keys of a high-score submission.</summary>
public class HighScoreModel : SessionTokenModel
{
    public string Statistic { get; set; } = "";
    public string Score { get; set; } = "";
    public string TimeStamp { get; set; } = "";
}
