using System.Numerics;
using System.Text;
using Raylib_cs;
using Vastelon.Engine.Input;

namespace Vastelon.Engine.Raylib;

/// <summary>
/// The window's mouse, keyboard and touches. Positions are converted to the engine's screen: pixels of the
/// render size from the lower-left corner, y up. Typed text carries "\b" for Backspace and "\n" for Return,
/// with key repeat. Raylib's desktop backend reports the mouse as touch point 0, so touches are read only when
/// <see cref="ReadTouches"/> is set (a touch screen build); otherwise a click would count twice.
/// </summary>
public sealed class RaylibInput : IInputDevice
{
    private readonly StringBuilder _typed = new();

    public bool ReadTouches { get; set; }

    public void Sample(RawInputState state)
    {
        var (scaleX, scaleY, height) = ScreenScale();
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        state.MousePosition = ToEngine(mouse, scaleX, scaleY, height);
        state.MouseButtons[0] = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        state.MouseButtons[1] = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right);
        state.MouseButtons[2] = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle);
        state.ScrollDelta = Raylib_cs.Raylib.GetMouseWheelMove();
        state.MousePresent = true;

        state.KeysHeld.Clear();
        foreach (var (code, key) in KeyMap.All)
        {
            if (Raylib_cs.Raylib.IsKeyDown(key)) state.KeysHeld.Add(code);
        }
        state.TypedText = ReadTypedText();

        state.TouchSupported = ReadTouches;
        state.Touches.Clear();
        if (!ReadTouches) return;
        var touches = Raylib_cs.Raylib.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
        {
            state.Touches.Add((Raylib_cs.Raylib.GetTouchPointId(i), ToEngine(Raylib_cs.Raylib.GetTouchPosition(i), scaleX, scaleY, height)));
        }
    }

    /// <summary>Window coordinates (top-left origin, y down) to the engine's screen (lower-left origin, y up).</summary>
    internal static Vector2 ToEngine(Vector2 window, float scaleX, float scaleY, float renderHeight) =>
        new(window.X * scaleX, renderHeight - window.Y * scaleY);

    private static (float ScaleX, float ScaleY, float Height) ScreenScale()
    {
        float renderWidth = Raylib_cs.Raylib.GetRenderWidth(), renderHeight = Raylib_cs.Raylib.GetRenderHeight();
        float screenWidth = Raylib_cs.Raylib.GetScreenWidth(), screenHeight = Raylib_cs.Raylib.GetScreenHeight();
        return (screenWidth > 0f ? renderWidth / screenWidth : 1f, screenHeight > 0f ? renderHeight / screenHeight : 1f, renderHeight);
    }

    private string ReadTypedText()
    {
        _typed.Clear();
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib_cs.Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) _typed.Append('\b');
        for (var codepoint = Raylib_cs.Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib_cs.Raylib.GetCharPressed())
        {
            if (Rune.IsValid(codepoint)) _typed.Append(char.ConvertFromUtf32(codepoint));
        }
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.KpEnter)) _typed.Append('\n');
        return _typed.ToString();
    }
}
