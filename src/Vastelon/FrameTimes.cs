using System.Globalization;

namespace Vastelon.App;

/// <summary>Wall-clock durations of whole frames, in milliseconds.</summary>
internal sealed class FrameTimes
{
    private const double FirstSecondMilliseconds = 1000;

    private readonly List<double> _milliseconds = [];

    public int Count => _milliseconds.Count;

    /// <summary>Each frame's duration in milliseconds, in the order they ran.</summary>
    public IReadOnlyList<double> Milliseconds => _milliseconds;

    /// <summary>From the opening of the window (or the headless host) to the end of the first frame, scene building included.</summary>
    public TimeSpan? FirstFrameShown { get; set; }

    public void Add(TimeSpan duration) => _milliseconds.Add(duration.TotalMilliseconds);

    public double Median => Percentile(50);

    /// <summary>The nearest-rank percentile: the smallest time that at least <paramref name="percent"/> % of frames do not exceed.</summary>
    public double Percentile(double percent) => Percentile(_milliseconds, percent);

    /// <summary>
    /// The frames that began in the second after the first frame ended (the first frame left out), the frames
    /// taken as back to back.
    /// </summary>
    public IReadOnlyList<double> FirstSecond()
    {
        var frames = new List<double>();
        var begun = 0.0;
        foreach (var ms in _milliseconds.Skip(1))
        {
            if (begun >= FirstSecondMilliseconds) break;
            frames.Add(ms);
            begun += ms;
        }
        return frames;
    }

    /// <summary>The median and 99th percentile as one line; <paramref name="span"/> names the part of the run measured, when it is not the whole.</summary>
    public string Report(string? span = null)
    {
        var over = span is null ? "" : $" ({span})";
        return Count == 0
            ? $"Frame time{over}: no frames were run."
            : string.Create(CultureInfo.InvariantCulture, $"Frame time over {Count} frames{over}: median {Median:F2} ms, 99th percentile {Percentile(99):F2} ms{FirstFrameText()}");
    }

    /// <summary>The first second after the first frame (see <see cref="FirstSecond"/>) as one line.</summary>
    public string FirstSecondReport()
    {
        var frames = FirstSecond();
        return frames.Count == 0
            ? "First second: no frames after the first."
            : string.Create(CultureInfo.InvariantCulture, $"First second: {frames.Count} frames, median {Percentile(frames, 50):F2} ms, 99th percentile {Percentile(frames, 99):F2} ms, slowest {frames.Max():F2} ms");
    }

    private string FirstFrameText() =>
        FirstFrameShown is { } shown ? string.Create(CultureInfo.InvariantCulture, $"; first frame {shown.TotalMilliseconds:F0} ms after the window opened") : "";

    private static double Percentile(IReadOnlyList<double> milliseconds, double percent)
    {
        if (milliseconds.Count == 0) return 0;
        var sorted = milliseconds.Order().ToArray();
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }
}
