/*
 * Checks that names with quotes and backslashes survive the way from registration through score
 * submission to the score list. Two players with such names each submit one score, and the list is
 * then requested. The answer is a JSON string whose decoded text is a run of names and scores
 * separated by semicolons.
 */
using System.Text.Json;
using Vastelon.Service.Tests.Support;

namespace Vastelon.Service.Tests.Operations;

/// <summary>Score lists carry player names with quotes and backslashes as a well-formed JSON string.</summary>
public sealed class ScoreListEscapingTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    private WireClient Client => service.Client;

    [Fact]
    public async Task NamesWithQuotesAndBackslashesArriveIntact()
    {
        // A statistic of its own keeps scores from other tests out of the list, which is compared
        // as a whole.
        string statistic = Players.UniqueName("Escapes");
        var quote = await RegisterAsync(Players.UniqueName("Say \"hi\" "));
        var backslash = await RegisterAsync(Players.UniqueName("Back\\slash\\"));
        await SubmitAsync(quote, statistic, "2");
        await SubmitAsync(backslash, statistic, "1");

        var reply = await Client.PostAsync("GetHighestScores", JsonSerializer.Serialize(new Dictionary<string, string> { ["Statistic"] = statistic }));
        Assert.Equal(200, reply.Status);
        // Decoding undoes the escaping once, and the higher score comes first. An unescaped quote
        // in a name would end the JSON string early and make the parsing fail.
        Assert.Equal($"{quote.Name};2;{backslash.Name};1", JsonSerializer.Deserialize<string>(reply.Body));
    }

    private async Task<(string Name, string Token)> RegisterAsync(string name)
    {
        // The address is built from a separate word, so the special characters stay out of the
        // email check.
        var reply = await Client.PostRecordAsync("InsertPlayer", Players.Registration(name, Players.UniqueName("escape") + "@example.org", "secret-1"));
        Assert.Equal(200, reply.Status);
        return (name, Vastelon.Records.Json.RecordJson.Deserialize<Webservice.Models.PlayerModel>(reply.Body).SessionToken);
    }

    private async Task SubmitAsync((string Name, string Token) player, string statistic, string score)
    {
        // The serializer escapes the player's name; pasted into a JSON text by hand, its quotes
        // would break the body.
        string body = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Statistic"] = statistic,
            ["PlayerId"] = player.Name,
            ["Score"] = score,
            ["TimeStamp"] = "now",
            ["SessionToken"] = player.Token,
        });
        Assert.Equal(200, (await Client.PostAsync("InsertHighscore", body)).Status);
    }
}
