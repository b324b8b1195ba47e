using Vastelon.Engine.Core;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Tests.Menus;

public sealed class UIEventTriggerTests
{
    private static (FlowScene Scene, UIEventTrigger Button, Recorder Recorder) ButtonScene()
    {
        UIEventTrigger? button = null;
        Recorder? recorder = null;
        var scene = new FlowScene().Register("Buttons", _ =>
        {
            var hub = TestMenus.Hub();
            button = TestMenus.Button(hub.Transform, "Button");
            recorder = new GameObject("Recorder").AddComponent<Recorder>();
        }).Load("Buttons");
        return (scene, button!, recorder!);
    }

    public static TheoryData<string, string[]> ListsByEventType() => new()
    {
        { "", ["onClick"] },
        { "onClick", ["onClick"] },
        { "onHoverOver", ["onHoverOver"] },
        { "onHoverOut", ["onHoverOut", "onDragOut"] },
        { "onPress", ["onPress"] },
        { "onRelease", ["onRelease"] },
        { "onSelect", ["onSelect"] },
        { "onDeselect", ["onDeselect"] },
        { "onDoubleClick", ["onDoubleClick"] },
        { "onDragOut", [] },
        { "onDrag", [] },
        { "OnClick", [] },
    };

    [Theory]
    [MemberData(nameof(ListsByEventType))]
    public void An_event_type_fills_its_list_and_hover_out_also_fills_drag_out(string eventType, string[] filled)
    {
        var (scene, button, recorder) = ButtonScene();
        using var _ = scene;

        button.Add(eventType, recorder, nameof(Recorder.Ping));

        var lists = typeof(UIEventTrigger).GetFields().Where(f => f.FieldType == typeof(List<EventDelegate>));
        var counts = lists.ToDictionary(f => f.Name, f => ((List<EventDelegate>)f.GetValue(button)!).Count);
        Assert.Equal(13, counts.Count);
        Assert.Equal(filled.Order(), counts.Where(c => c.Value == 1).Select(c => c.Key).Order());
        Assert.All(counts.Values, count => Assert.InRange(count, 0, 1));
    }

    [Fact]
    public void A_parameter_goes_to_the_first_action_of_its_method_so_a_second_binding_overwrites_the_first()
    {
        var (scene, button, recorder) = ButtonScene();
        using var _ = scene;

        button.Add("onClick", recorder, nameof(Recorder.Count), 1);
        button.Add("onClick", recorder, nameof(Recorder.Count), 2);
        button.Add("onClick", recorder, nameof(Recorder.Note), "hello");
        scene.Click(button);

        Assert.Equal(["count 2", "count 0", "hello"], recorder.Calls);
    }

    [Fact]
    public void Without_a_target_the_action_calls_the_hub_and_without_a_hub_the_failure_is_logged()
    {
        var (scene, button, _) = ButtonScene();
        using var __ = scene;
        button.Add("onClick", null, nameof(MenuControl.CloseMenu));
        Assert.Same(scene.Hub, button.onClick.Single().Target);

        var loose = new GameObject("Loose").AddComponent<UIEventTrigger>();
        Component.DestroyImmediate(scene.Hub.GameObject);
        loose.Add("onClick", null, "OpenMenu");

        Assert.Empty(loose.onClick);
        Assert.True(scene.State.Log.Contains("Failure attempting to add event: OpenMenu to Loose"));
    }

    [Fact]
    public void While_one_trigger_runs_its_actions_every_other_trigger_ignores_the_pointer()
    {
        var (scene, button, recorder) = ButtonScene();
        using var _ = scene;
        var other = new GameObject("Other").AddComponent<UIEventTrigger>();
        other.GameObject.AddComponent<UICollider>();
        other.Add("onClick", recorder, nameof(Recorder.Ping));
        button.Add("onClick", recorder, nameof(Recorder.ClickOther), other);

        scene.Click(button);
        Assert.Equal(["click other"], recorder.Calls);
        Assert.Null(UIEventTrigger.current);

        other.OnClick();
        Assert.Equal(["click other", "ping"], recorder.Calls);
    }

