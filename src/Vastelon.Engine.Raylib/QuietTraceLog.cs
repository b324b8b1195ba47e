using Raylib_cs;

namespace Vastelon.Engine.Raylib;

/// <summary>
/// Runs a load with Raylib's log limited to errors. Packing a font warns once for every glyph drawn larger than its
/// nominal size (accents and tall capitals), hundreds of lines that tell a player nothing.
/// </summary>
internal static class QuietTraceLog
{
    public static T Run<T>(Func<T> load)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            return load();
        }
        finally
        {
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }
}
