namespace Vastelon.Engine.Scenes;

/// <summary>
/// A scene loading in the background. While <see cref="AllowSceneActivation"/> is false the scene is built ahead, one
/// step of its builder at the end of each frame, into a held scene that nothing sees or runs; progress climbs to 0.9
/// with the steps and stays there. Once allowed, the scene replaces the current one at the end of a frame (its
/// remaining steps first, if any), its behaviours wake, progress becomes 1 and <see cref="IsDone"/> true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public bool AllowSceneActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    internal bool IsPrepared { get; set; }

    /// <summary>The scene being built ahead, and its builder's remaining steps.</summary>
    internal Scene? Held { get; set; }

    internal IEnumerator<float>? Steps { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
