/*
 * Draws one text command with the nearest loaded font size that Pick offers, scaled to the wanted
 * size and flipped to Raylib's y.
 */
using System.Numerics;
using Vastelon.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Vastelon.Engine.Raylib.UI;

public sealed partial class RaylibUiRenderer
{
    private void DrawText(in UIDrawText text)
    {
        SetScissor(text.Clip);
        var size = text.FontSize;
        if (size < 1f) return;
        var font = Font.Pick(size);
        var position = Flip(text.Position);
        var color = ToRaylib(text.Color);
        var spacing = Font.Spacing(size);
        // Upright text is rounded to whole pixels to keep its letters sharp; turned text keeps its
        // fractional position and rotates about it.
        if (MathF.Abs(text.Rotation) < 0.01f)
        {
            Rl.DrawTextEx(font, RaylibUiFont.Drawable(text.Text), new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, spacing, color);
        }
        else
        {
            // Counter-clockwise with y up is clockwise-negative with Raylib's y down.
            Rl.DrawTextPro(font, RaylibUiFont.Drawable(text.Text), position, Vector2.Zero, -text.Rotation, size, spacing, color);
        }
    }
}
