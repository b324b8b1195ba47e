/*
 * Drives simulated mouse input through a headless host one frame at a time and checks which
 * pointer events reach the handlers on scene colliders. `Target` makes a sphere that logs its
 * events, `PointAt` turns a world position into a mouse position through the camera, and `Frame`
 * steps the host and returns what was logged meanwhile. The logs made by `Target` write to one
 * shared list, so its order is the order of events across objects. Input takes effect in the next
 * step, so a test moves or presses first and steps afterwards.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using static Vastelon.Engine.Tests.Physics.PhysicsFixture;

namespace Vastelon.Engine.Tests.Physics;

public sealed class PointerEventTests : IDisposable
{
    private const int Hidden = 9;

    private readonly PhysicsFixture _fixture = new();
    private readonly List<string> _events = [];
    private readonly Camera _camera;

    /// <summary>
    /// Field initialisers run before this body, so the fixture and its host already exist when the
    /// camera object is created.
    /// </summary>
    public PointerEventTests()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = cameraObject.AddComponent<Camera>();
    }

    private HeadlessHost Host => _fixture.Host;

    public void Dispose() => _fixture.Dispose();

    private PointerLog Target(string name, Vector3 position)
    {
        var sphere = Sphere(name, position);
        var log = sphere.GameObject.AddComponent<PointerLog>();
        log.Events = _events;
        return log;
    }

    private void PointAt(Vector3 world)
    {
        var screen = _camera.WorldToScreenPoint(world);
        Host.Input.MoveMouse(screen.X, screen.Y);
    }

    /// <summary>
    /// Clearing before the step keeps earlier events out of the result, and the copy stays intact
    /// when the shared list is cleared again.
    /// </summary>
    private string[] Frame()
    {
        _events.Clear();
        Host.Step();
        return [.. _events];
    }

    [Fact]
    public void Enter_down_exit_and_up_follow_the_pointer_and_the_button()
    {
        var left = new Vector3(-2f, 0f, 10f);
        var right = new Vector3(2f, 0f, 10f);
        Target("Left", left);
        Target("Right", right);
        // Neither sphere covers this position, so the first frame starts with nothing hovered.
        Host.Input.MoveMouse(5f, 5f);

        Assert.Empty(Frame());
        PointAt(left);
        Assert.Equal(["Left enter"], Frame());
        // A pointer that rests on the same object does not repeat the enter event.
        Assert.Empty(Frame());
        Host.Input.PressMouse(0);
        Assert.Equal(["Left down"], Frame());
        PointAt(right);
        // Within one frame the old object's exit comes before the new one's enter.
        Assert.Equal(["Left exit", "Right enter"], Frame());
        Host.Input.ReleaseMouse(0);
        // The release goes to the object that took the press, although the pointer is now over the
        // other one.
        Assert.Equal(["Left up"], Frame());
        Assert.Equal("Right", _fixture.World.PointerObject?.Name);
        Host.Input.MoveMouse(5f, 5f);
        Assert.Equal(["Right exit"], Frame());
        Assert.Null(_fixture.World.PointerObject);
    }

    [Fact]
    public void The_nearest_collider_under_the_pointer_wins()
    {
        // The farther sphere is made first, so picking by creation order would give the wrong
        // name.
        Target("Behind", new Vector3(0f, 0f, 20f));
        Target("Front", new Vector3(0f, 0f, 10f));
        PointAt(new Vector3(0f, 0f, 10f));

        Assert.Equal(["Front enter"], Frame());
    }

    [Fact]
    public void The_ui_hook_hides_the_scene_from_the_pointer()
    {
        var ahead = new Vector3(0f, 0f, 10f);
        Target("Planet", ahead);
        var overUi = false;
        // The lambda captures the local variable, so later changes to `overUi` reach the hook
        // without setting it again.
        _fixture.World.PointerOverUI = () => overUi;
        PointAt(ahead);
        Assert.Equal(["Planet enter"], Frame());

        overUi = true;
        Assert.Equal(["Planet exit"], Frame());
        // The button stays held from here on, yet when the UI gives way below the planet hears
        // only an enter, not a late down.
        Host.Input.PressMouse(0);
        Assert.Empty(Frame());

        overUi = false;
        Assert.Equal(["Planet enter"], Frame());
    }

    [Fact]
    public void Only_the_main_cameras_culling_layers_and_viewport_count()
    {
        var ahead = new Vector3(0f, 0f, 10f);
        Target("Planet", ahead).GameObject.Layer = Hidden;
        // The mask has every bit set except bit 9, the planet's layer.
        _camera.CullingMask = ~(1 << Hidden);
        PointAt(ahead);
        Assert.Empty(Frame());

        _camera.CullingMask = Layers.Everything;
        Assert.Equal(["Planet enter"], Frame());

        // The viewport shrinks to a quarter of the screen each way, which leaves the mouse
        // position outside it, so the hovered planet gets an exit.
        _camera.Rect = new Rect(0f, 0f, 0.25f, 0.25f);
        Host.Input.MoveMouse(640f, 360f);
        Assert.Equal(["Planet exit"], Frame());
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_under_the_pointer()
    {
        var ahead = new Vector3(0f, 0f, 10f);
        Target("Planet", ahead);
        PointAt(ahead);
        // The mouse already points at the planet, so only the loss of the tag can keep the frame
        // empty.
        _camera.GameObject.Tag = "Untagged";

        Assert.Empty(Frame());
    }

    [Fact]
    public void Every_enabled_handler_on_the_object_hears_and_a_failing_one_stops_no_other()
    {
        // With rethrowing off, the handler's exception ends up in the log sink instead of failing
        // the step.
        Host.Runtime.RethrowExceptions = false;
        var errors = new List<string>();
        Host.Runtime.Log.Sink = (isError, message, _) => { if (isError) errors.Add(message); };
        var ahead = new Vector3(0f, 0f, 10f);
        var first = Target("Planet", ahead);
        // The failing handler is added between two logs, so a second entry shows that the calls
        // went on after the exception. The disabled log would add a third.
        first.GameObject.AddComponent<FailingHandler>();
        var second = first.GameObject.AddComponent<PointerLog>();
        second.Events = _events;
        var disabled = first.GameObject.AddComponent<PointerLog>();
        disabled.Events = _events;
        disabled.Enabled = false;
        PointAt(ahead);

        Assert.Equal(["Planet enter", "Planet enter"], Frame());
        Assert.Single(errors);
        Assert.Contains("OnPointerEnter", errors[0]);
    }

    [Fact]
    public void A_hovered_object_that_is_destroyed_gets_no_exit()
    {
        var ahead = new Vector3(0f, 0f, 10f);
        var target = Target("Planet", ahead);
        PointAt(ahead);
        Frame();

        Component.Destroy(target.GameObject);
        Host.Step();
        // The mouse still points where the planet was, so an empty frame shows that the destroyed
        // object hears no press either.
        Host.Input.PressMouse(0);

        Assert.Empty(Frame());
        Assert.Null(_fixture.World.PointerObject);
    }

    [Fact]
    public void A_world_first_made_during_the_pointer_stage_joins_from_the_next_frame()
    {
        // The new host's runtime becomes the current one, so the objects made below belong to it
        // and it needs a main camera of its own.
        using var host = new HeadlessHost();
        host.Runtime.RethrowExceptions = true;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var made = false;
        // The first collider of this runtime is made while the pointer stage is running; the flag
        // limits that to one frame.
        host.Runtime.AddPointerStep("late spawner", () =>
        {
            if (made) return;
            made = true;
            Target("Late", new Vector3(0f, 0f, 10f));
        });
        host.Input.MoveMouse(640f, 360f);

        host.Step();
        Assert.True(made);
        // The list is read directly because `Frame` would step the fixture's host, not this one.
        Assert.Empty(_events);
        host.Step();
        Assert.Equal(["Late enter"], _events);
        Assert.Same(camera, Camera.Main);
    }

    private sealed class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Events { get; set; } = [];

        public void OnPointerEnter() => Events.Add($"{Name} enter");

        public void OnPointerExit() => Events.Add($"{Name} exit");

        public void OnPointerDown() => Events.Add($"{Name} down");

        public void OnPointerUp() => Events.Add($"{Name} up");
    }

    private sealed class FailingHandler : Behaviour, IPointerEnterHandler
    {
        public void OnPointerEnter() => throw new InvalidOperationException("broken handler");
    }
}
