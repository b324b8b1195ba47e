/*
 * Sets up a headless engine with a UI root so that tests can act as a user would. The input
 * helpers change the scripted mouse or keyboard and then step the host one frame, so the frame
 * with that input has run when they return. Positions given in a component's local units go
 * through ScreenOf to become the screen coordinates the mouse uses. The test that creates the
 * scene disposes it, and the host goes with it.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Input;
using Vastelon.Engine.UI;

namespace Vastelon.Engine.Tests.UI;

/// <summary>A headless runtime with a UI root (and event system) and helpers that drive the pointer and keys through frames.</summary>
internal sealed class UIScene : IDisposable
{
    /// <summary>
    /// The screen size is set before the root is created, and the closing step runs one frame over
    /// the new root before a test adds anything.
    /// </summary>
    public UIScene(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        Host.Runtime.RethrowExceptions = true;
        Host.Runtime.ScreenWidth = width;
        Host.Runtime.ScreenHeight = height;
        Root = UIRoot.Create();
        UI = UISystem.For(Host.Runtime);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ScriptedInput Input => Host.Input;

    public UIRoot Root { get; }

    public UISystem UI { get; }

    /// <summary>A plain-colour sprite of the given size at (x, y) UI units, with a collider unless asked not to.</summary>
    public UISprite Box(string name, float x, float y, float width = 100f, float height = 40f, int depth = 0, Transform? parent = null, bool collider = true)
    {
        var sprite = UIWidget.Create<UISprite>(parent ?? Root.Transform, name);
        sprite.Size = new Vector2(width, height);
        sprite.Depth = depth;
        sprite.Transform.LocalPosition = new Vector3(x, y, 0f);
        if (collider) sprite.GameObject.AddComponent<UICollider>();
        return sprite;
    }

    public UIPanel Panel(string name, int depth, Transform? parent = null)
    {
        var gameObject = new GameObject(name, parent ?? Root.Transform);
        var panel = gameObject.AddComponent<UIPanel>();
        panel.Depth = depth;
        return panel;
    }

    public Vector2 ScreenOf(Component component, Vector2 local = default) => Root.LocalToScreen(component.Transform, local);

    public void MoveTo(Component component, Vector2 local = default) => MoveTo(ScreenOf(component, local));

    public void MoveTo(Vector2 screen)
    {
        Input.MoveMouse(screen.X, screen.Y);
        Host.Step();
    }

    public void Press()
    {
        Input.PressMouse(0);
        Host.Step();
    }

    public void Release()
    {
        Input.ReleaseMouse(0);
        Host.Step();
    }

    /// <summary>
    /// Takes three frames: the pointer arrives, the button goes down, the button comes up.
    /// </summary>
    public void Click(Component component)
    {
        MoveTo(component);
        Press();
        Release();
    }

    /// <summary>
    /// Takes two frames. The modifiers go down before the key and are still held in the first
    /// frame, so a shortcut is seen whole; the second frame sees them all released.
    /// </summary>
    public void Key(KeyCode key, params KeyCode[] modifiers)
    {
        foreach (var modifier in modifiers) Input.PressKey(modifier);
        Input.PressKey(key);
        Host.Step();
        Input.ReleaseKey(key);
        foreach (var modifier in modifiers) Input.ReleaseKey(modifier);
        Host.Step();
    }

    public void Type(string text)
    {
        Input.Type(text);
        Host.Step();
    }

    public UIDrawList Draw() => UI.BuildDrawList(force: true);

    public void Dispose() => Host.Dispose();
}
