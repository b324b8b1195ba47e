using Vastelon.Records.Json;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Service.Tests.Support;

/// <summary>Registers and logs in players over the wire, each test with names of its own.</summary>
internal static class Players
{
    private static int _counter;

    /// <summary>A name no other test uses: the stem and a number.</summary>
    public static string UniqueName(string stem) => stem + Interlocked.Increment(ref _counter);

    public static PlayerModel Registration(string name, string email, string password) => new(name)
    {
        Password = password,
        RegisteredTo = email,
        Version = "1.4.2",
        PreviousEvents = [Enumerations.Event.PlayerNameSelect, Enumerations.Event.PasswordSelect],
    };

    /// <summary>Registers a new player and returns the service's record (with its session token).</summary>
    public static async Task<PlayerModel> RegisterAsync(WireClient client, string name, string password = "secret-1")
    {
        var reply = await client.PostRecordAsync("InsertPlayer", Registration(name, name + "@example.org", password));
        Assert.Equal(200, reply.Status);
        return Vastelon.Records.Json.RecordJson.Deserialize<PlayerModel>(reply.Body);
    }

    public static Task<Reply> LoginAsync(WireClient client, string name, string password) =>
        client.PostRecordAsync("ValidatePlayer", new PlayerModel { PlayerName = name, Password = password, Version = "1.4.2" });

    /// <summary>Logs in and returns the token as the game takes it from a 200 or 201 answer.</summary>
    public static async Task<string> TokenAsync(WireClient client, string name, string password, int expectedStatus = 200)
    {
        var reply = await LoginAsync(client, name, password);
        Assert.Equal(expectedStatus, reply.Status);
        return reply.Unquoted;
    }

    public static async Task<PlayerModel> GetPlayerAsync(WireClient client, string name, string token)
    {
        var reply = await client.PostRecordAsync("GetPlayer", new SessionTokenModel(name, token));
        Assert.Equal(200, reply.Status);
        return Vastelon.Records.Json.RecordJson.Deserialize<PlayerModel>(reply.Body);
    }
}
