using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

/// <summary>
/// One textured quad in screen pixels (lower-left origin, y up). The corners run bottom-left, top-left,
/// top-right, bottom-right of the widget's own frame, so a rotated or mirrored widget gives a rotated or
/// mirrored quad; a radial fill may repeat a corner. UVs are fractions of the atlas with v from its top row.
/// A null atlas means plain colour. <see cref="Clip"/> is the scissor rectangle in screen pixels, if any.
/// </summary>
public readonly record struct UIDrawQuad(
    UIAtlas? Atlas,
    Vector2 P0,
    Vector2 P1,
    Vector2 P2,
    Vector2 P3,
    Vector2 Uv0,
    Vector2 Uv1,
    Vector2 Uv2,
    Vector2 Uv3,
    Color Color,
    Rect? Clip)
{
    /// <summary>True when the corners form a rectangle with sides along the screen axes, and the UVs a matching one.</summary>
    public bool IsAxisAligned =>
        P0.X == P1.X && P2.X == P3.X && P0.Y == P3.Y && P1.Y == P2.Y &&
        Uv0.X == Uv1.X && Uv2.X == Uv3.X && Uv0.Y == Uv3.Y && Uv1.Y == Uv2.Y;
}
