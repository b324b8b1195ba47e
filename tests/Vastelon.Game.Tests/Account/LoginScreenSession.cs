using System.Diagnostics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.UI;
using Vastelon.Game.Account;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.Tests.Menus;
using Vastelon.Game.Tests.Service;

namespace Vastelon.Game.Tests.Account;

/// <summary>
/// The game's own account scenes in a headless host, with a credential store of their own and, when given, the
/// test service as the game service. Waiting on the service steps frames until a condition holds in real time.
/// </summary>
internal sealed class LoginScreenSession : IDisposable
{
    private readonly IDisposable _credentials;

    public LoginScreenSession(ServiceFixture? service, Action? beforeLoad = null, string scene = LoginScreenScene.Name)
    {
        Flow = new FlowScene();
        FlowScenes.Register(Flow.Host.Runtime.Scenes.Catalog);
        CredentialsFolder = Directory.CreateTempSubdirectory("vastelon-credentials-").FullName;
        _credentials = Credentials.Use(new CredentialStore(CredentialsFolder));
        if (service is not null) ServiceSteps.UseService(service);
        beforeLoad?.Invoke();
        Flow.Load(scene);
        if (scene == LoginScreenScene.Name)
        {
            Flow.RunMovieUntil(() => !Flow.Controller.MoviePlaying, 30f);
            Flow.Step();
        }
    }

    public FlowScene Flow { get; }

    public string CredentialsFolder { get; }

    public LoginMenuController Login => MenuControl.LoginMenuController!;

    public WebserviceController Client => WebserviceController.Instance!;

    public StatusLine Warning => (StatusLine)Login.Warning!;

    /// <summary>Steps frames until the condition holds; false when it still does not after that much real time.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Flow.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public void WaitUntilConnected() => Assert.True(RunUntil(() => Login.Connected), "the login screen never reached the service");

    /// <summary>Clicks the field and types the text into it (what was there is replaced).</summary>
    public void Type(UIInput field, string text)
    {
        UIEventSystem.SelectedObject = field.GameObject;
        field.Value = "";
        Flow.Input.Type(text);
        Flow.Step();
    }

    public void Dispose()
    {
        Flow.Dispose();
        _credentials.Dispose();
        Directory.Delete(CredentialsFolder, recursive: true);
    }
}
