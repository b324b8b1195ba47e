using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.Tests.Menus;

/// <summary>
/// A clean game-flow state for one test: a throwaway data folder with its own settings, its own quit flag, a log
/// capture, and a game runtime of its own, so the class-level state of the flow classes is as at program start.
/// Create it in the test method (the folder, settings and quit flag belong to the test's async flow); a host made
/// after it brings its own runtime, which then is the current one.
/// </summary>
internal sealed class FlowState : IDisposable
{
    private readonly IDisposable _dataFolderScope;
    private readonly IDisposable _settingsScope;
    private readonly IDisposable _quitScope;

    public FlowState()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "vastelon-flow-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        _dataFolderScope = AppPaths.UseDataFolder(DataFolder);
        Settings = new SettingsStore(DataFolder);
        _settingsScope = Engine.Platform.Settings.Use(Settings);
        _quitScope = Application.UseIsolatedQuitState();
        Log = Engine.Platform.Log.Capture();
        Runtime = new GameRuntime();
    }

    public GameRuntime Runtime { get; }

    public string DataFolder { get; }

    public SettingsStore Settings { get; }

    public LogCapture Log { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        Log.Dispose();
        _quitScope.Dispose();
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
