using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

/// <summary>
/// Tells the player once, in the first scene that can show a message, that the data folder cannot keep the game's
/// files; the game runs on with its defaults. The log says it at start.
/// </summary>
public sealed class DataFolderNotice : Behaviour
{
    public const string MessageKey = AlertMenuController.BASE_KEY + "DataFolderProblem";

    protected override void Start()
    {
        var told = GameRuntime.CurrentState<Told>();
        if (told.Done || DataFolderCheck.CurrentProblem is null || AlertMenuController.Instance is null) return;
        told.Done = true;
        AlertMenuController.ShowAlert(Localization.Get(MessageKey).Replace("{0}", AppPaths.DataFolder, StringComparison.Ordinal), null);
    }

    /// <summary>Whether the runtime has told the player already.</summary>
    private sealed class Told
    {
        public bool Done;
    }
}
