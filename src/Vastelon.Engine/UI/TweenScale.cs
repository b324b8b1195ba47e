using System.Numerics;
using Vastelon.Engine.Core;

namespace Vastelon.Engine.UI;

/// <summary>Scales the object's local scale from <see cref="UITween{T}.From"/> to <see cref="UITween{T}.To"/>.</summary>
public sealed class TweenScale() : UITween<Vector3>(Vector3.One)
{
    public override Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float factor) => from + (to - from) * factor;

    public static TweenScale Begin(GameObject target, float duration, Vector3 scale) => Begin<TweenScale>(target, duration, scale);
}
