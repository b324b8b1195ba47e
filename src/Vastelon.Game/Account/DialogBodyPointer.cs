using System.Numerics;

namespace Vastelon.Game.Account;

/// <summary>
/// The pointer that marks a body on screen: the body's viewport point kept inside the part of the screen the
/// dialog leaves free, and turned to point from the dialog towards it.
/// </summary>
public static class DialogBodyPointer
{
    public const float MinX = 0.2f;
    public const float MaxX = 0.8f;
    public const float MinY = 0.22f;
    public const float MaxY = 0.9f;

    /// <summary>The clamped viewport point, and the angle in degrees from the dialog's viewport point to it.</summary>
    public static (Vector2 Point, float AngleDegrees) Place(Vector2 bodyViewport, Vector2 dialogViewport)
    {
        var x = float.IsNaN(bodyViewport.X) ? 0.5f : Math.Clamp(bodyViewport.X, MinX, MaxX);
        var y = float.IsNaN(bodyViewport.Y) ? 0.5f : Math.Clamp(bodyViewport.Y, MinY, MaxY);
        var angle = MathF.Atan2(y - dialogViewport.Y, x - dialogViewport.X) * 180f / MathF.PI;
        return (new Vector2(x, y), angle);
    }
}
