using Vastelon.Engine.Scenes;

namespace Vastelon.Game.Account;

/// <summary>
/// Where the loading screen gets a scene from. Every scene ships with the game today (<see cref="InstalledScenes"/>);
/// a loader that fetches scene packages from a content server would take its place here.
/// </summary>
public interface IScenePackageLoader
{
    /// <summary>The loader knows its scenes and can load (a content server's list has arrived).</summary>
    bool Ready { get; }

    /// <summary>Starts loading the scene in the background with its activation held back; the loading screen releases it.</summary>
    SceneLoadOperation LoadScene(string sceneName);
}

/// <summary>The scenes that ship with the game, loaded through the engine's background scene load.</summary>
public sealed class InstalledScenes : IScenePackageLoader
{
    public bool Ready => true;

    public SceneLoadOperation LoadScene(string sceneName)
    {
        var operation = SceneLoader.LoadSceneAsync(sceneName);
        operation.AllowSceneActivation = false;
        return operation;
    }
}
