/*
 * Covers what the client does with answers once they have arrived: filling score lists, rejecting
 * a body that is no player record, and switching menus and behaviours back on after loading. The
 * score tests call ScoreLists directly on labels, while the player test runs a request against a
 * loopback listener. One test checks the JSON defaults that creating a client installs for the
 * whole process, and therefore has to put the earlier ones back.
 */
using System.Text;
using Newtonsoft.Json;
using Vastelon.Engine.Core;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.Tests.Astronomy;
using Vastelon.Records.TextFormats;
using Webservice.Models;

namespace Vastelon.Game.Tests.Service;

public class ServiceAnswerTests
{
    /// <summary>
    /// The body is a JSON string of names and scores taking turns, split at semicolons. Names are
    /// cut to 16 characters. Timed scores are thousandths of a second shown with at most two
    /// decimals: 12346 gives 12.35, 12345 gives 12.34, 12000 gives 12 and 7 gives 0.01.
    /// </summary>
    [Theory]
    [InlineData("\"Ann;1234567;Bob;12\"", "SpaceDebris", "Ann\nBob", "123456\n12")]
    [InlineData("\"Ann;12346;Bob;12345\"", "RnDTimedTest", "Ann\nBob", "12.35 sec\n12.34 sec")]
    [InlineData("\"Ann;12000;Bob;7\"", "RnDTimedTest", "Ann\nBob", "12 sec\n0.01 sec")]
    [InlineData("\"Maximilian-Alexander;1;\"", "SpaceDebris", "Maximilian-Alexa", "1")]
    [InlineData("\"\"", "SpaceDebris", "", "")]
    public void Score_lists_cut_names_and_format_scores_without_a_trailing_line_break(string body, string statistic, string names, string scores)
    {
        // The expected times use a decimal point, which a machine set to another culture might not
        // print.
        using var culture = new CultureScope("en-US");
        // The old text proves that an empty answer clears the labels instead of leaving them
        // alone.
        var (namesLabel, scoreLabel) = (new TestLabel { Text = "old" }, new TestLabel { Text = "old" });

        ScoreLists.Fill(body, namesLabel, scoreLabel,
            statistic == "RnDTimedTest" ? ScoreLists.FormatTimedTestScore : text => text.Length > 6 ? text[..6] : text);

        Assert.Equal(names, namesLabel.Text);
        Assert.Equal(scores, scoreLabel.Text);
    }

    [Fact]
    public void Player_scores_show_in_their_short_form_and_gone_labels_are_left_alone()
    {
        // A label whose Exists is false stands for one destroyed while the request was under way;
        // Fill must skip it and still fill the other.
        var (names, scores) = (new TestLabel(), new TestLabel { Exists = false, Text = "kept" });

        ScoreLists.Fill("\"Ann;1234567;Bob;not a number\"", names, scores, ScoreLists.FormatPlayerScore);

        Assert.Equal("Ann\nBob", names.Text);
        Assert.Equal("kept", scores.Text);
        Assert.Equal(TruncMethods.TruncLongToNumberString(1234567), ScoreLists.FormatPlayerScore("1234567"));
        // Text that does not parse as a number is passed through unchanged.
        Assert.Equal("not a number", ScoreLists.FormatPlayerScore("not a number"));
    }

    /// <summary>
    /// The first body is not JSON; the second is valid JSON whose $type names a class that is no
    /// player record.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"fileName\":\"/etc/passwd\"}")]
    public void A_player_answer_that_is_no_player_record_is_logged_and_changes_nothing(string body)
    {
        using var game = new GameState();
        using var server = new LoopbackListener(200, Encoding.ASCII.GetBytes(body));
        using var scene = new ClientScene();
        WebserviceController.EmbeddedServiceAddress = server.Address;
        var current = new PlayerModel("Ada") { SessionToken = "token" };
        IOController.PlayerModel = current;

        scene.Client.GetPlayer("Ada", scene.Warning, resetPassword: false);
        scene.Settle();

        // Same checks the instance, so replacing the player with an equal copy would fail too.
        Assert.Same(current, IOController.PlayerModel);
        Assert.False(SceneController.PlayerIsValidated);
        Assert.True(game.Log.Contains("Error deserializing Player: "));
    }

    [Fact]
    public void The_client_installs_the_record_form_as_the_programs_json_default()
    {
        using var game = new GameState();
        var before = JsonConvert.DefaultSettings;
        try
        {
            // Cleared first, so that the settings seen below can only come from the client the
            // scene creates.
            JsonConvert.DefaultSettings = null;
            using var scene = new ClientScene();

            var json = JsonConvert.SerializeObject(new PlayerModel("guest"));

            Assert.StartsWith("{\"$type\":\"Webservice.Models.PlayerModel, Vastelon.Records\"", json, StringComparison.Ordinal);
            Assert.Contains("\"CurrentEvent\":\"None\"", json, StringComparison.Ordinal);
            Assert.Equal("guest", JsonConvert.DeserializeObject<PlayerModel>(json)!.PlayerName);
            // The installed settings refuse a $type outside the record types rather than creating
            // the named class.
            Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject<PlayerModel>("{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\"}"));
        }
        finally
        {
            // DefaultSettings is static, so leaving it changed would leak into other tests.
            JsonConvert.DefaultSettings = before;
        }
    }

    [Fact]
    public void A_loaded_player_turns_the_held_back_menus_and_behaviours_back_on()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        var menu = new GameObject("AudioSettingsMenu");
        menu.SetActive(false);
        var script = new GameObject("Camera").AddComponent<SceneController>();
        script.Enabled = false;
        var gone = new GameObject("Gone");
        scene.Client._MenusToTurnOn.AddRange([menu, gone]);
        scene.Client._ScriptsInScene.Add(script);
        // Destroyed after it was put on the list, so TurnElementsBackOn meets a dead entry and
        // must still reach the live menu and script.
        Component.DestroyImmediate(gone);

        scene.Client.TurnElementsBackOn();

        Assert.True(menu.ActiveSelf);
        Assert.True(script.Enabled);
    }
}
