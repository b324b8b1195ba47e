using System.Numerics;
using Vastelon.Engine.Core;

namespace Vastelon.Engine.UI;

/// <summary>Moves the object's local position from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenPosition : UITweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public Vector3 Value
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    public void SetStartToCurrentValue() => From = Value;

    public void SetEndToCurrentValue() => To = Value;

    protected override void OnUpdate(float factor, bool isFinished) => Value = From + (To - From) * factor;

    /// <summary>Moves <paramref name="target"/> from where it is to <paramref name="position"/> over <paramref name="duration"/> seconds.</summary>
    public static TweenPosition Begin(GameObject target, float duration, Vector3 position)
    {
        var tween = Prepare<TweenPosition>(target, duration);
        tween.From = tween.Value;
        tween.To = position;
        Launch(tween);
        return tween;
    }
}
