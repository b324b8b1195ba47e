/*
 * Sends tokens that open no session, and live tokens without a player name, and expects 403 for
 * both. The first theory tries each token on a record operation and on one that takes a plain JSON
 * dictionary. The second goes through a list of operations and builds the body that each one
 * expects, so that the empty name is what gets refused.
 */
using System.Text.Json;
using Vastelon.Records.Json;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

/// <summary>Tokens that are no session, and requests that name no player, are refused with 403 (never a 500).</summary>
public sealed class SessionRefusalTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    private WireClient Client => service.Client;

    /// <summary>
    /// The first value labels the case and the second is the token sent; null stands for a token
    /// that is not given.
    /// </summary>
    public static TheoryData<string, string?> Tokens => new()
    {
        { "missing", null },
        { "empty", "" },
        { "over-long", new string('A', 4096) },
    };

    [Theory]
    [MemberData(nameof(Tokens))]
    public async Task TokenThatIsNoSessionIsAnswered403(string token, string? value)
    {
        string name = Players.UniqueName("Kim");
        await Players.RegisterAsync(Client, name);
        // The initializer runs after the constructor and overwrites the empty token, which lets
        // null through as well.
        var record = await Client.PostRecordAsync("GetPlayer", new SessionTokenModel(name, "") { SessionToken = value! });
        var text = await Client.PostAsync("InsertHighscore", JsonSerializer.Serialize(new Dictionary<string, string?>
        {
            ["Statistic"] = "SpaceDebris",
            ["PlayerId"] = name,
            ["Score"] = "1",
            ["TimeStamp"] = "now",
            ["SessionToken"] = value,
        }));
        // The label is part of the comparison so that a failure names its case; the token itself
        // may be null or 4096 characters long.
        Assert.Equal((token, 403, 403), (token, record.Status, text.Status));
    }

    /// <summary>
    /// Each name here needs an arm in the switch of the test below.
    /// </summary>
    public static TheoryData<string> OperationsThatNeedAName =>
        ["GetPlayer", "GetMissions", "UpdatePreviousEvent", "UpdatePlayerPassword", "InsertHighscore", "RemoveSpaceObject", "RemoveMission"];

    [Theory]
    [MemberData(nameof(OperationsThatNeedAName))]
    public async Task LiveTokenWithAnEmptyNameIsAnswered403(string operation)
    {
        // The player is registered just before, so the token is live and the 403 cannot be blamed
        // on it.
        var player = await Players.RegisterAsync(Client, Players.UniqueName("Lin"));
        string token = player.SessionToken;
        // The first arms serialize record types, and the later ones write the JSON by hand with an
        // empty PlayerId. An operation without an arm throws, so it cannot pass by being refused
        // for a wrong body.
        string body = operation switch
        {
            "GetPlayer" or "GetMissions" => RecordJson.Serialize(new SessionTokenModel("", token)),
            "UpdatePreviousEvent" => RecordJson.Serialize(new PlayerModel("") { SessionToken = token }),
            "UpdatePlayerPassword" => RecordJson.Serialize(new PlayerModel("") { SessionToken = token, Password = "new-secret" }),
            "InsertHighscore" => $$"""{"Statistic":"SpaceDebris","PlayerId":"","Score":"1","TimeStamp":"now","SessionToken":"{{token}}"}""",
            "RemoveSpaceObject" => $$"""{"ObjectId":"{{Guid.NewGuid()}}","SessionToken":"{{token}}","Xml":"Robot","PlayerId":""}""",
            "RemoveMission" => $$"""{"MissionId":"{{Guid.NewGuid()}}","SessionToken":"{{token}}","PlayerId":""}""",
            _ => throw new ArgumentOutOfRangeException(nameof(operation)),
        };
        Assert.Equal(403, (await Client.PostAsync(operation, body)).Status);
    }
}
