using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.UI;

namespace Vastelon.Engine.Tests.UI;

public class UIEventSystemTests
{
    private static EventJournal Journal(Component target, List<string> entries)
    {
        var journal = target.GameObject.AddComponent<EventJournal>();
        journal.Entries = entries;
        return journal;
    }

    [Fact]
    public void HoverPressReleaseClickAndHoverOutReachTheObjectUnderThePointer()
    {
        using var scene = new UIScene();
        var entries = new List<string>();
        var button = scene.Box("A", 0f, 0f);
        Journal(button, entries);

        scene.MoveTo(button);
        Assert.Equal(button.GameObject, UIEventSystem.HoveredObject);
        Assert.True(UIEventSystem.IsPointerOverUI);
        Assert.Equal(button.GameObject, UIEventSystem.LastHit?.GameObject);
        scene.Press();
        Assert.Equal(button.GameObject, UIEventSystem.SelectedObject);
        scene.Release();
        scene.MoveTo(new Vector2(10f, 10f));

        Assert.Equal(["A:hover", "A:select", "A:press", "A:release", "A:click", "A:unhover"], entries);
        Assert.Null(UIEventSystem.HoveredObject);
        Assert.False(UIEventSystem.IsPointerOverUI);
        Assert.Null(UIEventSystem.LastHit);
    }

    [Fact]
    public void APressReleasedOverAnotherObjectIsNoClickAndDragsOverIt()
    {
        using var scene = new UIScene();
        var entries = new List<string>();
        var a = scene.Box("A", -100f, 0f);
        var b = scene.Box("B", 100f, 0f);
        Journal(a, entries);
        Journal(b, entries);

        scene.MoveTo(a);
        scene.Press();
        scene.MoveTo(b);
        Assert.Equal(a.GameObject, UIEventSystem.HoveredObject);
        scene.Release();

        Assert.Equal(
            ["A:hover", "A:select", "A:press", "A:dragstart", "A:drag", "A:dragout(A)", "B:dragover(A)", "A:release", "A:dragend", "A:unhover", "B:hover"],
            entries);
        Assert.Equal(b.GameObject, UIEventSystem.HoveredObject);
    }

    [Fact]
    public void PressingEmptySpaceClearsTheSelectionAndASecondQuickClickIsADoubleClick()
    {
        using var scene = new UIScene();
        var entries = new List<string>();
        var a = scene.Box("A", 0f, 0f);
        Journal(a, entries);

        scene.Click(a);
        scene.Press();
        scene.Release();
        scene.MoveTo(new Vector2(5f, 5f));
        scene.Press();
        scene.Release();

        Assert.Equal(2, entries.Count(e => e == "A:click"));
        Assert.Single(entries, "A:doubleclick");
        Assert.Equal("A:deselect", entries[^1]);
        Assert.Null(UIEventSystem.SelectedObject);
    }

    [Fact]
    public void RaycastReturnsTheTopmostFirstByPanelDepthThenWidgetDepth()
    {
        using var scene = new UIScene();
        var low = scene.Panel("Low", 1);
        var high = scene.Panel("High", 5);
        var back = scene.Box("Back", 0f, 0f, 300f, 300f, depth: 100, parent: low.Transform);
        var front = scene.Box("Front", 0f, 0f, depth: 0, parent: high.Transform);
        var frontAbove = scene.Box("FrontAbove", 0f, 0f, depth: 2, parent: high.Transform);
        scene.Host.Step();

        var hits = UIEventSystem.RaycastAll(scene.ScreenOf(front));

        Assert.Equal([frontAbove.GameObject, front.GameObject, back.GameObject], hits);
        Assert.Equal([back.GameObject], UIEventSystem.RaycastAll(scene.ScreenOf(back, new Vector2(120f, 120f))));
    }

    [Fact]
    public void DisabledCollidersAndClippedWidgetsAreNotHitAndAnObjectWithoutWidgetLiesBehindItsChildren()
    {
        using var scene = new UIScene();
        var locked = scene.Box("Locked", -300f, 0f);
        locked.GetComponent<UICollider>()!.Enabled = false;
        var window = scene.Panel("Window", 2);
        window.SetClipRegion(Vector2.Zero, new Vector2(200f, 100f));
        window.GameObject.AddComponent<UICollider>();
        var inside = scene.Box("Inside", 0f, 0f, parent: window.Transform);
        var outside = scene.Box("Outside", 0f, 200f, parent: window.Transform);
        scene.Host.Step();

        Assert.Empty(UIEventSystem.RaycastAll(scene.ScreenOf(locked)));
        Assert.Empty(UIEventSystem.RaycastAll(scene.ScreenOf(outside)));
        Assert.Equal([inside.GameObject, window.GameObject], UIEventSystem.RaycastAll(scene.ScreenOf(inside)));
        Assert.Equal([window.GameObject], UIEventSystem.RaycastAll(scene.ScreenOf(inside, new Vector2(80f, 0f))));
    }

    [Fact]
    public void ObjectsOffTheEventLayersAndWithoutAnEventSystemGetNothing()
    {
        using var scene = new UIScene();
        var entries = new List<string>();
        var other = scene.Box("Other", 0f, 0f);
        other.GameObject.Layer = 8;
        Journal(other, entries);

        scene.Click(other);
        Assert.Empty(entries);

        other.GameObject.Layer = Layers.UI;
        scene.Root.GetComponent<UIEventSystem>()!.Enabled = false;
        scene.Click(other);
        Assert.Empty(entries);
        Assert.Null(UIEventSystem.Current);
    }

    [Fact]
    public void TouchesPressAndClickWithoutHovering()
    {
        using var scene = new UIScene();
        var entries = new List<string>();
        var a = scene.Box("A", 0f, 0f);
        Journal(a, entries);
        scene.Input.MousePresent = false;

        scene.Input.TouchDown(3, scene.ScreenOf(a));
        scene.Host.Step();
        scene.Input.TouchUp(3);
        scene.Host.Step();

        Assert.Equal(["A:select", "A:press", "A:release", "A:click"], entries);
        Assert.Null(UIEventSystem.HoveredObject);
    }

    [Fact]
    public void SettingTheHoveredAndSelectedObjectsNotifiesBothSides()
    {
        using var scene = new UIScene();
        var entries = new List<string>();
        var a = scene.Box("A", -200f, 0f);
        var b = scene.Box("B", 200f, 0f);
        Journal(a, entries);
        Journal(b, entries);

        UIEventSystem.SelectedObject = a.GameObject;
        UIEventSystem.SelectedObject = b.GameObject;
        UIEventSystem.HoveredObject = a.GameObject;
        UIEventSystem.HoveredObject = null;

        Assert.Equal(["A:select", "A:deselect", "B:select", "A:hover", "A:unhover"], entries);
    }

    [Fact]
    public void AUIBuiltInAnotherPointerStepTakesEventsFromTheNextFrame()
    {
        using var host = new Vastelon.Engine.Hosting.HeadlessHost();
        host.Runtime.RethrowExceptions = true;
        UISprite? button = null;
        host.Runtime.AddPointerStep("menu builder", () =>
        {
            if (button is not null) return;
            var root = UIRoot.Create("Late UI");
            button = UIWidget.Create<UISprite>(root.Transform, "Late");
            button.GameObject.AddComponent<UICollider>();
        });
        host.Input.MoveMouse(640f, 360f);
        host.Step();
        Assert.NotNull(button);

        host.Step();

        Assert.Equal(button!.GameObject, UIEventSystem.HoveredObject);
        Assert.Single(UISystem.Current.DrawList.Quads);
    }
}
