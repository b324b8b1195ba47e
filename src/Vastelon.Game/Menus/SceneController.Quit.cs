using Vastelon.Engine.Platform;
using Vastelon.Game.Vocabulary;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Menus;

// Quitting after the yes/no question, and the few process-wide calls the scenes make.
public partial class SceneController
{
    /// <summary>Seconds between the confirmation and the end of the game in the solar system.</summary>
    public const float SolarSystemQuitDelay = 0.5f;

    /// <summary>Asks through the yes/no menu whether to quit.</summary>
    public void PromptQuit()
    {
        MenuControl.YesNoMenuController?.InitQuitMenu();
        MenuControl.Instance?.OpenMenu(MenuControl.YesNoMenu);
    }

    /// <summary>Quits: half a second later in the solar system, at once elsewhere.</summary>
    public void QuitGame()
    {
        if (InSolarSystem) UtilityMethods.Delay(this, SolarSystemQuitDelay, Application.Quit);
        else Application.Quit();
    }

    /// <summary>Leaving for the solar system: the navigation menu's quit button loses its bindings.</summary>
    public void StopGame(string targetSceneName)
    {
        if (targetSceneName != Enumerations.Scenes.SOLARSYSTEM || MenuControl.NavigationMenu is not { } navigation) return;
        UtilityMethods.SearchChildRecursive(navigation.Transform, "QuitButton")?.GameObject.GetComponent<UIEventTrigger>()?.DestroyAllEvents();
    }

    /// <summary>Opens the address in the system's browser.</summary>
    public void GoToMiniGameWebsite(string url) => Application.OpenUrl(url);

    /// <summary>The browser host has signalled readiness.</summary>
    public void WebGlIsReady() => WebGlReady = true;
}
