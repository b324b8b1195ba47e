/*
 * Checks score submission and the ranked lists over HTTP, in the text form the game reads. Tests
 * submit with SubmitAsync or a MiniGameModel, then ListAsync splits the reply into pairs of name
 * and score, in the order the service gave them. The tests share one service and its database, so
 * those that compare lists use a unique statistic or game name to keep other tests' scores out.
 */
using System.Globalization;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

public sealed class HighScoreTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    private WireClient Client => service.Client;

    /// <summary>
    /// The score is sent as a JSON string. Asserting 200 here makes a refused submission fail at
    /// its source and not later as a wrong list.
    /// </summary>
    private async Task SubmitAsync(PlayerModel player, string statistic, string score)
    {
        string body = $$"""{"Statistic":"{{statistic}}","PlayerId":"{{player.PlayerName}}","Score":"{{score}}","TimeStamp":"12/23/2026 4:05:06 PM","SessionToken":"{{player.SessionToken}}"}""";
        Assert.Equal(200, (await Client.PostAsync("InsertHighscore", body)).Status);
    }

    /// <summary>The list as the game splits it: quotes removed, then pieces at ";" alternating name and score.</summary>
    private async Task<List<(string Name, string Score)>> ListAsync(string operation, string member, string value)
    {
        var reply = await Client.PostAsync(operation, $$"""{"{{member}}":"{{value}}"}""");
        Assert.Equal(200, reply.Status);
        Assert.StartsWith("\"", reply.Body, StringComparison.Ordinal);
        string[] pieces = reply.Body.Replace("\"", "", StringComparison.Ordinal).Split(';');
        // An empty list arrives as two quotes, and splitting the empty rest gives one empty piece,
        // not none. Without this case the check for pairs would fail on it.
        if (pieces is [""])
            return [];
        Assert.Equal(0, pieces.Length % 2);
        // For example, "Ann;50;Bob;12" becomes (Ann, 50) and (Bob, 12).
        return [.. pieces.Chunk(2).Select(pair => (pair[0], pair[1]))];
    }

    [Fact]
    public async Task ListsRankEachPlayersBestInBothOrders()
    {
        string statistic = Players.UniqueName("AsteroidRacer2D-");
        var ann = await Players.RegisterAsync(Client, Players.UniqueName("Ann"));
        var bob = await Players.RegisterAsync(Client, Players.UniqueName("Bob"));
        var cy = await Players.RegisterAsync(Client, Players.UniqueName("Cy"));
        // Ann's two scores show which one each board picks: 1234567 for the highest and 50 for the
        // lowest. The values also tell numeric order from text order, where 300.5 would rank above
        // 1234567.
        await SubmitAsync(ann, statistic, "1234567");
        await SubmitAsync(ann, statistic, "50");
        await SubmitAsync(bob, statistic, "12");
        await SubmitAsync(cy, statistic, "300.5");

        Assert.Equal(
            [(ann.PlayerName, "1234567"), (cy.PlayerName, "300.5"), (bob.PlayerName, "12")],
            await ListAsync("GetHighestScores", "Statistic", statistic));
        Assert.Equal(
            [(bob.PlayerName, "12"), (ann.PlayerName, "50"), (cy.PlayerName, "300.5")],
            await ListAsync("GetLowestScores", "Statistic", statistic));
        Assert.Equal(
            [(ann.PlayerName, "1234567"), (cy.PlayerName, "300.5"), (bob.PlayerName, "12")],
            await ListAsync("GetSpaceballScores", "Statistic", statistic));

        await using var store = service.OpenStore();
        // The boards show Ann once, yet both her submissions stay stored.
        Assert.Equal(2, await store.CountScoresAsync(ann.PlayerId, statistic, CancellationToken.None));
    }

    [Fact]
    public async Task TimedTestListsMillisecondsLowestFirst()
    {
        var fast = await Players.RegisterAsync(Client, Players.UniqueName("Fast"));
        var slow = await Players.RegisterAsync(Client, Players.UniqueName("Slow"));
        string statistic = Players.UniqueName("RnDTimedTest");
        // The slower time goes in first, so the expected order cannot come from the order of
        // submission.
        await SubmitAsync(slow, statistic, "12346");
        await SubmitAsync(fast, statistic, "12345");

        var list = await ListAsync("GetLowestScores", "Statistic", statistic);
        Assert.Equal([(fast.PlayerName, "12345"), (slow.PlayerName, "12346")], list);
        // What the game then shows: milliseconds to seconds, two decimals, ties to even.
        Assert.Equal("12.34", Math.Round(long.Parse(list[0].Score, CultureInfo.InvariantCulture) / 1000.0, 2, MidpointRounding.ToEven)
            .ToString(CultureInfo.InvariantCulture));
    }

    [Fact]
    public async Task UnknownStatisticGivesAnEmptyList()
    {
        var reply = await Client.PostAsync("GetHighestScores", """{"Statistic":"NoOneHasPlayedThis"}""");
        // A statistic without scores is no error: the answer is an empty JSON string, which
        // ListAsync reads as an empty list.
        Assert.Equal((200, "\"\""), (reply.Status, reply.Body));
    }

    [Fact]
    public async Task PlayerRankingListsTheSolarSystemStandingAsIntegers()
    {
        string game = Players.UniqueName("Game");
        var ann = await Players.RegisterAsync(Client, Players.UniqueName("Ann"));
        var bob = await Players.RegisterAsync(Client, Players.UniqueName("Bob"));
        // Ann reports twice, and the expected 20000 rules out both her first score and the sum of
        // 25000.
        foreach (var (player, score) in new[] { (ann, 5_000L), (bob, 1_500_000L), (ann, 20_000L) })
        {
            var report = new MiniGameModel { PlayerName = player.PlayerName, SessionToken = player.SessionToken, MiniGameName = game, Score = score };
            Assert.Equal(200, (await Client.PostRecordAsync("UpdateMiniGame", report)).Status);
        }

        var ranking = await ListAsync("GetHighMiniGameScores", "MiniGameName", game);
        Assert.Equal([(bob.PlayerName, "1500000"), (ann.PlayerName, "20000")], ranking);
        // long.Parse throws on a decimal point or a group separator, which fails the assertion for
        // that entry.
        Assert.All(ranking, entry => long.Parse(entry.Score, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// "NaN" is the case to keep: double parsing accepts it, so a successful parse alone is not
    /// enough to take a score.
    /// </summary>
    [Theory]
    [InlineData("many")]
    [InlineData("")]
    [InlineData("NaN")]
    public async Task ScoreThatIsNotANumberIsAnswered400(string score)
    {
        var player = await Players.RegisterAsync(Client, Players.UniqueName("Dan"));
        string body = $$"""{"Statistic":"SpaceDebris","PlayerId":"{{player.PlayerName}}","Score":"{{score}}","TimeStamp":"now","SessionToken":"{{player.SessionToken}}"}""";
        Assert.Equal(400, (await Client.PostAsync("InsertHighscore", body)).Status);
    }

    [Fact]
    public async Task ScoreWithAnotherPlayersTokenIsAnswered403()
    {
        var ann = await Players.RegisterAsync(Client, Players.UniqueName("Eli"));
        var bob = await Players.RegisterAsync(Client, Players.UniqueName("Flo"));
        // Both players exist and the token is a live one, so the 403 comes from the token
        // belonging to someone other than the named player.
        string body = $$"""{"Statistic":"SpaceDebris","PlayerId":"{{bob.PlayerName}}","Score":"1","TimeStamp":"now","SessionToken":"{{ann.SessionToken}}"}""";
        Assert.Equal(403, (await Client.PostAsync("InsertHighscore", body)).Status);
    }
}
