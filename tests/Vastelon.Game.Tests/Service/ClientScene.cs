using System.Diagnostics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Account;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Tests.Service;

/// <summary>
/// A headless game showing one scene that holds what the service client needs: the scene controller, the
/// client and the menu hub, with the login screen's controller and a new-player menu published in the hub.
/// </summary>
internal sealed class ClientScene : IDisposable
{
    private static readonly string[] SceneNames =
        [Enumerations.Scenes.LOGINSCREEN, Enumerations.Scenes.SOLARSYSTEM, Enumerations.Scenes.PLAYERNAMESELECT, Enumerations.Scenes.PASSWORDSELECT];

    public ClientScene(string sceneName = Enumerations.Scenes.LOGINSCREEN)
    {
        var catalog = new SceneCatalog();
        foreach (var name in SceneNames) catalog.Register(name, _ => Build());
        Host = new HeadlessHost(scenes: catalog);
        Host.Runtime.RethrowExceptions = true;
        Host.Runtime.Scenes.LoadScene(sceneName);
    }

    public HeadlessHost Host { get; }

    public WebserviceController Client => WebserviceController.Instance!;

    public SceneController SceneController => GameObject.FindObjectOfType<SceneController>()!;

    public MenuControl Menus => MenuControl.Instance!;

    public LoginMenuController LoginMenu { get; } = new();

    public GameObject NewPlayerMenu { get; private set; } = null!;

    public TestLabel Warning { get; } = new();

    public List<string> Queries => Client.GetQueriesRunning();

    /// <summary>Steps frames until the condition holds; false when it still does not after the time limit of real time.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Steps until every request has been answered with success.</summary>
    public void Settle() => Assert.True(RunUntil(() => Queries.Count == 0), "requests still in flight: " + string.Join(", ", Queries));

    public void Dispose() => Host.Dispose();

    private void Build()
    {
        new GameObject("Main Camera").AddComponent<SceneController>();
        new GameObject("WebserviceController").AddComponent<WebserviceController>();
        var hub = new GameObject("MenuControl");
        hub.AddComponent<MenuControl>();
        NewPlayerMenu = new GameObject("NewPlayerMenu", hub.Transform);
        LoginMenu.Warning = Warning;
        MenuControl.LoginMenuController = LoginMenu;
        MenuControl.NewPlayerMenu = NewPlayerMenu;
    }
}
