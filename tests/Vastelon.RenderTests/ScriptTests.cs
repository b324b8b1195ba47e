using Vastelon.App;
using Vastelon.App.Scripting;
using Vastelon.Engine.Input;
using Vastelon.Game.Cameras;

namespace Vastelon.RenderTests;

/// <summary>Scripts for --script: what the lines mean, what a bad line says, and a short headless session through the executable.</summary>
public sealed class ScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vastelon-script-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, object> GoodLines => new()
    {
        { "wait 2.5", new WaitStep(1, 2.5f) },
        { "  move 10 20  ", new MoveStep(1, new ScriptPoint(10f, 20f)) },
        { "press right", new ButtonStep(1, 1, Down: true) },
        { "release", new ButtonStep(1, 0, Down: false) },
        { "click 640 360", new ClickStep(1, new ScriptPoint(640f, 360f), 0) },
        { "drag 1 2 3.5 4 0.5 right", new DragStep(1, new ScriptPoint(1f, 2f), new ScriptPoint(3.5f, 4f), 0.5f, 1) },
        { "scroll -3", new ScrollStep(1, -3f, 1) },
        { "scroll 6 30", new ScrollStep(1, 6f, 30) },
        { "key escape", new KeyStep(1, KeyCode.Escape) },
        { "key F2", new KeyStep(1, KeyCode.F2) },
        { "click-body Jupiter", new ClickBodyStep(1, "Jupiter") },
        { "click-icon Earth", new ClickIconStep(1, "Earth") },
        { "screenshot out dir/frame 1.png", new ScreenshotStep(1, "out dir/frame 1.png") },
        { "until-arrived", new UntilArrivedStep(1, ScriptParser.DefaultArrivalTimeout) },
        { "until-arrived 12", new UntilArrivedStep(1, 12f) },
        { "until-textures", new UntilTexturesStep(1, ScriptParser.DefaultTexturesTimeout) },
        { "type ann@example.org", new TypeStep(1, "ann@example.org") },
        { "type  two words ", new TypeStep(1, "two words") },
        { "click-control RocketButton", new ClickControlStep(1, "RocketButton") },
        { "until-scene SolarSystem", new UntilSceneStep(1, "SolarSystem", ScriptParser.DefaultSceneTimeout) },
        { "until-scene PasswordSelect 12.5", new UntilSceneStep(1, "PasswordSelect", 12.5f) },
        { "until-menu NewPlayerMenu 4", new UntilMenuStep(1, "NewPlayerMenu", 4f) },
        { "load-scene SolarSystem", new LoadSceneStep(1, "SolarSystem", 0f) },
        { "load-scene SolarSystem 12", new LoadSceneStep(1, "SolarSystem", 12f) },
        { "until-online", new UntilOnlineStep(1, 60f) },
        { "report-start flight to Earth", new ReportStartStep(1, "flight to Earth") },
        { "quit", new QuitStep(1) },
        { "no-introduction", new NoIntroductionStep(1) },
        { "until-driven-after 3564.0 Lunar Roving Vehicle", new UntilDrivenAfterStep(1, 3564f, "Lunar Roving Vehicle") },
        { "drive-left 120 Lunar Roving Vehicle", new DriveLeftStep(1, 120f, "Lunar Roving Vehicle") },
        { "until-saved", new UntilSavedStep(1, ScriptParser.DefaultArrivalTimeout) },
        { "until-saved 5", new UntilSavedStep(1, 5f) },
        { "until-over-day-side 400 Falcon 9", new UntilOverDaySideStep(1, 400f, "Falcon 9") },
        { "orbit-to-day-side Falcon 9", new OrbitToDaySideStep(1, "Falcon 9") },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void A_line_becomes_its_step(string line, object step)
    {
        var script = ScriptParser.Parse("good.script", [line]);

        Assert.Equal(step, Assert.Single(script.Steps));
    }

    [Theory]
    [InlineData("clik 3 4", 1, "unknown command \"clik\"; the commands are date, wait")]
    [InlineData("wait", 1, "wait needs one argument: wait SECONDS")]
    [InlineData("wait two", 1, "wait needs SECONDS as a number (like 2 or 0.5), not \"two\"")]
    [InlineData("wait 1,5", 1, "not \"1,5\"")]
    [InlineData("wait -1", 1, "wait needs SECONDS of 0 or more, not -1")]
    [InlineData("click 10", 1, "click needs 2 arguments: click X Y [left|right|middle]")]
    [InlineData("click 10 20 sideways", 1, "left, right or middle, not \"sideways\"")]
    [InlineData("drag 0 0 10 10 0", 1, "drag needs SECONDS above 0, not 0")]
    [InlineData("scroll 3 0", 1, "scroll needs FRAMES as a whole number above 0, not \"0\"")]
    [InlineData("key Esc", 1, "not \"Esc\"")]
    [InlineData("key 5", 1, "not \"5\"")]
    [InlineData("quit now", 1, "quit takes no arguments")]
    [InlineData("no-introduction yet", 1, "no-introduction takes no arguments")]
    [InlineData("click-icon", 1, "click-icon needs the name of a body")]
    [InlineData("# a comment\n\nwait soon", 3, "not \"soon\"")]
    [InlineData("report-end", 1, "report-end without a report-start")]
    [InlineData("type", 1, "type needs the text to type: type TEXT")]
    [InlineData("click-control", 1, "click-control needs the object name of a control")]
    [InlineData("until-scene", 1, "until-scene needs one argument: until-scene NAME [SECONDS]")]
    [InlineData("until-scene SolarSystem soon", 1, "until-scene needs SECONDS as a number")]
    [InlineData("until-menu YesNoMenu 0", 1, "until-menu needs SECONDS above 0, not 0")]
    [InlineData("until-menu Yes No Menu", 1, "until-menu takes no more than 2 arguments")]
    [InlineData("load-scene", 1, "load-scene needs one argument: load-scene NAME [HOLD-SECONDS]")]
    [InlineData("load-scene SolarSystem -2", 1, "load-scene needs HOLD-SECONDS of 0 or more, not -2")]
    [InlineData("until-online soon", 1, "until-online needs SECONDS as a number")]
    [InlineData("report-start a\nwait 1\nreport-start b", 3, "the report begun on line 1 is still open")]
    [InlineData("wait 1\ndate 2030-01-01", 2, "before every step")]
    [InlineData("date 2030-13-01", 1, "YYYY-MM-DD")]
    public void A_bad_line_is_refused_with_the_file_and_the_line(string text, int line, string message)
    {
        var refusal = Assert.Throws<ScriptException>(() => ScriptParser.Parse("bad.script", text.Split('\n')));

        Assert.StartsWith($"bad.script:{line}: ", refusal.Message);
        Assert.Contains(message, refusal.Message);
    }

    [Fact]
    public void A_date_sets_the_moment_and_comments_and_blank_lines_are_skipped()
    {
        var script = ScriptParser.Parse("dated.script", ["# The planets as they stand then.", "date 2030-09-23 17:55", "", "   # indented", "wait 1"]);

        Assert.Equal(new DateTime(2030, 9, 23, 17, 55, 0, DateTimeKind.Local), script.Moment);
        Assert.Equal(new WaitStep(5, 1f), Assert.Single(script.Steps));
        Assert.Null(ScriptParser.Parse("plain.script", ["wait 1"]).Moment);
    }

    [Theory]
    [InlineData(null, Program.ExitUsage, "cannot be read: there is no such file")]
    [InlineData("wait 1\nscroll lots", Program.ExitUsage, ".script:2: scroll needs NOTCHES as a number")]
    [InlineData("wait 4\nclick-body Vulcan", Program.ExitFailure, ".script:2: click-body: there is no body named \"Vulcan\" in the scene.")]
    [InlineData("wait 1\nclick-icon Earth", Program.ExitFailure, ".script:2: click-icon: the icon of Earth is covered by")]
    public void A_script_that_cannot_be_played_stops_the_run_with_its_file_and_line(string? text, int code, string message)
    {
        var path = Path.Combine(_folder, "broken.script");
        if (text is not null) File.WriteAllText(path, text);

        var (exit, _, error) = Run(["--headless", "--script", path], _ => { });

        Assert.Equal(code, exit);
        Assert.Contains(path, error);
        Assert.Contains(message, error);
    }

    [Fact]
    public void The_script_option_refuses_a_screenshot_of_its_own_and_is_in_the_help()
    {
        var refusal = Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--script", "a.script", "--screenshot", "b.png"]));

        Assert.Contains("the script's screenshot command", refusal.Message);
        Assert.Equal("a.script", CommandLine.Parse(["--script=a.script"]).Script);
        Assert.Contains("--script FILE", CommandLine.Help);
    }

    [Theory]
    [InlineData("click-icon Earth", "Earth")]
    [InlineData("click-body Jupiter", "Jupiter")]
    public void A_headless_session_flies_the_camera_where_the_script_clicks(string click, string body)
    {
        var path = Path.Combine(_folder, "flight.script");
        var picture = Path.Combine(_folder, "never.png");
        File.WriteAllLines(path, ["date 2030-09-23 17:55", "wait 4", $"report-start flight to {body}", click, "until-arrived", "report-end", $"screenshot {picture}"]);
        string? target = null;
        var arrived = false;

        var (exit, output, error) = Run(["--headless", "--script", path], _ =>
        {
            var camera = Engine.Rendering.Camera.Main!.GetComponent<CameraController>()!;
            target = camera.Target?.Name;
            arrived = camera.CompletedTravel && !camera.SwitchingToNewTarget;
        });

        Assert.True(exit == Program.ExitOk, error);
        Assert.Equal(body, target);
        Assert.True(arrived);
        Assert.Matches($@"Frame time over \d+ frames \(flight to {body}\): median \d+\.\d\d ms, 99th percentile \d+\.\d\d ms", output);
        Assert.False(File.Exists(picture));
    }

    [DisplayFact]
    public void In_a_window_a_screenshot_step_saves_the_next_frame_and_quit_ends_the_run()
    {
        var path = Path.Combine(_folder, "shot.script");
        var picture = Path.Combine(_folder, "frame.png");
        File.WriteAllLines(path, ["wait 0.5", $"screenshot {picture}", "quit", "wait 60"]);
        var gameSeconds = 0f;

        var (exit, _, error) = Run(["--scene", "Demo", "--script", path], _ => gameSeconds = Engine.Runtime.Time.Elapsed);

        Assert.True(exit == Program.ExitOk, error);
        var image = PngImage.Load(picture);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The wait before the picture was played, the one after quit was not.
        Assert.InRange(gameSeconds, 0.5f, 30f);
    }

    private static (int Code, string Output, string Error) Run(string[] args, Action<Engine.Runtime.GameRuntime> inspect)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error, inspect);
        return (code, output.ToString(), error.ToString());
    }
}
