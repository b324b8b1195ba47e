using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

/// <summary>Changes the colour (alpha included) of the widget on the object.</summary>
public sealed class TweenColor : UITweener
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    public Color Value
    {
        get => GameObject.GetComponent<UIWidget>()?.Color ?? Color.White;
        set
        {
            if (GameObject.GetComponent<UIWidget>() is { } widget) widget.Color = value;
        }
    }

    public void SetStartToCurrentValue() => From = Value;

    public void SetEndToCurrentValue() => To = Value;

    protected override void OnUpdate(float factor, bool isFinished) => Value = Color.Lerp(From, To, factor);

    public static TweenColor Begin(GameObject target, float duration, Color color)
    {
        var tween = Prepare<TweenColor>(target, duration);
        tween.From = tween.Value;
        tween.To = color;
        Launch(tween);
        return tween;
    }
}
