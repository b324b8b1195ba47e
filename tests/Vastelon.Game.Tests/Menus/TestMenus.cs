using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Tests.Menus;

/// <summary>Small pieces of test scenes: a main camera with the scene controller, a hub as UI root, plain menus and buttons.</summary>
internal static class TestMenus
{
    public static SceneController MainCamera(bool withFader = true)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var controller = camera.AddComponent<SceneController>();
        if (!withFader) return controller;
        var screen = new GameObject("ScreenUI", camera.Transform);
        screen.AddComponent<UIRoot>();
        var fader = new GameObject("FadeLayer", screen.Transform);
        fader.AddComponent<UIPanel>().Depth = 1000;
        fader.AddComponent<UISprite>().Size = new Vector2(1280f, 720f);
        fader.AddComponent<UICollider>();
        fader.AddComponent<FadeLayer>();
        return controller;
    }

    public static MenuControl Hub(params Template[] menus)
    {
        var root = UIRoot.Create("MenuControl");
        var hub = root.GameObject.AddComponent<MenuControl>();
        hub.MenusToInstantiate.AddRange(menus);
        return hub;
    }

    /// <summary>A menu under the hub: its own panel at <paramref name="depth"/>, optionally a scroll view's panel inside it.</summary>
    public static SuperMenu Menu(MenuControl hub, string name, int depth = 0, bool open = false, bool withScrollView = false)
    {
        var menu = new GameObject(name, hub.Transform);
        menu.AddComponent<UIPanel>().Depth = depth;
        var superMenu = menu.AddComponent<SuperMenu>();
        superMenu.IsMenuOpen = open;
        if (withScrollView)
        {
            var list = new GameObject("List", menu.Transform);
            list.AddComponent<UIPanel>().Depth = depth;
            list.AddComponent<UIScrollView>();
        }
        return superMenu;
    }

    /// <summary>A 160 × 50 button at (x, y) with a collider and an event trigger.</summary>
    public static UIEventTrigger Button(Transform parent, string name, float x = 0f, float y = 0f)
    {
        var sprite = UIWidget.Create<UISprite>(parent, name);
        sprite.Size = new Vector2(160f, 50f);
        sprite.Transform.LocalPosition = new Vector3(x, y, 0f);
        sprite.GameObject.AddComponent<UICollider>();
        return sprite.GameObject.AddComponent<UIEventTrigger>();
    }

    public static int PanelDepth(Component menu) => menu.GameObject.GetComponent<UIPanel>()!.Depth;

    public static int ListDepth(Component menu) => menu.Transform.Find("List")!.GameObject.GetComponent<UIPanel>()!.Depth;
}

/// <summary>Methods for event triggers to call, writing down each call.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Calls { get; } = [];

    public void Note(string text) => Calls.Add(text);

    public void Count(int amount) => Calls.Add("count " + amount);

    public void Ping() => Calls.Add("ping");

    /// <summary>Clicks another trigger from inside an action.</summary>
    public void ClickOther(UIEventTrigger other)
    {
        Calls.Add("click other");
        other.OnClick();
    }
}
