using Vastelon.Engine.Core;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>Plays the opening movie without a pointer when the login screen starts, unless the game was forced offline.</summary>
public sealed class OpeningMovie : Behaviour
{
    public SceneController? SceneController;

    protected override void Start()
    {
        if (SceneController.ForcedOffline) return;
        SceneController?.PlayMovie(false);
    }
}
