using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.Tests.Service;

/// <summary>
/// A clean game state for one test: a fresh data folder (with its own settings), a game runtime of its own (so the
/// persistence state, the scene flags and the hub's registry are as at program start), and a capture of the log.
/// Create it at the top of the test method; a scene the test opens later brings its own runtime, which then is the
/// current one. Dispose restores the folder and removes it.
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
        Runtime = new GameRuntime();
    }

    public GameRuntime Runtime { get; }

    public string DataFolder { get; }

    public LogCapture Log { get; }

    public void Dispose()
    {
        Runtime.Dispose();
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
}
