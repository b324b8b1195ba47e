using System.Numerics;
using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Engine.Video;
using Vastelon.Game.Audio;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>
/// What every scene has beside its own content: on the main camera the scene controller with the scene's music,
/// a screen-wide UI holding the fade layer and the movie's skip button, the video player with its camera and the
/// quality profiles; and the menu hub as the root of the scene's menus, creating the common menus and telling of a
/// data folder that cannot keep the game's files.
/// </summary>
public static class SceneFlowContent
{
    public const int FadeLayerDepth = 1000;
    public const int SkipButtonDepth = 900;
    public const int ScreenBlockerDepth = 800;

    private static readonly Lazy<QualitySettingAsset?> QualityProfiles = new(QualitySettingAsset.Load);

    /// <summary>Equips <paramref name="mainCamera"/> and <paramref name="hub"/>; the hub creates <see cref="MenuTemplates.Common"/> and <paramref name="menus"/>.</summary>
    public static SceneController AddTo(GameObject mainCamera, MenuControl hub, PadPreset music, params Template[] menus)
    {
        var scenes = mainCamera.GetComponent<SceneController>() ?? mainCamera.AddComponent<SceneController>();
        scenes.BackgroundMusicInMaking = AmbientPads.InBackground(music);
        mainCamera.AddComponent<QualitySettingManager>().qualityAsset = QualityProfiles.Value;

        var screen = new GameObject("ScreenUI", mainCamera.Transform) { Layer = Engine.Core.Layers.UI };
        screen.AddComponent<UIRoot>();
        screen.AddComponent<UIPanel>();
        scenes.Fader = AddFadeLayer(screen.Transform);
        AddVideo(mainCamera, screen.Transform);

        var hubObject = hub.GameObject;
        hubObject.Layer = Engine.Core.Layers.UI;
        if (hubObject.GetComponent<UIRoot>() is null) hubObject.AddComponent<UIRoot>();
        if (hubObject.GetComponent<UIPanel>() is null) hubObject.AddComponent<UIPanel>();
        if (hubObject.GetComponent<UIEventSystem>() is null) hubObject.AddComponent<UIEventSystem>();
        hubObject.AddComponent<DataFolderNotice>();
        hub.MenusToInstantiate.AddRange(MenuTemplates.Common);
        hub.MenusToInstantiate.AddRange(menus);
        return scenes;
    }

    private static FadeLayer AddFadeLayer(Transform screen)
    {
        var layer = new GameObject("FadeLayer", screen) { Layer = Engine.Core.Layers.UI };
        layer.AddComponent<UIPanel>().Depth = FadeLayerDepth;
        var cover = layer.AddComponent<UISprite>();
        cover.Color = Color.Black;
        var stretch = layer.AddComponent<UIAnchor>();
        stretch.Stretch = UIStretch.Both;
        stretch.Padding = new Vector2(4f, 4f);
        layer.AddComponent<UICollider>();
        var fader = layer.AddComponent<FadeLayer>();
        fader.Alpha = 1f;
        return fader;
    }

    private static void AddVideo(GameObject mainCamera, Transform screen)
    {
        var cameraObject = new GameObject("VideoCamera", mainCamera.Transform);
        var videoCamera = cameraObject.AddComponent<Camera>();
        videoCamera.Depth = 50f;
        videoCamera.CullingMask = 0;
        videoCamera.ClearFlags = CameraClearFlags.SolidColor;
        videoCamera.BackgroundColor = Color.Black;
        cameraObject.SetActive(false);

        var playerObject = new GameObject("VideoPlayer", mainCamera.Transform);
        var player = playerObject.AddComponent<VideoPlayer>();
        player.PlayOnAwake = false;
        player.RenderMode = VideoRenderMode.CameraNearPlane;
        player.TargetCamera = videoCamera;
        player.AspectRatio = VideoAspectRatio.FitInside;
        var sound = playerObject.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.OutputAudioMixerGroup = GameMixer.Music;

        var panel = new GameObject("SkipButtonPanel", screen) { Layer = Engine.Core.Layers.UI };
        panel.AddComponent<UIPanel>().Depth = SkipButtonDepth;
        var corner = panel.AddComponent<UIAnchor>();
        corner.Side = UIPivot.BottomRight;
        corner.Offset = new Vector2(-130f, 70f);
        var skip = MenuLook.Button(panel.Transform, "SkipButton", Vector2.Zero, new Vector2(190f, 60f), MenuLook.SecondaryButton with { A = 0.85f }, "VideoPlayer/Skip");
        skip.GameObject.GetComponentInChildren<UILabel>()!.Transform.LocalPosition = new Vector3(-14f, 0f, 0f);
        var arrow = MenuLook.Sprite(skip.Transform, "Arrow", SpriteFactory.ArrowRight, new Vector2(30f, 30f), MenuLook.TitleColor, depth: 3);
        arrow.Transform.LocalPosition = new Vector3(64f, 0f, 0f);
        panel.SetActive(false);

        var controller = new GameObject("VideoPlayerController", mainCamera.Transform).AddComponent<VideoPlayerController>();
        controller.VideoPlayer = player;
        controller.VideoCamera = videoCamera;
        controller.SkipButtonPanel = panel;
        controller.SkipButton = skip;
    }
}
