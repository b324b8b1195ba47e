using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

/// <summary>Fades the alpha of the widget on the object, or of its panel when it has no widget.</summary>
public sealed class TweenAlpha : UITweener
{
    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    public float Value
    {
        get => GameObject.GetComponent<UIWidget>()?.Alpha ?? GameObject.GetComponent<UIPanel>()?.Alpha ?? 1f;
        set
        {
            if (GameObject.GetComponent<UIWidget>() is { } widget) widget.Alpha = value;
            else if (GameObject.GetComponent<UIPanel>() is { } panel) panel.Alpha = value;
        }
    }

    public void SetStartToCurrentValue() => From = Value;

    public void SetEndToCurrentValue() => To = Value;

    protected override void OnUpdate(float factor, bool isFinished) => Value = Mathf.LerpUnclamped(From, To, factor);

    public static TweenAlpha Begin(GameObject target, float duration, float alpha)
    {
        var tween = Prepare<TweenAlpha>(target, duration);
        tween.From = tween.Value;
        tween.To = alpha;
        Launch(tween);
        return tween;
    }
}
