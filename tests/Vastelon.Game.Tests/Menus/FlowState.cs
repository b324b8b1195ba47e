using System.Reflection;
using Vastelon.Engine.Platform;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;

namespace Vastelon.Game.Tests.Menus;

/// <summary>
/// A clean game-flow state for one test: a throwaway data folder with its own settings, its own quit flag, a log
/// capture, and the class-level state of the flow classes as at program start (again when disposed). Create it in
/// the test method (the folder, settings and quit flag belong to the test's async flow).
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
        ResetStatics();
    }

    public string DataFolder { get; }

    public SettingsStore Settings { get; }

    public LogCapture Log { get; }

    public void Dispose()
    {
        ResetStatics();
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

    public static void ResetStatics()
    {
        foreach (var field in typeof(MenuControl).GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.IsInitOnly || field.IsLiteral) continue;
            field.SetValue(null, field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>)
                ? Activator.CreateInstance(field.FieldType)
                : null);
        }
        SceneController.ForcedOffline = false;
        SceneController.PlayerIsLoading = false;
        SceneController.PlayerIsValidated = false;
        SceneController.PointsLoaded = false;
        SceneController.WebGlReady = true;
        SceneController.SetSceneKind("");
        SceneController.LoginScreenPreload = null;
        UIEventTrigger.current = null;
        MusicManager.Instance = null;
        VideoPlayerController.Instance = null;
        MenuShortcutKeys.OpenAtStart = null;
        IOController.Reset();
        QualitySettings.ShadowDistance = 150f;
        QualitySettings.Shadows = ShadowQuality.All;
        QualitySettings.ShadowResolution = ShadowResolution.Medium;
        Localization.Language = Localization.FallbackLanguage;
    }
}
