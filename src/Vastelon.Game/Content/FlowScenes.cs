using Vastelon.Engine.Scenes;

namespace Vastelon.Game.Content;

/// <summary>The scenes of the game the executable registers: the login screen, the name and password choices, and the solar system.</summary>
public static class FlowScenes
{
    public static void Register(SceneCatalog catalog)
    {
        LoginScreenScene.Register(catalog);
        AccountScenes.Register(catalog);
        LoadingScreenScene.Register(catalog);
        SolarSystemScene.Register(catalog);
        DeepSpaceScene.Register(catalog);
    }
}
