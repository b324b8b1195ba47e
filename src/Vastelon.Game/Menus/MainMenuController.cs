using Vastelon.Engine.Core;

namespace Vastelon.Game.Menus;

/// <summary>The status bar with the game clock.</summary>
public class MainMenuController : Behaviour
{
    /// <summary>Game speed: one game day lasts 3600 / TimeRatio real seconds.</summary>
    public float TimeRatio = 1f;
}
