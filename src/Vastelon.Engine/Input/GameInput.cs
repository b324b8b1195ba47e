using System.Numerics;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Input;

/// <summary>The input of the runtime on this thread (see <see cref="InputSystem"/>).</summary>
public static class GameInput
{
    private static InputSystem System => GameRuntime.Current.Input;

    public static Vector2 MousePosition => System.MousePosition;

    public static string InputString => System.InputString;

    public static bool MousePresent => System.MousePresent;

    public static bool TouchSupported => System.TouchSupported;

    public static int TouchCount => System.TouchCount;

    public static bool AnyKeyDown => System.AnyKeyDown;

    public static Touch GetTouch(int index) => System.GetTouch(index);

    public static bool GetMouseButton(int button) => System.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);

    public static bool GetKey(KeyCode key) => System.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => System.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => System.GetKeyUp(key);

    public static float GetAxis(string axisName) => System.GetAxis(axisName);
}
