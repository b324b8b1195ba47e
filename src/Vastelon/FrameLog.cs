using System.Globalization;
using System.Text;

namespace Vastelon.App;

/// <summary>Every frame's time as text, a line a frame: its number, milliseconds since the first frame ended, its duration.</summary>
internal static class FrameLog
{
    public const string Header = "frame\tsince first frame ms\tduration ms";

    public static string Text(FrameTimes times)
    {
        var text = new StringBuilder(Header).Append('\n');
        var sinceFirst = 0.0;
        for (var frame = 0; frame < times.Count; frame++)
        {
            var ms = times.Milliseconds[frame];
            if (frame > 0) sinceFirst += ms;
            text.Append(CultureInfo.InvariantCulture, $"{frame}\t{sinceFirst:F2}\t{ms:F2}\n");
        }
        return text.ToString();
    }
}
