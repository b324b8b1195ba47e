using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Game.Menus;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Tests.Menus;

public sealed class QualitySettingManagerTests
{
    private const string Here = "Here";
    private const string Elsewhere = "Elsewhere";

    private static QualitySettingProfile Profile(float distance, ShadowQuality kind, ShadowResolution resolution, string platform = Here) =>
        new() { shadowDis = distance, shadowsType = kind, shadowRes = resolution, platform = platform };

    private static QualitySettingAsset Asset() => new()
    {
        settings =
        [
            new UsedQualitySettings { SceneName = "A", profiles = [Profile(10f, ShadowQuality.HardOnly, ShadowResolution.Low), Profile(99f, ShadowQuality.Disable, ShadowResolution.VeryHigh, Elsewhere)] },
            new UsedQualitySettings { SceneName = "B", profiles = [Profile(20f, ShadowQuality.All, ShadowResolution.High), Profile(30f, ShadowQuality.Disable, ShadowResolution.Medium)] },
        ],
    };

    private static FlowScene Scenes()
    {
        var scene = new FlowScene().Register("C", _ => { });
        foreach (var name in new[] { "A", "B" })
        {
            scene.Register(name, _ =>
            {
                var manager = new GameObject("Quality").AddComponent<QualitySettingManager>();
                manager.qualityAsset = Asset();
                manager.Platform = Here;
                Component.DontDestroyOnLoad(manager.GameObject);
            });
        }
        return scene;
    }

    private static (float, ShadowQuality, ShadowResolution) Current() => (QualitySettings.ShadowDistance, QualitySettings.Shadows, QualitySettings.ShadowResolution);

    private static int Applied(FlowScene scene) => scene.State.Log.Messages.Count(m => m == "Apply Settings!");

    [Fact]
    public void A_scene_s_profile_for_this_platform_is_applied_once_however_many_frames_pass()
    {
        using var scene = Scenes().Load("A");
        scene.Step(30);

        Assert.Equal((10f, ShadowQuality.HardOnly, ShadowResolution.Low), Current());
        Assert.Equal(1, Applied(scene));
        Assert.Equal(1, scene.State.Log.Messages.Count(m => m == "Checking"));
    }

    [Fact]
    public void Two_profiles_for_this_platform_are_both_applied_and_the_second_wins()
    {
        using var scene = Scenes().Load("B");

        Assert.Equal((30f, ShadowQuality.Disable, ShadowResolution.Medium), Current());
        Assert.Equal(2, Applied(scene));
    }

    [Fact]
    public void A_scene_without_an_entry_changes_nothing_and_going_back_applies_the_first_scene_again()
    {
        using var scene = Scenes().Load("A");
        var manager = GameObject.FindObjectOfType<QualitySettingManager>()!;
        QualitySettings.ShadowDistance = 77f;

        scene.Host.Runtime.Scenes.LoadScene("C", Engine.Scenes.LoadSceneMode.Additive);
        scene.Host.Runtime.Scenes.SetActiveScene("C");
        scene.Step(5);
        Assert.Equal(77f, QualitySettings.ShadowDistance);
        Assert.Equal("C", manager.ActiveScene!.Name);

        scene.Host.Runtime.Scenes.SetActiveScene("A");
        scene.Step(5);
        Assert.Equal(10f, QualitySettings.ShadowDistance);
        Assert.Equal(2, Applied(scene));
    }

    [Fact]
    public void Without_profiles_the_manager_only_checks()
    {
        using var state = new FlowState();
        var before = Current();

        new QualitySettingManager().CheckSceneQuality("A");

        Assert.Equal(before, Current());
        Assert.Equal(["Checking"], state.Log.Messages);
    }

    [Fact]
    public void The_shipped_profiles_name_every_platform_for_each_scene()
    {
        using var state = new FlowState();
        var asset = QualitySettingAsset.Load();

        Assert.NotNull(asset);
        Assert.Contains(asset.settings, entry => entry.SceneName == Enumerations.Scenes.SOLARSYSTEM);
        foreach (var entry in asset.settings)
        {
            Assert.Equal(
                [AppPaths.LinuxPlatformName, AppPaths.MacOSPlatformName, AppPaths.WindowsPlatformName],
                entry.profiles.Select(p => p.platform).Order());
        }
    }
}
