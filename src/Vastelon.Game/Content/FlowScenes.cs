using Vastelon.Engine.Scenes;

namespace Vastelon.Game.Content;

/// <summary>The scenes of the game the executable registers: the login screen and the solar system.</summary>
public static class FlowScenes
{
    public static void Register(SceneCatalog catalog)
    {
        LoginScreenScene.Register(catalog);
        SolarSystemScene.Register(catalog);
    }
}
