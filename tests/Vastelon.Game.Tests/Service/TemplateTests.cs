using Vastelon.Engine.Platform;
using Vastelon.Game.Service;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Tests.Service;

public class TemplateTests
{
    [Fact]
    public void An_object_template_is_read_from_its_json_resource_and_a_broken_one_is_logged()
    {
        using var game = new GameState();
        var root = Path.Combine(game.DataFolder, "Resources");
        Directory.CreateDirectory(Path.Combine(root, "JSON"));
        File.WriteAllText(Path.Combine(root, "JSON", "MarsCuriosityRover.json"), SaveFixtures.Json(SaveFixtures.Rover("Template")));
        File.WriteAllText(Path.Combine(root, "JSON", "Falcon9.json"), "{ broken");
        using var resources = Resources.Use(new ResourceLibrary(root));

        var template = IOController.ReadJson(Enumerations.SpaceObjectType.MarsCuriosityRover);

        Assert.Equal("Template", Assert.IsType<RobotModel>(template).Name);
        Assert.Null(IOController.ReadJson(Enumerations.SpaceObjectType.Falcon9));
        Assert.True(game.Log.Contains("Could not deserialize { broken"));
        Assert.Null(IOController.ReadJson(Enumerations.SpaceObjectType.Dragon));
        Assert.True(game.Log.Contains("JSON was null"));
    }

    [Fact]
    public void Offline_a_high_score_is_neither_sent_nor_kept()
    {
        using var game = new GameState();
        using var scene = new ClientScene();

        IOController.AddHighScore("Feedback-LoginScreen", "5");

        Assert.Empty(scene.Queries);
        Assert.Null(IOController.SaveFolder);
    }
}