    [Fact]
    public void A_trigger_whose_collider_is_off_ignores_clicks_hovers_and_presses_but_still_reports_drags()
    {
        var (scene, button, recorder) = ButtonScene();
        using var _ = scene;
        button.Add("onClick", recorder, nameof(Recorder.Note), "click");
        button.Add("onHoverOver", recorder, nameof(Recorder.Note), "over");
        button.Add("onHoverOut", recorder, nameof(Recorder.Note), "out");
        button.Add("onPress", recorder, nameof(Recorder.Note), "press");
        button.Add("onSelect", recorder, nameof(Recorder.Note), "select");
        button.onDragStart.Add(new EventDelegate(recorder, nameof(Recorder.Note), "drag start"));
        button.onDrag.Add(new EventDelegate(recorder, nameof(Recorder.Note), "drag"));
        button.onDragEnd.Add(new EventDelegate(recorder, nameof(Recorder.Note), "drag end"));
        button.GetComponent<UICollider>()!.Enabled = false;
        Assert.False(button.isColliderEnabled);

        button.OnHover(true);
        button.OnPress(true);
        button.OnSelect(true);
        button.OnClick();
        button.OnDoubleClick();
        button.OnDragOver(button.GameObject);
        button.OnDragOut(button.GameObject);
        button.OnDragStart();
        button.OnDrag(System.Numerics.Vector2.One);
        button.OnDragEnd();

        Assert.Equal(["drag start", "drag", "drag end"], recorder.Calls);
    }

    [Fact]
    public void Without_any_collider_the_collider_counts_as_off()
    {
        using var scene = new FlowScene();
        scene.Register("Empty", _ => { }).Load("Empty");
        Assert.False(new GameObject("Bare").AddComponent<UIEventTrigger>().isColliderEnabled);
        var physical = new GameObject("Physical");
        physical.AddComponent<Engine.Physics.SphereCollider>();
        Assert.True(physical.AddComponent<UIEventTrigger>().isColliderEnabled);
    }

    [Fact]
    public void Remove_takes_the_first_action_of_the_method_from_one_list_and_refuses_the_empty_type()
    {
        var (scene, button, recorder) = ButtonScene();
        using var _ = scene;
        button.Add("onHoverOut", recorder, nameof(Recorder.Note), "first");
        button.Add("onHoverOut", recorder, nameof(Recorder.Ping));
        button.Add("onClick", recorder, nameof(Recorder.Note), "click");

        button.Remove("onHoverOut", nameof(Recorder.Note));
        button.Remove("", nameof(Recorder.Note));

        Assert.Equal([nameof(Recorder.Ping)], button.onHoverOut.Select(a => a.MethodName));
        Assert.Equal(2, button.onDragOut.Count);
        Assert.Single(button.onClick);
        Assert.True(scene.State.Log.Contains("Failure attempting to remove event: Note from Button"));
    }

    [Fact]
    public void Destroying_all_events_keeps_the_drag_lists()
    {
        var (scene, button, recorder) = ButtonScene();
        using var _ = scene;
        foreach (var type in new[] { "onClick", "onHoverOver", "onHoverOut", "onPress", "onRelease", "onSelect", "onDeselect", "onDoubleClick" })
            button.Add(type, recorder, nameof(Recorder.Ping));
        button.onDrag.Add(new EventDelegate(recorder, nameof(Recorder.Ping)));

        button.DestroyAllEvents();

        Assert.Empty(button.onClick.Concat(button.onHoverOver).Concat(button.onHoverOut).Concat(button.onPress)
            .Concat(button.onRelease).Concat(button.onSelect).Concat(button.onDeselect).Concat(button.onDoubleClick));
        Assert.Single(button.onDragOut);
        Assert.Single(button.onDrag);
    }

    [Fact]
    public void The_pointer_runs_hover_press_release_click_and_hover_out_in_order()
    {
        var (scene, button, recorder) = ButtonScene();
        using var _ = scene;
        foreach (var type in new[] { "onHoverOver", "onPress", "onRelease", "onClick", "onHoverOut" })
            button.Add(type, recorder, nameof(Recorder.Note), type);

        scene.Click(button);
        scene.MoveAway();

        Assert.Equal(["onHoverOver", "onPress", "onRelease", "onClick", "onHoverOut"], recorder.Calls);
    }
}
