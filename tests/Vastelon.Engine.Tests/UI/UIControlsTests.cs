using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;

namespace Vastelon.Engine.Tests.UI;

public class UIControlsTests
{
    [Fact]
    public void AButtonRunsItsClickDelegatesInOrderAndShowsItsStates()
    {
        using var scene = new UIScene();
        var sprite = scene.Box("Button", 0f, 0f);
        sprite.Color = new Color(0.2f, 0.4f, 0.8f);
        var button = sprite.GameObject.AddComponent<UIButton>();
        button.Duration = 0f;
        var calls = new List<string>();
        EventDelegate.Add(button.OnClick, () => calls.Add($"first {UIButton.Current?.Name}"));
        EventDelegate.Add(button.OnClick, () => calls.Add("second"));

        scene.MoveTo(button);
        scene.Host.Step();
        Assert.Equal(UIButtonState.Hover, button.State);
        Assert.Equal(button.ColorOf(UIButtonState.Hover), sprite.Color);
        scene.Press();
        scene.Host.Step();
        Assert.Equal(button.ColorOf(UIButtonState.Pressed), sprite.Color);
        scene.Release();

        Assert.Equal(["first Button", "second"], calls);
        Assert.Null(UIButton.Current);

        button.IsEnabled = false;
        scene.Click(button);
        Assert.Equal(2, calls.Count);
        Assert.Equal(UIButtonState.Disabled, button.State);
    }

    /// <summary>A click delegate that clicks another button and moves a slider sees each as current while its delegates run, and its own button again after.</summary>
    [Fact]
    public void CurrentNamesTheInnermostCallerAndComesBackAfterANestedCall()
    {
        using var scene = new UIScene();
        var outer = scene.Box("Outer", 0f, 0f).GameObject.AddComponent<UIButton>();
        var inner = scene.Box("Inner", 100f, 0f).GameObject.AddComponent<UIButton>();
        var slider = scene.Box("Slider", 200f, 0f).GameObject.AddComponent<UISlider>();
        var seen = new List<string>();
        EventDelegate.Add(inner.OnClick, () => seen.Add($"inner click: {UIButton.Current?.Name}"));
        EventDelegate.Add(slider.OnChange, () => seen.Add($"slider change: {UISlider.Current?.Name}, button {UIButton.Current?.Name}"));
        EventDelegate.Add(outer.OnClick, () =>
        {
            ((IUIClickHandler)inner).OnClick();
            slider.Set(0.5f, notify: true);
            seen.Add($"outer click: {UIButton.Current?.Name}, slider {UISlider.Current?.Name ?? "none"}");
        });

        scene.Click(outer);

        Assert.Equal(["inner click: Inner", "slider change: Slider, button Outer", "outer click: Outer, slider none"], seen);
        Assert.Null(UIButton.Current);
    }

    [Fact]
    public void ASliderFollowsPressAndDragSnapsToStepsAndReportsChanges()
    {
        using var scene = new UIScene();
        var track = scene.Box("Slider", 0f, 0f, 200f, 20f);
        var foreground = UIWidget.Create<UISprite>(track.Transform, "Foreground");
        foreground.Type = UISpriteType.Filled;
        var thumb = UIWidget.Create<UISprite>(track.Transform, "Thumb");
        var slider = track.GameObject.AddComponent<UISlider>();
        slider.Foreground = foreground;
        slider.Thumb = thumb.Transform;
        var changes = new List<float>();
        EventDelegate.Add(slider.OnChange, () => changes.Add(UISlider.Current!.Value));

        scene.MoveTo(track, new Vector2(-50f, 0f));
        scene.Press();
        Assert.Equal(0.25f, slider.Value, 3);
        scene.MoveTo(track, new Vector2(60f, 5f));
        scene.MoveTo(track, new Vector2(300f, 0f));
        scene.Release();

        Assert.Equal([0.25f, 0.8f, 1f], changes.Select(v => MathF.Round(v, 3)));
        Assert.Equal(1f, foreground.FillAmount);
        Assert.Equal(100f, thumb.Transform.LocalPosition.X, 3);

        slider.NumberOfSteps = 5;
        slider.Value = 0.3f;
        Assert.Equal(0.25f, slider.Value);
        Assert.Equal(-50f, thumb.Transform.LocalPosition.X, 3);
        changes.Clear();
        slider.Set(0.75f, notify: false);
        slider.Value = 0.75f;
        Assert.Empty(changes);
    }

    [Fact]
    public void TogglesOfAGroupSwitchEachOtherOffAndTheActiveOneStaysOnWhenClicked()
    {
        using var scene = new UIScene();
        var toggles = new List<UIToggle>();
        var checks = new List<UISprite>();
        for (var i = 0; i < 3; i++)
        {
            var box = scene.Box($"Option{i}", -200f + 200f * i, 0f);
            var check = UIWidget.Create<UISprite>(box.Transform, "Check");
            var toggle = box.GameObject.AddComponent<UIToggle>();
            toggle.Group = 7;
            toggle.ActiveSprite = check;
            toggle.StartsActive = i == 0;
            toggles.Add(toggle);
            checks.Add(check);
        }
        var log = new List<string>();
        foreach (var toggle in toggles) EventDelegate.Add(toggle.OnChange, () => log.Add($"{UIToggle.Current!.Name}={UIToggle.Current.Value}"));
        scene.Host.Step();
        Assert.Equal([1f, 0f, 0f], checks.Select(c => c.Alpha));

        scene.Click(toggles[2]);
        Assert.Equal(["Option0=False", "Option2=True"], log);
        Assert.Equal([false, false, true], toggles.Select(t => t.Value));
        Assert.Equal([0f, 0f, 1f], checks.Select(c => c.Alpha));
        Assert.Same(toggles[2], UIToggle.GetActiveToggle(7));

        scene.Click(toggles[2]);
        Assert.True(toggles[2].Value);
        Assert.Equal(2, log.Count);

        var single = scene.Box("Check", 0f, 200f).GameObject.AddComponent<UIToggle>();
        scene.Click(single);
        Assert.True(single.Value);
        scene.Click(single);
        Assert.False(single.Value);
    }
}
