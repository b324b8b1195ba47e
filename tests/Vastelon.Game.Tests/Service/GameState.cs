using Vastelon.Engine.Platform;
using Vastelon.Game.Account;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;

namespace Vastelon.Game.Tests.Service;

/// <summary>
/// A clean game state for one test: a fresh data folder (with its own settings), the persistence state, the
/// scene flags and the hub's fields as at program start, and a capture of the log. Create it at the top of
/// the test method; dispose restores the folder and removes it.
/// </summary>
internal sealed class GameState : IDisposable
{
    private readonly IDisposable _dataFolderScope;
    private readonly IDisposable _settingsScope;

    public GameState()
    {
        DataFolder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vastelon-game-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        _dataFolderScope = AppPaths.UseDataFolder(DataFolder);
        _settingsScope = Settings.Use(new SettingsStore(DataFolder));
        Log = Engine.Platform.Log.Capture();
        ResetStatics();
    }

    public string DataFolder { get; }

    public LogCapture Log { get; }

    public void Dispose()
    {
        ResetStatics();
        Log.Dispose();
        _settingsScope.Dispose();
        _dataFolderScope.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void ResetStatics()
    {
        IOController.Reset();
        LocalSaveFiles.WrapStream = stream => stream;
        WebserviceController.EmbeddedServiceAddress = null;
        SceneController.ForcedOffline = false;
        SceneController.PlayerIsLoading = false;
        SceneController.PlayerIsValidated = false;
        MenuControl.LoginMenuController = null;
        MenuControl.NewPlayerMenuController = null;
        MenuControl.NewPlayerMenu = null;
        MenuControl.RenamePlayerMenuController = null;
        MenuControl.DialogMenuController = null;
        NewPlayerMenuController.Validating = false;
        RenamePlayerMenuController.Validated = false;
        RenamePlayerMenuController.Validating = false;
    }
}
