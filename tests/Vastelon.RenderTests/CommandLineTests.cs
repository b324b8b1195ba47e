using Vastelon.App;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;

namespace Vastelon.RenderTests;

public sealed class CommandLineTests
{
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
    public void Bad_arguments_explain_themselves_show_the_help_and_exit_with_2(string[] args, string message)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains(message, error);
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
        start.Environment["DISPLAY"] = ":4711";
        start.Environment["VASTELON_DATA_DIR"] = Directory.CreateTempSubdirectory("vastelon-display-").FullName;
        using var process = System.Diagnostics.Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Equal(Program.ExitFailure, process.ExitCode);
        Assert.Contains("\":4711\" named by DISPLAY does not answer", await error);
    }

    [Fact]
    public void A_player_who_gives_no_options_starts_at_the_login_and_tools_in_the_solar_system()
    {
        Assert.Equal("LoginScreen", CommandLine.Parse([]).Scene);
        Assert.Equal("SolarSystem", CommandLine.Parse(["--frames", "5"]).Scene);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var (code, output, _) = Run(["--help"]);

        Assert.Equal(Program.ExitOk, code);
        foreach (var option in new[] { "--frames N", "--screenshot FILE", "--scene NAME", "--look-at NAME", "--headless", "--frame-report", "--help" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void A_headless_run_plays_the_solar_system_by_default_for_the_frames_asked_and_reports_frame_times()
    {
        var frames = 0;
        var sunFound = false;
        var (code, output, error) = Run(["--headless", "--frames=5", "--frame-report"], _ =>
        {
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
        foreach (var ms in Enumerable.Range(1, 100).Reverse()) times.Add(TimeSpan.FromMilliseconds(ms));

        Assert.Equal(50, times.Median, 6);
        Assert.Equal(99, times.Percentile(99), 6);
        Assert.Equal(100, times.Percentile(100), 6);
        Assert.Equal("Frame time: no frames were run.", new FrameTimes().Report());
    }

    private static (int Code, string Output, string Error) Run(string[] args, Action<GameRuntime>? inspect = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error, inspect);
        return (code, output.ToString(), error.ToString());
    }
}
