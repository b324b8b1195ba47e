using System.Numerics;
using Vastelon.Engine.Core;

namespace Vastelon.Engine.UI;

/// <summary>Moves the object's local position from <see cref="UITween{T}.From"/> to <see cref="UITween{T}.To"/>.</summary>
public sealed class TweenPosition() : UITween<Vector3>(Vector3.Zero)
{
    public override Vector3 Value
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float factor) => from + (to - from) * factor;

    /// <summary>Moves <paramref name="target"/> from where it is to <paramref name="position"/> over <paramref name="duration"/> seconds.</summary>
    public static TweenPosition Begin(GameObject target, float duration, Vector3 position) => Begin<TweenPosition>(target, duration, position);
}
