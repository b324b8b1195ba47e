using Vastelon.Engine.Runtime;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Account;
using Vastelon.Game.Service;

namespace Vastelon.App.Scripting;

/// <summary>
/// Loads a scene through the loading screen, as a scene from a content server would come. With
/// <paramref name="Hold"/> seconds the scene's source is not ready for that long (a server whose list has not
/// arrived), so the bar creeps on its own meanwhile. The step ends once the load has begun; until-scene waits for it.
/// </summary>
internal sealed record LoadSceneStep(int Line, string Scene, float Hold) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        if (!player.Runtime.Scenes.Catalog.Contains(Scene)) throw player.Fail(this, $"load-scene: there is no scene named \"{Scene}\".");
        if (Hold > 0f) LoadingMenuController.Loader = new HeldScenes(player.Runtime, player.GameTime + Hold);
        LoadingMenuController.LoadScene(Scene);
        yield return null;
    }

    /// <summary>The installed scenes, not ready until a moment of game time.</summary>
    private sealed class HeldScenes(GameRuntime runtime, double readyAt) : IScenePackageLoader
    {
        private readonly InstalledScenes _installed = new();

        public bool Ready => runtime.Clock.Time >= readyAt;

        public SceneLoadOperation LoadScene(string sceneName) => _installed.LoadScene(sceneName);
    }
}

/// <summary>Runs frames until the game service has accepted this client (the login screen stops saying "connecting"); fails after <paramref name="Timeout"/> game seconds.</summary>
internal sealed record UntilOnlineStep(int Line, float Timeout) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var start = player.GameTime;
        while (!IOController.Online)
        {
            if (player.GameTime - start >= Timeout)
                throw player.Fail(this, $"until-online: the game service had not answered the version check after {Timeout:0.##} s.");
            yield return null;
        }
    }
}
