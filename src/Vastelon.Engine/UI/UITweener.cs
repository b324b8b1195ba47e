using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.UI;

/// <summary>
/// Animates one property from <c>From</c> (factor 0) to <c>To</c> (factor 1) over <see cref="Duration"/>
/// seconds after <see cref="Delay"/>, shaped by <see cref="Method"/>, on unscaled time unless
/// <see cref="IgnoreTimeScale"/> is off. A tweener is enabled while it plays: a new one waits until it is
/// played. Playing forward runs towards 1, reverse towards 0; a <see cref="UITweenStyle.Once"/> tween stops at
/// its end, disables itself and runs <see cref="OnFinished"/> with <see cref="Current"/> set. Tweens of one object
/// that share a <see cref="TweenGroup"/> number are started together by <see cref="PlayGroup"/> (and by
/// <see cref="UIPlayTween"/>).
/// </summary>
public abstract class UITweener : Behaviour
{
    private float _factor;
    private float _delayLeft;
    private bool _forward = true;

    protected UITweener() => Enabled = false;

    /// <summary>The tween whose finish delegates are running.</summary>
    public static UITweener? Current => CurrentCaller<UITweener>.Value;

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    public UITweenMethod Method { get; set; }

    public UITweenStyle Style { get; set; }

    public int TweenGroup { get; set; }

    public bool IgnoreTimeScale { get; set; } = true;

    public List<EventDelegate> OnFinished { get; private set; } = [];

    /// <summary>Progress from 0 (From) to 1 (To), before the method's shaping.</summary>
    public float Factor => _factor;

    public bool IsForward => _forward;

    public bool IsPlaying => IsActiveAndEnabled;

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    /// <summary>Plays from where it is now towards the end of the direction (after the delay).</summary>
    public void Play(bool forward)
    {
        _forward = forward;
        _delayLeft = Delay;
        Enabled = true;
    }

    /// <summary>Goes back to the beginning of the current direction (0 forward, 1 in reverse) and shows that value.</summary>
    public void ResetToBeginning()
    {
        _factor = _forward ? 0f : 1f;
        _delayLeft = Delay;
        Sample(_factor, false);
    }

    /// <summary>Turns the direction round and plays on from where it is.</summary>
    public void Toggle() => Play(!_forward);

    /// <summary>Shows the value at <paramref name="factor"/> (0–1, before shaping) without playing.</summary>
    public void Sample(float factor, bool isFinished)
    {
        _factor = Math.Clamp(factor, 0f, 1f);
        OnUpdate(Shape(_factor), isFinished);
    }

    /// <summary>Plays every tween on <paramref name="target"/> (and, if asked, below it) whose group is <paramref name="group"/>.</summary>
    public static List<UITweener> PlayGroup(GameObject target, int group, bool forward = true, bool includeChildren = false)
    {
        var tweens = InGroup(target, group, includeChildren);
        foreach (var tween in tweens) tween.Play(forward);
        return tweens;
    }

    /// <summary>The tweens on <paramref name="target"/> (and, if asked, below it, inactive ones too) whose group is <paramref name="group"/>.</summary>
    internal static List<UITweener> InGroup(GameObject target, int group, bool includeChildren) =>
        (includeChildren ? target.GetComponentsInChildren<UITweener>(includeInactive: true) : target.GetComponents<UITweener>())
            .Where(t => t.TweenGroup == group).ToList();

    /// <summary>Applies the shaped factor (0 at From, 1 at To) to the property.</summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    protected override void Update()
    {
        var dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
        }
        var step = Duration > 0f ? dt / Duration : 1f;
        var next = _factor + (_forward ? step : -step);
        switch (Style)
        {
            case UITweenStyle.Loop:
                next = next > 1f ? next - MathF.Floor(next) : next < 0f ? next - MathF.Floor(next) : next;
                Sample(next, false);
                break;
            case UITweenStyle.PingPong:
                if (next > 1f)
                {
                    next = 2f - next;
                    _forward = false;
                }
                else if (next < 0f)
                {
                    next = -next;
                    _forward = true;
                }
                Sample(next, false);
                break;
            default:
                if ((_forward && next >= 1f) || (!_forward && next <= 0f))
                {
                    Sample(_forward ? 1f : 0f, true);
                    Enabled = false;
                    Finish();
                }
                else
                {
                    Sample(next, false);
                }
                break;
        }
    }

    private void Finish() => CurrentCaller<UITweener>.Execute(this, OnFinished);

    private float Shape(float t) => Method switch
    {
        UITweenMethod.EaseIn => 1f - MathF.Sin(0.5f * MathF.PI * (1f - t)),
        UITweenMethod.EaseOut => MathF.Sin(0.5f * MathF.PI * t),
        UITweenMethod.EaseInOut => t * t * (3f - 2f * t),
        _ => t,
    };

    /// <summary>The tween of type <typeparamref name="T"/> on the object (added when missing), set to run for <paramref name="duration"/> from the start.</summary>
    protected static T Prepare<T>(GameObject target, float duration) where T : UITweener, new()
    {
        var tween = target.GetComponent<T>() ?? target.AddComponent<T>();
        tween.Duration = duration;
        tween.Delay = 0f;
        tween.Style = UITweenStyle.Once;
        tween._factor = 0f;
        tween._forward = true;
        return tween;
    }

    /// <summary>Starts a prepared tween; with no duration it jumps to its end and finishes at once.</summary>
    protected static void Launch(UITweener tween)
    {
        if (tween.Duration <= 0f)
        {
            tween.Sample(1f, true);
            tween.Enabled = false;
            tween.Finish();
            return;
        }
        tween.Play(true);
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        var source = (UITweener)original;
        OnFinished = EventDelegate.Clone(source.OnFinished, map);
    }
}
