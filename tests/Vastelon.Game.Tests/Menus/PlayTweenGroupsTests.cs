using Vastelon.Engine.Core;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Tests.Menus;

public sealed class PlayTweenGroupsTests
{
    private static (FlowScene Scene, PlayTweenGroups Groups, Dictionary<string, TweenAlpha> Tweens) GroupScene(int[] order, params (string Name, int Group, float Seconds)[] tweens)
    {
        PlayTweenGroups? groups = null;
        var made = new Dictionary<string, TweenAlpha>();
        var scene = new FlowScene().Register("Tweens", _ =>
        {
            var menu = UIWidget.Create<UIWidget>(TestMenus.Hub().Transform, "Menu");
            foreach (var (name, group, seconds) in tweens)
            {
                var tween = menu.GameObject.AddComponent<TweenAlpha>();
                tween.From = 0f;
                tween.To = 1f;
                tween.TweenGroup = group;
                tween.Duration = seconds;
                made[name] = tween;
            }
            groups = menu.GameObject.AddComponent<PlayTweenGroups>();
            groups.TweenGroupOrder = order;
        }).Load("Tweens");
        return (scene, groups!, made);
    }

    [Fact]
    public void Groups_play_one_after_another_in_the_given_order_and_then_the_sequence_ends()
    {
        var (scene, groups, tweens) = GroupScene([2, 0, 1], ("zero", 0, 0.2f), ("one", 1, 0.2f), ("two", 2, 0.2f), ("two-b", 2, 0.4f));
        using var _ = scene;
        var started = new List<string>();
        groups.PlayForward();
        Assert.True(groups.Tweening);

        while (groups.Tweening && scene.Host.Runtime.Clock.FrameCount < 600)
        {
            foreach (var (name, tween) in tweens)
            {
                if (tween.IsPlaying && !started.Contains(name)) started.Add(name);
            }
            scene.Step();
        }

        Assert.False(groups.Tweening);
        Assert.Equal(["two", "two-b", "zero", "one"], started);
        Assert.All(tweens.Values, tween => Assert.Equal(1f, tween.Factor));
    }

    [Fact]
    public void The_next_group_waits_for_every_tween_of_the_group_before_it()
    {
        var (scene, groups, tweens) = GroupScene([0, 1], ("short", 0, 0.1f), ("long", 0, 0.5f), ("next", 1, 0.1f));
        using var _ = scene;
        groups.PlayForward();

        scene.StepSeconds(0.3f);
        Assert.False(tweens["short"].IsPlaying);
        Assert.True(tweens["long"].IsPlaying);
        Assert.False(tweens["next"].IsPlaying);

        scene.StepSeconds(0.3f);
        Assert.True(tweens["next"].IsPlaying || tweens["next"].Factor == 1f);
    }

    [Fact]
    public void Resetting_puts_every_tween_at_its_beginning_while_finished_marks_stay_for_later_runs()
    {
        var (scene, groups, tweens) = GroupScene([0, 1], ("short", 0, 0.1f), ("long", 0, 0.5f), ("next", 1, 0.1f));
        using var _ = scene;
        groups.PlayForward();
        scene.StepSeconds(1f);
        Assert.False(groups.Tweening);

        groups.ResetTweens();
        Assert.All(tweens.Values, tween => Assert.Equal(0f, tween.Factor));
        Assert.All(tweens.Values, tween => Assert.False(tween.IsPlaying));

        groups.PlayForward();
        scene.StepSeconds(0.2f);
        Assert.True(tweens["long"].IsPlaying);
        Assert.True(tweens["next"].IsPlaying || tweens["next"].Factor == 1f);
    }

    [Fact]
    public void A_group_of_the_order_without_tweens_holds_the_sequence()
    {
        var (scene, groups, _) = GroupScene([5], ("zero", 0, 0.1f));
        using var __ = scene;
        groups.PlayForward();
        scene.StepSeconds(0.5f);
        Assert.True(groups.Tweening);
    }

    [Fact]
    public void Toggle_click_switches_its_tab_toggle_on_when_clicked_or_selected()
    {
        var tabs = new List<UIToggle>();
        using var scene = new FlowScene().Register("Tabs", _ =>
        {
            var hub = TestMenus.Hub();
            foreach (var (name, x) in new[] { ("A", -200f), ("B", 200f) })
            {
                var button = TestMenus.Button(hub.Transform, name, x);
                var toggle = button.GameObject.AddComponent<UIToggle>();
                toggle.Group = 1;
                button.GameObject.AddComponent<ToggleClick>();
                tabs.Add(toggle);
            }
        }).Load("Tabs");

        scene.Click(tabs[0]);
        Assert.True(tabs[0].Value);
        scene.Click(tabs[0]);
        Assert.True(tabs[0].Value);

        tabs[1].GetComponent<UIEventTrigger>()!.OnSelect(true);
        Assert.True(tabs[1].Value);
        Assert.False(tabs[0].Value);
    }
}
