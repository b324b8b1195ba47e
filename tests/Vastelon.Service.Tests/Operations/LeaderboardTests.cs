/*
 * Checks the score budget per player and that the boards outlive the submissions they came from.
 * The fixture sets both limits low, to 5 a minute and 8 kept per player and statistic, so a few
 * requests reach them. The tests move the fixture's clock forward by hand to renew the budget
 * without waiting.
 */
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

public sealed class ScoreBudgetServiceFixture : ServiceFixture
{
    internal override Task ConfigureAsync(GameServiceOptions options)
    {
        options.ScoresPerMinutePerPlayer = 5;
        options.MaxScoresPerPlayerAndStatistic = 8;
        return Task.CompletedTask;
    }
}

/// <summary>Score submissions are bounded per player, and boards are read from each player's kept best.</summary>
public sealed class LeaderboardTests(ScoreBudgetServiceFixture service) : IClassFixture<ScoreBudgetServiceFixture>
{
    private WireClient Client => service.Client;

    /// <summary>
    /// Callers pass whole numbers, so 900 is sent as "900" and the boards can be compared as plain
    /// text.
    /// </summary>
    private static string Score(string statistic, string name, string token, double score) =>
        $$"""{"Statistic":"{{statistic}}","PlayerId":"{{name}}","Score":"{{score}}","TimeStamp":"now","SessionToken":"{{token}}"}""";

    [Fact]
    public async Task APlayerSubmitsAtMostItsBudgetAMinute()
    {
        string name = Players.UniqueName("Bea");
        var player = await Players.RegisterAsync(Client, name);
        var statuses = new List<int>();
        for (int score = 0; score < 7; score++)
            statuses.Add((await Client.PostAsync("InsertHighscore", Score("Budget", name, player.SessionToken, score))).Status);
        // Scores 0 to 4 use up the budget of five, and the sixth and seventh are refused.
        Assert.Equal([200, 200, 200, 200, 200, 429, 429], statuses);

        service.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(200, (await Client.PostAsync("InsertHighscore", Score("Budget", name, player.SessionToken, 9))).Status);
    }

    [Fact]
    public async Task BoardsKeepEachPlayersBestWhenOldSubmissionsGoAndNamesChange()
    {
        string statistic = "Kept" + Players.UniqueName("");
        string ann = Players.UniqueName("Cal");
        string bob = Players.UniqueName("Dee");
        var annPlayer = await Players.RegisterAsync(Client, ann);
        var bobPlayer = await Players.RegisterAsync(Client, bob);

        // Ann's best comes first and is the oldest; twelve later ones push it out of the kept submissions.
        Assert.Equal(200, (await Client.PostAsync("InsertHighscore", Score(statistic, ann, annPlayer.SessionToken, 900))).Status);
        for (int score = 1; score <= 12; score++)
        {
            // A minute passes before each submission, or the budget of five would refuse some of
            // them.
            service.Clock.Advance(TimeSpan.FromMinutes(1));
            Assert.Equal(200, (await Client.PostAsync("InsertHighscore", Score(statistic, ann, annPlayer.SessionToken, score))).Status);
        }
        Assert.Equal(200, (await Client.PostAsync("InsertHighscore", Score(statistic, bob, bobPlayer.SessionToken, 500))).Status);

        await using (var store = service.OpenStore())
            Assert.Equal(8, await store.CountScoresAsync(annPlayer.PlayerId, statistic, CancellationToken.None));

        string body = $$"""{"Statistic":"{{statistic}}"}""";
        Assert.Equal($"\"{ann};900;{bob};500\"", (await Client.PostAsync("GetHighestScores", body)).Body);
        Assert.Equal($"\"{ann};1;{bob};500\"", (await Client.PostAsync("GetLowestScores", body)).Body);

        // PlayerName carries the new name here, and the session token tells whose name changes.
        var rename = new PlayerModel { PlayerName = "Renamed" + ann, SessionToken = annPlayer.SessionToken };
        Assert.Equal(200, (await Client.PostRecordAsync("RenameStudentPlayer", rename)).Status);
        // The old score appears under the new name, so the board follows the player and not the
        // name used at submission.
        Assert.Equal($"\"Renamed{ann};900;{bob};500\"", (await Client.PostAsync("GetHighestScores", body)).Body);
    }
}
