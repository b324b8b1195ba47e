using Vastelon.Engine.Runtime;

namespace Vastelon;

/// <summary>The scene-kind flags and the fade speed the camera reads, until the scene controller sets them at scene start.</summary>
public partial class SceneController
{
    /// <summary>Seconds of a full fade-out.</summary>
    public float FadeSpeed = 1f;

    /// <summary>The camera path points exist.</summary>
    public static bool PointsLoaded;

    public static bool InSolarSystem => ActiveSceneIs(Enumerations.Scenes.SOLARSYSTEM) || ActiveSceneIs("Vastelon");

    public static bool InDeepSpace => ActiveSceneIs(Enumerations.Scenes.DEEPSPACE);

    public static bool InLaunchScene => ActiveSceneIs(Enumerations.Scenes.ROCKET_TRIVIA);

    public static bool InSurfaceScene => ActiveSceneIs(Enumerations.Scenes.LUNARSURFACE);

    public static bool InSpace() => InSolarSystem || InDeepSpace;

    private static bool ActiveSceneIs(string name) =>
        GameRuntime.CurrentOrNull?.Scenes.ActiveScene.Name == name;
}
