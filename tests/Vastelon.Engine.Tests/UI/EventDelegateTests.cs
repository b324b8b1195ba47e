using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.UI;

namespace Vastelon.Engine.Tests.UI;

public class EventDelegateTests
{
    private sealed class Menu : Behaviour
    {
        public List<string> Calls { get; } = [];

        private void Open() => Calls.Add("Open");

        public void Select(UISprite icon) => Calls.Add($"Select {icon.Name}");

        public void Speed(float factor) => Calls.Add($"Speed {factor}");

        public void Flags(bool on, int count, string? name) => Calls.Add($"Flags {on} {count} {name ?? "null"}");

        public void Fail() => throw new InvalidOperationException("menu broke");
    }

    [Fact]
    public void CallsMethodsByNamePassingOneConvertedParameterAndDefaultsForTheRest()
    {
        using var scene = new UIScene();
        var menu = scene.Root.GameObject.AddComponent<Menu>();
        var icon = scene.Box("EarthIcon", 0f, 0f);
        var list = new List<EventDelegate>();
        EventDelegate.Add(list, menu, "Open");
        EventDelegate.Add(list, menu, "Select", icon.GameObject);
        EventDelegate.Add(list, menu, "Speed", 2);
        EventDelegate.Add(list, menu, "Flags", true);
        EventDelegate.Add(list, () => menu.Calls.Add("callback"), oneShot: true);

        EventDelegate.Execute(list);
        EventDelegate.Execute(list);

        Assert.Equal(["Open", "Select EarthIcon", "Speed 2", "Flags True 0 null", "callback",
                      "Open", "Select EarthIcon", "Speed 2", "Flags True 0 null"], menu.Calls);
        Assert.Equal(4, list.Count);
        Assert.True(EventDelegate.Remove(list, "Speed"));
        Assert.DoesNotContain(list, d => d.MethodName == "Speed");
    }

    [Fact]
    public void AMissingMethodOrUnfitParameterIsLoggedOnceAndAFailingMethodDoesNotStopTheList()
    {
        using var scene = new UIScene();
        scene.Host.Runtime.RethrowExceptions = false;
        var menu = scene.Root.GameObject.AddComponent<Menu>();
        using var log = Log.Capture(LogLevel.Warning);
        var missing = new EventDelegate(menu, "Close");

        Assert.False(missing.Execute());
        Assert.False(missing.Execute());
        Assert.Single(log.Messages, m => m.Contains("has no method \"Close\"") && m.Contains("Menu"));

        Assert.False(new EventDelegate(menu, "Select", "not a sprite").Execute());
        Assert.True(log.Contains("cannot take the parameter not a sprite"));

        var list = new List<EventDelegate> { new(menu, "Fail"), new(menu, "Open") };
        EventDelegate.Execute(list);
        Assert.True(log.Contains("menu broke"));
        Assert.Equal(["Open"], menu.Calls);
    }

    [Fact]
    public void AClonedButtonCallsTheCloneOfATargetInsideItsTree()
    {
        using var scene = new UIScene();
        var template = scene.Box("GoToTemplate", 0f, 0f);
        var menu = template.GameObject.AddComponent<Menu>();
        var button = template.GameObject.AddComponent<UIButton>();
        EventDelegate.Add(button.OnClick, menu, "Select", template);

        var clone = Component.Instantiate(template.GameObject, scene.Root.Transform);
        clone.Name = "GoToIo";
        EventDelegate.Execute(clone.GetComponent<UIButton>()!.OnClick);

        Assert.Empty(menu.Calls);
        Assert.Equal(["Select GoToIo"], clone.GetComponent<Menu>()!.Calls);
        Assert.NotSame(button.OnClick, clone.GetComponent<UIButton>()!.OnClick);
    }
}
