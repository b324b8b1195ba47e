/*
 * Tests the command line from argument parsing to exit code, together with the frame time
 * statistics and the frame log. Most program tests go through Run, which calls Program.Run inside
 * the test process and captures both output streams; the display test starts a separate process
 * instead. The statistics tests feed FrameTimes made-up durations, so their numbers are exact,
 * while tests of real runs match only the shape of the measured times.
 */
using System.Globalization;
using Vastelon.App;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;

namespace Vastelon.RenderTests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each message is a fragment that the error text must contain. An option without a value and
    /// one with an empty value, as in --look-at and --look-at=, get different messages, and -3 is
    /// read as the value of --frames, not as another option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "above 0")]
    [InlineData(new[] { "--frames", "ten" }, "\"ten\"")]
    [InlineData(new[] { "--frames", "-3" }, "not \"-3\"")]
    [InlineData(new[] { "--bogus" }, "Unknown argument \"--bogus\"")]
    [InlineData(new[] { "--headless=yes" }, "takes no value")]
    [InlineData(new[] { "--headless", "--screenshot", "out.png" }, "cannot be used with --headless")]
    [InlineData(new[] { "--headless", "--scene", "Nowhere" }, "no scene named \"Nowhere\"")]
    [InlineData(new[] { "--look-at" }, "--look-at needs a value")]
    [InlineData(new[] { "--look-at=" }, "--look-at needs the name of a body")]
    [InlineData(new[] { "--frame-log" }, "--frame-log needs a value")]
    public void Bad_arguments_explain_themselves_show_the_help_and_exit_with_2(string[] args, string message)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains(message, error);
        // No row passes --frame-report, so finding it in the error text shows that the help was
        // printed there.
        Assert.Contains("--frame-report", error);
        Assert.Empty(output);
    }

    [Fact]
    public async Task A_display_that_does_not_answer_is_named_and_the_run_exits_with_1()
    {
        // A process of its own: the environment a window library reads cannot be changed for one test in this one.
        var start = new System.Diagnostics.ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Vastelon.dll"), "--frames", "1"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // The test relies on no X server answering at this display number.
        start.Environment["DISPLAY"] = ":4711";
        start.Environment["VASTELON_DATA_DIR"] = Directory.CreateTempSubdirectory("vastelon-display-").FullName;
        using var process = System.Diagnostics.Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        // Both streams are read while the process runs; a redirected pipe that nobody empties can
        // fill up and block the child.
        _ = process.StandardOutput.ReadToEndAsync();
        // A run that hangs ends in a TimeoutException after two minutes instead of stalling the
        // test run.
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Equal(Program.ExitFailure, process.ExitCode);
        Assert.Contains("\":4711\" named by DISPLAY does not answer", await error);
    }

    [Fact]
    public void A_player_who_gives_no_options_starts_at_the_login_and_tools_in_the_solar_system()
    {
        Assert.Equal("LoginScreen", CommandLine.Parse([]).Scene);
        // Giving --frames is enough to change the default scene.
        Assert.Equal("SolarSystem", CommandLine.Parse(["--frames", "5"]).Scene);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var (code, output, _) = Run(["--help"]);

        Assert.Equal(Program.ExitOk, code);
        foreach (var option in new[] { "--frames N", "--screenshot FILE", "--scene NAME", "--look-at NAME", "--headless", "--frame-report", "--frame-log FILE", "--help" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void A_headless_run_plays_the_solar_system_by_default_for_the_frames_asked_and_reports_frame_times()
    {
        var frames = 0;
        var sunFound = false;
        var (code, output, error) = Run(["--headless", "--frames=5", "--frame-report"], _ =>
        {
            // Copied into locals inside the callback, where the run's objects can still be looked
            // up; the assertions follow after Run has returned.
            frames = Time.FrameCount;
            sunFound = GameObject.Find("Sun") is not null && GameObject.Find("SolarSystem") is not null;
        });

        Assert.True(code == Program.ExitOk, error);
        Assert.Equal(5, frames);
        Assert.True(sunFound);
        Assert.Matches(@"Frame time over 5 frames: median \d+\.\d\d ms, 99th percentile \d+\.\d\d ms", output);
    }

    [Fact]
    public void Frame_times_use_nearest_rank_percentiles()
    {
        var times = new FrameTimes();
        // Added from slowest to fastest, so the results are right only if the times get sorted.
        foreach (var ms in Enumerable.Range(1, 100).Reverse()) times.Add(TimeSpan.FromMilliseconds(ms));

        // Nearest rank picks a measured value: of 1 to 100 the median is the 50th, 50, where
        // averaging the middle two would give 50.5.
        Assert.Equal(50, times.Median, 6);
        Assert.Equal(99, times.Percentile(99), 6);
        Assert.Equal(100, times.Percentile(100), 6);
        Assert.Equal("Frame time: no frames were run.", new FrameTimes().Report());
    }

    /// <summary>
    /// The first duration is left out and the second starts at its end. In "500 400 400 300 50" the
    /// later frames begin at 0, 400, 800 and 1100 ms, so three count. A frame beginning at exactly
    /// 1000 ms is outside, as "500 999 1 20" shows with 2. At 16 ms, the 63rd frame begins at 992
    /// ms and is the last one in.
    /// </summary>
    [Theory]
    [InlineData("500", 0)]
    [InlineData("500 400 400 300 50", 3)]
    [InlineData("500 999 1 20", 2)]
    [InlineData("500 1000 5", 1)]
    [InlineData("500 16x70", 63)]
    public void The_first_second_holds_the_frames_begun_within_a_second_of_the_first_frame(string durations, int frames)
    {
        // "16x70" stands for seventy frames of 16 ms.
        var milliseconds = durations.Split(' ').SelectMany(part => part.Split('x') is [var ms, var count]
            ? Enumerable.Repeat(double.Parse(ms, CultureInfo.InvariantCulture), int.Parse(count, CultureInfo.InvariantCulture))
            : [double.Parse(part, CultureInfo.InvariantCulture)]).ToArray();
        var times = new FrameTimes();
        foreach (var ms in milliseconds) times.Add(TimeSpan.FromMilliseconds(ms));

        var firstSecond = times.FirstSecond();

        Assert.Equal(frames, firstSecond.Count);
        // Frames keep their order and full length, even when the last one runs past the second.
        Assert.Equal(milliseconds.Skip(1).Take(frames), firstSecond);
    }

    [Fact]
    public void The_first_second_report_gives_its_frames_median_99th_percentile_and_slowest()
    {
        var times = new FrameTimes();
        foreach (var ms in new double[] { 900, 10, 30, 20 }) times.Add(TimeSpan.FromMilliseconds(ms));

        // The 900 ms frame is not counted. Of 10, 20 and 30, the median is the second, and the
        // 99th percentile takes rank 2.97 rounded up, the third.
        Assert.Equal("First second: 3 frames, median 20.00 ms, 99th percentile 30.00 ms, slowest 30.00 ms", times.FirstSecondReport());
        Assert.Equal("First second: no frames after the first.", new FrameTimes().FirstSecondReport());
    }

    [Fact]
    public void The_frame_report_puts_the_first_second_before_the_whole_run_and_the_frame_log_lists_every_frame()
    {
        var log = Path.Combine(Path.GetTempPath(), $"vastelon-frame-log-{Guid.NewGuid():N}.tsv");

        var (code, output, error) = Run(["--headless", "--frames=4", "--frame-report", "--frame-log", log]);
        var logged = File.ReadAllLines(log);
        // Deleted ahead of the assertions, so a failing one leaves no file behind.
        File.Delete(log);

        Assert.True(code == Program.ExitOk, error);
        var lines = output.TrimEnd().Split('\n').Select(line => line.TrimEnd('\r')).ToArray();
        // Indexed from the end, so other output may come before the two reports. Four frames give
        // three here, because the first is not counted.
        Assert.Matches(@"^First second: 3 frames, median \d+\.\d\d ms", lines[^2]);
        Assert.Matches(@"^Frame time over 4 frames: median \d+\.\d\d ms, 99th percentile \d+\.\d\d ms", lines[^1]);
        Assert.Equal(FrameLog.Header, logged[0]);
        // After the header, the first tab-separated field of each line is the frame number,
        // counted from 0.
        Assert.Equal(["0", "1", "2", "3"], logged.Skip(1).Select(line => line.Split('\t')[0]));
        Assert.StartsWith("0\t0.00\t", logged[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns what a shell would see: exit code, standard output and standard error. The optional
    /// callback is handed to Program.Run to look at the game runtime.
    /// </summary>
    private static (int Code, string Output, string Error) Run(string[] args, Action<GameRuntime>? inspect = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error, inspect);
        return (code, output.ToString(), error.ToString());
    }
}
