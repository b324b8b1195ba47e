using Vastelon.Engine.Core;

namespace Vastelon.Engine.UI;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/>: <see cref="From"/> at factor 0, <see cref="To"/> at 1,
/// read and written through <see cref="Value"/> and mixed by <see cref="Interpolate"/>.
/// </summary>
public abstract class UITween<T> : UITweener
{
    protected UITween(T rest)
    {
        From = rest;
        To = rest;
    }

    public T From { get; set; }

    public T To { get; set; }

    /// <summary>The property the tween drives, as it is now.</summary>
    public abstract T Value { get; set; }

    public void SetStartToCurrentValue() => From = Value;

    public void SetEndToCurrentValue() => To = Value;

    protected abstract T Interpolate(T from, T to, float factor);

    protected sealed override void OnUpdate(float factor, bool isFinished) => Value = Interpolate(From, To, factor);

    /// <summary>The tween <typeparamref name="TTween"/> on <paramref name="target"/> (added when missing), started from the current value towards <paramref name="to"/>.</summary>
    protected static TTween Begin<TTween>(GameObject target, float duration, T to) where TTween : UITween<T>, new()
    {
        var tween = Prepare<TTween>(target, duration);
        tween.From = tween.Value;
        tween.To = to;
        Launch(tween);
        return tween;
    }
}
