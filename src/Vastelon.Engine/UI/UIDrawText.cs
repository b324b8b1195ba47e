using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

/// <summary>
/// One line of text: <see cref="Position"/> is the top-left corner of the line in screen pixels (lower-left
/// origin, y up), <see cref="FontSize"/> in pixels, <see cref="Rotation"/> in degrees counter-clockwise about
/// that corner.
/// </summary>
public readonly record struct UIDrawText(string Text, Vector2 Position, float FontSize, float Rotation, Color Color, Rect? Clip);
