using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Scenes;

/// <summary>The scene manager of the runtime on this thread.</summary>
public static class SceneLoader
{
    private static SceneManager Manager => GameRuntime.Current.Scenes;

    public static Scene ActiveScene => Manager.ActiveScene;

    public static string ActiveSceneName => Manager.ActiveScene.Name;

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Manager.LoadScene(name, mode);

    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Manager.LoadSceneAsync(name, mode);

    public static bool UnloadScene(string name) => Manager.UnloadScene(name);
}
