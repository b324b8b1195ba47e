using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Input;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Tests.Runtime;

public class HeadlessHostTests
{
    [Fact]
    public void SteppingAdvancesTheClockByFixedFrames()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25f);

        host.Step(4);

        Assert.Equal(4, Time.FrameCount);
        Assert.Equal(1f, Time.Elapsed, 5);
        Assert.Equal(0.25f, Time.DeltaTime);
        Assert.Equal(1f, Time.RealtimeSinceStartup, 5);
    }

    [Fact]
    public void RunUntilStopsWhenTheConditionHoldsOrAtTheCap()
    {
        using var host = new HeadlessHost();

        Assert.True(host.RunUntil(() => Time.FrameCount >= 10));
        Assert.Equal(10, Time.FrameCount);
        Assert.False(host.RunUntil(() => false, maxFrames: 5));
        Assert.Equal(15, Time.FrameCount);
    }

    [Fact]
    public void ScriptedInputReportsPressesAndReleasesOncePerFrame()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;

        host.Input.MoveMouse(100f, 100f);
        host.Step();
        host.Input.PressMouse(0);
        host.Input.PressKey(KeyCode.Tab);
        host.Input.MoveMouse(110f, 95f);
        host.Input.Scroll(2f);
        host.Step();

        Assert.True(input.GetMouseButtonDown(0));
        Assert.True(input.GetKeyDown(KeyCode.Tab));
        Assert.Equal(1f, input.GetAxis("Mouse X"), 5);
        Assert.Equal(-0.5f, input.GetAxis("Mouse Y"), 5);
        Assert.Equal(0.2f, input.GetAxis("Mouse ScrollWheel"), 5);

        host.Step();
        Assert.False(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButton(0));
        Assert.Equal(0f, input.GetAxis("Mouse ScrollWheel"));

        host.Input.ReleaseMouse(0);
        host.Step();
        Assert.True(input.GetMouseButtonUp(0));
    }

    [Fact]
    public void TouchesGetPhasesFromFrameToFrame()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;

        host.Input.TouchDown(7, new(10f, 10f));
        host.Step();
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        host.Step();
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);
        host.Input.TouchMove(7, new(15f, 10f));
        host.Step();
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        Assert.Equal(5f, input.GetTouch(0).DeltaPosition.X);
        host.Input.TouchUp(7);
        host.Step();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        host.Step();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void PostedActionsRunOnTheMainLoop()
    {
        using var host = new HeadlessHost();
        var ranOn = -1;
        var thread = new Thread(() => host.Runtime.Post(() => ranOn = Environment.CurrentManagedThreadId));
        thread.Start();
        thread.Join();

        host.Step();

        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }
}
