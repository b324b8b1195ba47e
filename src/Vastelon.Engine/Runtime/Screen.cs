namespace Vastelon.Engine.Runtime;

/// <summary>The drawing surface in pixels, set by the host. Screen coordinates start at the lower-left corner, y up.</summary>
public static class Screen
{
    public static int Width => GameRuntime.Current.ScreenWidth;

    public static int Height => GameRuntime.Current.ScreenHeight;

    public static float Dpi => GameRuntime.Current.ScreenDpi;
}
