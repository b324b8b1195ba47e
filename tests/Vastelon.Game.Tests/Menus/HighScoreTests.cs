using Vastelon.Engine.Core;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;

namespace Vastelon.Game.Tests.Menus;

/// <summary>The high-score lists read from the service's answers, the pages, and the feedback stars.</summary>
public sealed class HighScoreTests
{
    public static TheoryData<string?, string[]> Lists => new()
    {
        { null, [] },
        { "", [] },
        { "\"\"", [] },
        { "\"Ann;1234567;Bob;25\"", ["Ann=1.23M", "Bob=25"] },
        { "Ann;12;", ["Ann=12"] },
        { "Ann;12;;5;Cy;x;Dee", ["Ann=12", "–=–!", "Cy=–!", "Dee=–!"] },
        { "AVeryLongPlayerNameIndeed;3", ["AVeryLongPlayerN=3"] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_is_read_row_by_row_and_a_bad_line_shows_as_missing(string? body, string[] rows)
    {
        var read = ScoreBoard.Parse(body, ScoreBoard.PlayerScore);
        Assert.Equal(rows, read.Select(row => row.Name + "=" + row.Score + (row.Missing ? "!" : "")));
    }

    [Fact]
    public void A_list_shows_at_most_ten_rows_and_timed_tests_in_seconds()
    {
        var body = string.Join(";", Enumerable.Range(1, 12).Select(i => "P" + i + ";" + i));
        Assert.Equal(ScoreBoard.MaximumRows, ScoreBoard.Parse(body, ScoreBoard.PlainScore).Count);
        Assert.Equal("12.35 sec", ScoreBoard.Parse("Ann;12346", ScoreBoard.FormatFor("RnDTimedTest", false))[0].Score);
        Assert.True(ScoreBoard.Parse("Ann;NaN", ScoreBoard.FormatFor("SpaceDebris", false))[0].Missing);
    }

    [Fact]
    public void The_players_own_row_is_marked_and_an_empty_list_says_so()
    {
        using var scene = new FlowScene();
        var names = UIWidget.Create<UILabel>(new GameObject("List").Transform, "Names");
        var scores = UIWidget.Create<UILabel>(names.Transform, "Scores");
        HighScoreMenuController.Fill(ScoreBoard.Parse("Ann;9;Bob;7;;3", ScoreBoard.PlainScore), "Bob", names, scores);
        Assert.Equal("Ann\n» Bob\n–", names.Text);
        Assert.Equal("9\n7\n–", scores.Text);

        HighScoreMenuController.Fill([], "Bob", names, scores);
        Assert.Equal(HighScoreMenuController.BASE_KEY + "Empty", names.Key);
        Assert.Equal("", scores.Text);
    }

    [Fact]
    public void The_arrows_flip_round_both_ends_and_offline_every_list_says_it_is_not_available()
    {
        using var scene = new FlowScene();
        IOController.Online = false;
        var menu = new GameObject("HighscoreMenu").AddComponent<HighScoreMenuController>();
        menu.HighScore1Label = UIWidget.Create<UILabel>(menu.Transform, "Title1");
        menu.HighScore2Label = UIWidget.Create<UILabel>(menu.Transform, "Title2");
        menu.HighScore1Names = UIWidget.Create<UILabel>(menu.Transform, "Names1");
        menu.HighScore2Names = UIWidget.Create<UILabel>(menu.Transform, "Names2");

        menu.ChangeScores(-1);
        Assert.Equal(3, menu.CurrentPage);
        Assert.Equal("R&D", menu.HighScore1Label.Key);
        Assert.Equal("Launch Difficulty", menu.HighScore2Label.Key);
        menu.ChangeScores(1);
        Assert.Equal(0, menu.CurrentPage);
        Assert.Equal("Credits", menu.HighScore1Label.Key);
        Assert.Equal(HighScoreMenuController.BASE_KEY + "NotAvailableOffline", menu.HighScore1Names.Key);
        Assert.Equal(HighScoreMenuController.BASE_KEY + "NotAvailableOffline", menu.HighScore2Names.Key);

        menu.ShowHighScores(7);
        Assert.Equal(0, menu.CurrentPage);
        Assert.Equal("Credits", menu.HighScore1Label.Key);
    }

    [Fact]
    public void Feedback_without_a_star_sends_nothing_and_a_star_lights_up_those_before_it()
    {
        using var scene = new FlowScene();
        var menu = new GameObject("FeedbackMenu").AddComponent<FeedbackMenuController>();
        menu.Stars = Enumerable.Range(1, 5).Select(i =>
        {
            var star = UIWidget.Create<UISprite>(menu.Transform, "Star" + i);
            return star.GameObject.AddComponent<UIEventTrigger>();
        }).ToArray();
        menu.SubmitFeedback();
        Assert.Equal("0", menu.lScore);

        menu.ClickStar(4);
        Assert.Equal("4", menu.lScore);
        Assert.Equal([1f, 1f, 1f, 1f, 1f / 255f], menu.Stars.Select(star => star.GetComponent<UISprite>()!.Color.A));
        Assert.Equal(0f, menu.Stars[4].GetComponent<UISprite>()!.Color.R);
    }
}
