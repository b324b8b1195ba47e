/*
 * Checks tweens with frames of a quarter second, so the expected values can be worked out by
 * counting steps. Where no duration is set, a tween takes one second, or four steps. Tests attach
 * tween components to a widget, start them by hand and read the widget's position, scale or alpha
 * after a number of steps. Playback in both directions, groups, delays, easing and the time scale
 * are covered.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;

namespace Vastelon.Engine.Tests.UI;

public class UITweenTests
{
    /// <summary>
    /// The frame length is set after the scene is built, so it applies to the steps a test makes
    /// and not to the one in the scene's constructor.
    /// </summary>
    private static UIScene Scene()
    {
        var scene = new UIScene();
        scene.Host.FrameSeconds = 0.25f;
        return scene;
    }

    [Fact]
    public void PlaysForwardAndReverseResetsAndReportsTheFinish()
    {
        using var scene = Scene();
        var widget = scene.Box("Menu", 0f, 0f);
        var tween = widget.GameObject.AddComponent<TweenPosition>();
        tween.To = new Vector3(100f, 0f, 0f);
        var finished = new List<float>();
        // UITweener.Current is read inside the callback, where it refers to the tween that has
        // just finished. The recorded factor tells the direction: 1 for a forward finish, 0 for a
        // reverse one.
        EventDelegate.Add(tween.OnFinished, () => finished.Add(UITweener.Current!.Factor));

        // Adding the component does not start it: a full frame passes and the widget stays where
        // it was.
        scene.Host.Step();
        Assert.False(tween.IsPlaying);
        Assert.Equal(Vector3.Zero, widget.Transform.LocalPosition);

        tween.PlayForward();
        scene.Host.Step();
        Assert.Equal(25f, widget.Transform.LocalPosition.X, 3);
        scene.Host.Step(3);
        Assert.Equal(100f, widget.Transform.LocalPosition.X, 3);
        Assert.Equal([1f], finished);
        Assert.False(tween.IsPlaying);

        tween.PlayReverse();
        scene.Host.Step(2);
        Assert.Equal(50f, widget.Transform.LocalPosition.X, 3);
        // While playing in reverse the beginning is the To end, so the reset jumps from 50 back to
        // 100 and another four steps are needed to finish.
        tween.ResetToBeginning();
        Assert.Equal(100f, widget.Transform.LocalPosition.X, 3);
        scene.Host.Step(4);
        Assert.Equal([1f, 0f], finished);

        tween.Toggle();
        tween.Method = UITweenMethod.EaseInOut;
        scene.Host.Step();
        // Eased progress at a quarter of the way is 3 × 0.25² - 2 × 0.25³ = 0.15625, which gives
        // 15.625 of 100.
        Assert.Equal(15.625f, widget.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void TweensOfAGroupStartTogetherAndThePlayTweenReportsWhenAllHaveFinished()
    {
        using var scene = Scene();
        var widget = scene.Box("Icon", 0f, 0f);
        var alpha = widget.GameObject.AddComponent<TweenAlpha>();
        alpha.From = 1f;
        alpha.To = 0f;
        alpha.TweenGroup = 1;
        var scale = widget.GameObject.AddComponent<TweenScale>();
        scale.To = new Vector3(2f, 2f, 1f);
        scale.Duration = 0.5f;
        scale.TweenGroup = 1;
        var color = widget.GameObject.AddComponent<TweenColor>();
        color.To = Color.Red;
        color.TweenGroup = 2;
        var play = widget.GameObject.AddComponent<UIPlayTween>();
        play.TweenGroup = 1;
        play.ResetOnPlay = true;
        play.Trigger = UIPlayTweenTrigger.Manual;
        var done = 0;
        EventDelegate.Add(play.OnFinished, () => done++);

        var started = play.Play(forward: true);

        // Play returns the tweens it started in the order they were added. The colour tween
        // belongs to group 2 and is left alone.
        Assert.Equal([alpha, scale], started.Cast<object>());
        Assert.False(color.IsPlaying);
        // Half a second completes the shorter scale tween but brings alpha only halfway, so the
        // group's finish is not reported until two steps later.
        scene.Host.Step(2);
        Assert.Equal(new Vector3(2f, 2f, 1f), widget.Transform.LocalScale);
        Assert.Equal(0.5f, widget.Alpha, 3);
        Assert.Equal(0, done);
        scene.Host.Step(2);
        Assert.Equal(0f, widget.Alpha, 3);
        Assert.Equal(1, done);

        UITweener.PlayGroup(widget.GameObject, 2);
        Assert.True(color.IsPlaying);
        Assert.False(alpha.IsPlaying);
    }

    [Fact]
    public void UnscaledTweensRunWhileTheGameIsPausedAndDelaysHoldTheStart()
    {
        using var scene = Scene();
        var widget = scene.Box("Panel", 0f, 0f);
        var unscaled = widget.GameObject.AddComponent<TweenAlpha>();
        unscaled.From = 0f;
        unscaled.To = 1f;
        unscaled.Delay = 0.5f;
        var other = scene.Box("Other", 0f, 0f);
        var scaled = other.GameObject.AddComponent<TweenPosition>();
        scaled.To = new Vector3(0f, 40f, 0f);
        scaled.IgnoreTimeScale = false;
        scaled.Style = UITweenStyle.PingPong;

        Time.TimeScale = 0f;
        unscaled.PlayForward();
        scaled.PlayForward();
        scene.Host.Step();
        // During the delay the tween does not apply its From value, so the alpha stays at 1 and
        // not 0.
        Assert.Equal(1f, widget.Alpha);
        scene.Host.Step(2);
        // Three steps make 0.75 s; the delay takes 0.5 s and the remaining 0.25 s gives an alpha
        // of 0.25. The other tween follows the time scale and has not moved.
        Assert.Equal(0.25f, widget.Alpha, 3);
        Assert.Equal(0f, other.Transform.LocalPosition.Y);

        Time.TimeScale = 1f;
        scene.Host.Step(5);
        // Five steps make 1.25 s: one second up to 40, then a quarter of the way back, to 30. A
        // ping-pong tween turns round at the end and keeps playing.
        Assert.Equal(30f, other.Transform.LocalPosition.Y, 3);
        Assert.False(scaled.IsForward);
        Assert.True(scaled.IsPlaying);
    }
}
