using System.Numerics;

namespace Vastelon.Game.Account;

/// <summary>
/// Where a page puts the dialog's arrow: (x, y, z, w) is its local position (x, y, z), w degrees about the screen
/// axis, and a scale of (s, s, 0) with s = z, or 10 when z is 0. A page without the value hides the arrow.
/// </summary>
public readonly record struct DialogArrowPlacement(bool Visible, Vector3 Position, float RotationDegrees, Vector3 Scale)
{
    public const float DefaultScale = 10f;

    public static DialogArrowPlacement From(Vector4? arrow)
    {
        if (arrow is not { } value) return new(false, Vector3.Zero, 0f, Vector3.One);
        var size = value.Z == 0f ? DefaultScale : value.Z;
        return new(true, new Vector3(value.X, value.Y, value.Z), value.W, new Vector3(size, size, 0f));
    }
}
