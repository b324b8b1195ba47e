using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Webservice.Models;

namespace Vastelon.Game.Tests.Service;

/// <summary>Account steps that several end-to-end tests start from, each run through the client against the service.</summary>
internal static class ServiceSteps
{
    public static void UseService(ServiceFixture service) =>
        WebserviceController.EmbeddedServiceAddress = service.Host.BaseAddress.AbsoluteUri;

    /// <summary>Registers a player from the login screen and returns the record the service answered with.</summary>
    public static PlayerModel Register(ClientScene scene, string name, string password = "first-password", string? email = null)
    {
        var label = new TestLabel();
        IOController.PlayerModel = null;
        scene.Client.InsertPlayer(email ?? name.ToLowerInvariant() + "@school.example", name, password, label);
        Assert.True(scene.RunUntil(() => IOController.PlayerModel is not null || label.Key is not null), "no answer to InsertPlayer");
        Assert.Null(label.Key);
        // The registration ends with the read of the new account's programme.
        Assert.True(scene.RunUntil(() => !scene.Queries.Contains("GetSpaceProgramme")), "no answer to GetSpaceProgramme");
        return IOController.PlayerModel!;
    }

    /// <summary>Logs in through the client and waits until the player is loaded (or the login was refused).</summary>
    public static void LogIn(ClientScene scene, string name, string password, TestLabel label)
    {
        SceneController.PlayerIsValidated = false;
        SceneController.PlayerIsLoading = true;
        scene.Client.ValidatePlayer(name, password, label);
        Assert.True(scene.RunUntil(() => SceneController.PlayerIsValidated || !SceneController.PlayerIsLoading), "no answer to the login");
    }
}
