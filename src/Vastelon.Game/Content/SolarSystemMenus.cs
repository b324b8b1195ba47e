using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Audio;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;

namespace Vastelon.Game.Content;

/// <summary>
/// The game-flow part of the solar-system scene: the fade layer, music and video on its main camera, and the
/// common menus under its hub. Added in the last steps of <see cref="SolarSystemScene.BuildInSteps"/>, one part a step.
/// </summary>
public static class SolarSystemMenus
{
    public static IEnumerable<bool> AddInSteps(Scene scene)
    {
        var camera = GameObject.FindWithTag(Camera.MainCameraTag) ?? throw new InvalidOperationException("The solar-system scene has no main camera.");
        var hub = GameObject.FindObjectOfType<MenuControl>() ?? new GameObject("MenuControl").AddComponent<MenuControl>();
        SceneFlowContent.AddTo(camera, hub, PadPreset.Orbit);
        hub.GameObject.AddComponent<MenuShortcutKeys>();
        yield return true;
        NavigationMenuContent.AddTo(hub.Transform);
        GuestAccountContent.AddTo(hub);
        yield return true;
        StatusBarContent.AddTo(hub.Transform);
        // The high-score lists and the standing reports go through the scene's own service client.
        if (GameObject.FindObjectOfType<WebserviceController>() is null) new GameObject("WebserviceController").AddComponent<WebserviceController>();
        yield return true;
        DialogMenuContent.AddTo(hub.Transform);
        yield return true;
        IntroContent.AddTo(camera, hub.Transform);
    }
}
