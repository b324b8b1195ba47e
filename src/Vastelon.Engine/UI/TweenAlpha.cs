using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

/// <summary>Fades the alpha of the widget on the object, or of its panel when it has no widget.</summary>
public sealed class TweenAlpha() : UITween<float>(1f)
{
    public override float Value
    {
        get => GameObject.GetComponent<UIWidget>()?.Alpha ?? GameObject.GetComponent<UIPanel>()?.Alpha ?? 1f;
        set
        {
            if (GameObject.GetComponent<UIWidget>() is { } widget) widget.Alpha = value;
            else if (GameObject.GetComponent<UIPanel>() is { } panel) panel.Alpha = value;
        }
    }

    protected override float Interpolate(float from, float to, float factor) => Mathf.LerpUnclamped(from, to, factor);

    public static TweenAlpha Begin(GameObject target, float duration, float alpha) => Begin<TweenAlpha>(target, duration, alpha);
}
