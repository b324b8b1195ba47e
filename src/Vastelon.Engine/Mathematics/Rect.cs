using System.Numerics;

namespace Vastelon.Engine.Mathematics;

/// <summary>A rectangle from its lower-left (x, y) corner and size; used for viewports (0–1) and screen areas (pixels).</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    public readonly Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public readonly bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;
}
