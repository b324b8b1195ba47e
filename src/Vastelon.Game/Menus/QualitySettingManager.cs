using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Scenes;

namespace Vastelon.Game.Menus;

/// <summary>Watches the active scene and, whenever its name changes, applies that scene's shadow profiles for this platform.</summary>
public sealed class QualitySettingManager : Behaviour
{
    /// <summary>The profiles, set on the scene.</summary>
    public QualitySettingAsset? qualityAsset;

    /// <summary>Not used by the logic.</summary>
    public string mainScene = "";

    private string? previousScene;
    private Scene? m_Scene;

    /// <summary>The platform whose profiles apply; the one the game runs on unless set.</summary>
    public string Platform { get; set; } = AppPaths.PlatformName;

    /// <summary>The active scene as last read.</summary>
    public Scene? ActiveScene => m_Scene;

    protected override void Update()
    {
        m_Scene = SceneLoader.ActiveScene;
        if (m_Scene.Name == previousScene) return;
        CheckSceneQuality(m_Scene.Name);
        previousScene = m_Scene.Name;
    }

    /// <summary>Applies, in order, every profile for this platform of every entry of the scene; the last one wins.</summary>
    public void CheckSceneQuality(string cur_Scenename)
    {
        Log.Info("Checking");
        if (qualityAsset is null) return;
        foreach (var entry in qualityAsset.settings)
        {
            if (entry.SceneName != cur_Scenename) continue;
            foreach (var profile in entry.profiles)
            {
                if (profile.platform != Platform) continue;
                Log.Info("Apply Settings!");
                SetQuality(profile);
            }
        }
    }

    public static void SetQuality(QualitySettingProfile qualityProfile)
    {
        QualitySettings.ShadowDistance = qualityProfile.shadowDis;
        QualitySettings.Shadows = qualityProfile.shadowsType;
        QualitySettings.ShadowResolution = qualityProfile.shadowRes;
    }
}
