using System.Globalization;

namespace Vastelon.App;

/// <summary>Wall-clock durations of whole frames, in milliseconds.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _milliseconds = [];

    public int Count => _milliseconds.Count;

    /// <summary>From the opening of the window (or the headless host) to the end of the first frame, scene building included.</summary>
    public TimeSpan? FirstFrameShown { get; set; }

    public void Add(TimeSpan duration) => _milliseconds.Add(duration.TotalMilliseconds);

    public double Median => Percentile(50);

    /// <summary>The nearest-rank percentile: the smallest time that at least <paramref name="percent"/> % of frames do not exceed.</summary>
    public double Percentile(double percent)
    {
        if (_milliseconds.Count == 0) return 0;
        var sorted = _milliseconds.Order().ToArray();
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }

    /// <summary>The median and 99th percentile as one line; <paramref name="span"/> names the part of the run measured, when it is not the whole.</summary>
    public string Report(string? span = null)
    {
        var over = span is null ? "" : $" ({span})";
        return Count == 0
            ? $"Frame time{over}: no frames were run."
            : string.Create(CultureInfo.InvariantCulture, $"Frame time over {Count} frames{over}: median {Median:F2} ms, 99th percentile {Percentile(99):F2} ms{FirstFrameText()}");
    }

    private string FirstFrameText() =>
        FirstFrameShown is { } shown ? string.Create(CultureInfo.InvariantCulture, $"; first frame {shown.TotalMilliseconds:F0} ms after the window opened") : "";
}
