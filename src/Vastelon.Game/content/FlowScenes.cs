using Vastelon.Engine.Scenes;

namespace Vastelon;

/// <summary>The scenes of the game flow the executable registers: the login screen, and the solar system with its menus.</summary>
public static class FlowScenes
{
    public static void Register(SceneCatalog catalog)
    {
        LoginScreenScene.Register(catalog);
        SolarSystemMenus.Register(catalog);
    }
}
