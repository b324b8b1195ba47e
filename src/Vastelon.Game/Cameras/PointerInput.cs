using System.Numerics;
using Vastelon.Engine.Input;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Cameras;

/// <summary>
/// The pointer as the camera reads it. Without a mouse, one finger stands for the primary button, three fingers
/// for the secondary one, and the first finger's travel for the mouse motion.
/// </summary>
internal static class PointerInput
{
    private const string DialogNextButton = "DialogNextButton";

    /// <summary>The primary or secondary button (or the last finger) was released this frame.</summary>
    public static bool MouseUp() =>
        GameInput.GetMouseButtonUp(0) || GameInput.GetMouseButtonUp(1) || (TouchCount() == 0 && AnyTouchEnded());

    /// <summary>The primary button (or the last finger) was released this frame; the secondary button's release is not one.</summary>
    public static bool PrimaryUp() => GameInput.GetMouseButtonUp(0) || (TouchCount() == 0 && AnyTouchEnded());

    /// <summary>The primary button (or a first finger) went down this frame.</summary>
    public static bool LeftMouseClick() => GameInput.GetMouseButtonDown(0) || FirstTouchBegan();

    public static bool RightMouseClick() => GameInput.GetMouseButtonDown(1);

    /// <summary>The primary button is held, or a finger is down.</summary>
    public static bool LeftMouseDown() => GameInput.GetMouseButton(0) || TouchCount() >= 1;

    /// <summary>The secondary button is held, or three fingers are down.</summary>
    public static bool RightMouseDown() => GameInput.GetMouseButton(1) || TouchCount() == 3;

    /// <summary>
    /// Whether the pointer is over a menu: the first UI object under it decides, unless it is the dialog's
    /// next button, which lets the scene go on moving.
    /// </summary>
    public static bool InsideUIMenu()
    {
        if (GameRuntime.CurrentOrNull is null || UIEventSystem.Current is null) return false;
        var position = Position();
        foreach (var hit in UIEventSystem.RaycastAllHits(position))
        {
            if (hit.GameObject.Layer == Engine.Core.Layers.UI) return hit.GameObject.Name != DialogNextButton;
        }
        return false;
    }

    /// <summary>The fingers down this frame (those lifted this frame not counted).</summary>
    public static int TouchCount()
    {
        var count = 0;
        for (var i = 0; i < GameInput.TouchCount; i++)
        {
            if (IsDown(GameInput.GetTouch(i))) count++;
        }
        return count;
    }

    public static Vector2 Position()
    {
        if (GameInput.MousePresent || GameInput.TouchCount == 0) return GameInput.MousePosition;
        return GameInput.GetTouch(0).Position;
    }

    /// <summary>The mouse axes, or the first finger's travel on the same scale.</summary>
    public static Vector2 Motion()
    {
        if (GameInput.MousePresent) return new Vector2(GameInput.GetAxis("Mouse X"), GameInput.GetAxis("Mouse Y"));
        return TouchCount() == 0 ? Vector2.Zero : DownTouch(0).DeltaPosition * InputSystem.MouseAxisScale;
    }

    public static (Vector2 First, Vector2 Second) TwoTouches() => (DownTouch(0).Position, DownTouch(1).Position);

    /// <summary>The n-th finger that is down.</summary>
    public static Touch DownTouch(int n)
    {
        for (var i = 0; i < GameInput.TouchCount; i++)
        {
            var touch = GameInput.GetTouch(i);
            if (!IsDown(touch)) continue;
            if (n-- == 0) return touch;
        }
        return default;
    }

    private static bool IsDown(Touch touch) => touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    private static bool AnyTouchEnded()
    {
        for (var i = 0; i < GameInput.TouchCount; i++)
        {
            if (!IsDown(GameInput.GetTouch(i))) return true;
        }
        return false;
    }

    private static bool FirstTouchBegan() => TouchCount() == 1 && DownTouch(0).Phase == TouchPhase.Began;
}
