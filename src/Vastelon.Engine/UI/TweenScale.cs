using System.Numerics;
using Vastelon.Engine.Core;

namespace Vastelon.Engine.UI;

/// <summary>Scales the object's local scale from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenScale : UITweener
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    public Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public void SetStartToCurrentValue() => From = Value;

    public void SetEndToCurrentValue() => To = Value;

    protected override void OnUpdate(float factor, bool isFinished) => Value = From + (To - From) * factor;

    public static TweenScale Begin(GameObject target, float duration, Vector3 scale)
    {
        var tween = Prepare<TweenScale>(target, duration);
        tween.From = tween.Value;
        tween.To = scale;
        Launch(tween);
        return tween;
    }
}
