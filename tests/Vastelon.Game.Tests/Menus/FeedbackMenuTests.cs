using System.Text;
using Vastelon.Engine.Core;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.Tests.Service;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Tests.Menus;

/// <summary>The feedback menu in the solar-system scene: the chosen stars go to the service as a score; offline it says why not.</summary>
public sealed class FeedbackMenuTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_choice_of_stars_submits_that_score_for_the_scene(int stars)
    {
        using var game = new GameState();
        using var server = new LoopbackListener(200);
        using var scene = new ClientScene(Enumerations.Scenes.SOLARSYSTEM);
        WebserviceController.EmbeddedServiceAddress = server.Address;
        IOController.PlayerModel = new PlayerModel("Ada") { SessionToken = "token" };
        IOController.Online = true;
        var menu = Menu();

        menu.ClickStar(stars);
        menu.SubmitFeedback();
        scene.Settle();

        var sent = Assert.Single(server.Requests, request => request.Path.EndsWith("/InsertHighscore", StringComparison.Ordinal));
        var body = Encoding.UTF8.GetString(sent.Body);
        Assert.Contains("\"Statistic\":\"Feedback-SolarSystem\"", body, StringComparison.Ordinal);
        Assert.Contains($"\"Score\":\"{stars}\"", body, StringComparison.Ordinal);
        Assert.False(menu.MessageLabel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Offline_the_menu_says_ratings_are_not_available_and_submitting_sends_nothing_and_keeps_the_choice()
    {
        using var game = new GameState();
        using var scene = new ClientScene(Enumerations.Scenes.SOLARSYSTEM);
        IOController.Online = false;
        var menu = Menu();
        scene.Host.Step();

        Assert.True(menu.MessageLabel!.GameObject.ActiveSelf);
        Assert.Equal(FeedbackMenuController.NotAvailableOfflineKey, menu.MessageLabel.Key);
        menu.ClickStar(3);
        menu.SubmitFeedback();
        scene.Host.Step(3);

        Assert.Empty(scene.Queries);
        Assert.Equal("3", menu.lScore);
    }

    private static FeedbackMenuController Menu()
    {
        var menu = new GameObject("FeedbackMenu").AddComponent<FeedbackMenuController>();
        menu.Stars = [.. Enumerable.Range(1, 5).Select(i => UIWidget.Create<UISprite>(menu.Transform, "Star" + i).GameObject.AddComponent<UIEventTrigger>())];
        menu.MessageLabel = UIWidget.Create<UILabel>(menu.Transform, "OfflineMessage");
        return menu;
    }
}
