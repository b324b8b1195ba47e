using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

/// <summary>Changes the colour (alpha included) of the widget on the object.</summary>
public sealed class TweenColor() : UITween<Color>(Color.White)
{
    public override Color Value
    {
        get => GameObject.GetComponent<UIWidget>()?.Color ?? Color.White;
        set
        {
            if (GameObject.GetComponent<UIWidget>() is { } widget) widget.Color = value;
        }
    }

    protected override Color Interpolate(Color from, Color to, float factor) => Color.Lerp(from, to, factor);

    public static TweenColor Begin(GameObject target, float duration, Color color) => Begin<TweenColor>(target, duration, color);
}
