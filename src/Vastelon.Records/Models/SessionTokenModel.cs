namespace Webservice.Models;

/// <summary>Identifies the login that sends a request; the base of most request records.</summary>
public class SessionTokenModel
{
    public string PlayerName { get; set; } = "";
    public string SessionToken { get; set; } = "";

    public SessionTokenModel()
    {
    }

    public SessionTokenModel(string playerName, string sessionToken)
    {
        PlayerName = playerName;
        SessionToken = sessionToken;
    }
}
