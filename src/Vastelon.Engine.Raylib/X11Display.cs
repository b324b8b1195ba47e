using System.Runtime.InteropServices;

namespace Vastelon.Engine.Raylib;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before the window library tries: given a display it
/// cannot reach, that library fails to start and a second window request then crashes the process.
/// </summary>
internal static unsafe class X11Display
{
    /// <returns>False only when the X library is there and the display does not answer.</returns>
    public static bool Answers(string display)
    {
        // The library stays loaded: the window library loads it again at once, and unloading it under the
        // process can leave its thread and exit handlers pointing at code that is gone.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library) ||
            !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            return true;
        var name = Marshal.StringToHGlobalAnsi(display);
        try
        {
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (connection == IntPtr.Zero) return false;
            ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }
}
