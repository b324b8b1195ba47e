namespace Vastelon.App.Scripting;

/// <summary>
/// Reads a script: one step per line, a command and its arguments separated by spaces; blank lines and lines
/// starting with # are skipped. Every line is checked before the first step runs. docs/scripting.md describes
/// the commands.
/// </summary>
internal static class ScriptParser
{
    /// <summary>How long until-arrived waits when the script does not say.</summary>
    public const float DefaultArrivalTimeout = 30f;

    /// <summary>How long until-textures waits when the script does not say.</summary>
    public const float DefaultTexturesTimeout = 120f;

    /// <summary>How long until-scene and until-menu wait when the script does not say.</summary>
    public const float DefaultSceneTimeout = 30f;

    /// <summary>Each command with its arguments, as the error messages show them.</summary>
    public static readonly IReadOnlyDictionary<string, string> Usage = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["date"] = "date YYYY-MM-DD [HH:MM]",
        ["wait"] = "wait SECONDS",
        ["move"] = "move X Y",
        ["press"] = "press [left|right|middle]",
        ["release"] = "release [left|right|middle]",
        ["click"] = "click X Y [left|right|middle]",
        ["drag"] = "drag X1 Y1 X2 Y2 SECONDS [left|right|middle]",
        ["scroll"] = "scroll NOTCHES [FRAMES]",
        ["key"] = "key NAME",
        ["click-body"] = "click-body NAME",
        ["click-icon"] = "click-icon NAME",
        ["screenshot"] = "screenshot FILE",
        ["until-arrived"] = "until-arrived [SECONDS]",
        ["until-textures"] = "until-textures [SECONDS]",
        ["type"] = "type TEXT",
        ["click-control"] = "click-control NAME",
        ["until-scene"] = "until-scene NAME [SECONDS]",
        ["until-menu"] = "until-menu NAME [SECONDS]",
        ["load-scene"] = "load-scene NAME [HOLD-SECONDS]",
        ["until-online"] = "until-online [SECONDS]",
        ["guest"] = "guest",
        ["drive"] = "drive LATITUDE LONGITUDE NAME",
        ["until-driven"] = "until-driven SECONDS NAME",
        ["until-driven-after"] = "until-driven-after SECONDS NAME",
        ["drive-left"] = "drive-left SECONDS NAME",
        ["until-saved"] = "until-saved [SECONDS]",
        ["until-over-day-side"] = "until-over-day-side SECONDS NAME",
        ["orbit-to-day-side"] = "orbit-to-day-side NAME",
        ["fly-to"] = "fly-to BODY NAME",
        ["click-object"] = "click-object NAME",
        ["voyage-forward"] = "voyage-forward SHARE NAME",
        ["until-in-orbit"] = "until-in-orbit SECONDS BODY NAME",
        ["hover-control"] = "hover-control NAME",
        ["until-preview"] = "until-preview [SECONDS]",
        ["until-departed"] = "until-departed SECONDS NAME",
        ["clock-forward"] = "clock-forward SECONDS",
        ["look-at-object"] = "look-at-object NAME",
        ["crowd"] = "crowd OBJECTS MISSIONS",
        ["new-player"] = "new-player NAME",
        ["language"] = "language NAME",
        ["sun-effects"] = "sun-effects on|off",
        ["until-dialog"] = "until-dialog STEP [SECONDS]",
        ["until-tour-end"] = "until-tour-end [SECONDS]",
        ["until-page"] = "until-page [SECONDS]",
        ["click-button"] = "click-button NAME",
        ["no-introduction"] = "no-introduction",
        ["report-start"] = "report-start NAME",
        ["report-end"] = "report-end",
        ["quit"] = "quit",
        ["standing"] = "standing NAME CREDITS RND REPUTATION EXPERIENCE",
        ["service-players"] = "service-players NAME [NAME …]",
    };

    /// <exception cref="ScriptException">A line is not a step; the message gives the file, the line and the reason.</exception>
    public static Script Parse(string fileName, IEnumerable<string> lines)
    {
        var steps = new List<ScriptStep>();
        DateTime? moment = null;
        var reportOpenedAt = 0;
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var text = raw.Trim();
            if (text.Length == 0 || text[0] == '#') continue;
            var line = new ScriptLine(fileName, number, text);
            if (line.Command == "date")
            {
                if (steps.Count > 0 || moment is not null) throw line.Error("date sets the moment the solar system starts at; it comes once, before every step.");
                moment = line.Takes(1, 2).Moment();
                continue;
            }
            var step = Step(line);
            if (step is ReportStartStep)
            {
                if (reportOpenedAt > 0) throw line.Error($"report-start while the report begun on line {reportOpenedAt} is still open; end that one with report-end first.");
                reportOpenedAt = number;
            }
            else if (step is ReportEndStep)
            {
                if (reportOpenedAt == 0) throw line.Error("report-end without a report-start before it.");
                reportOpenedAt = 0;
            }
            steps.Add(step);
        }
        return new Script(fileName, steps, moment);
    }

    private static ScriptStep Step(ScriptLine line)
    {
        var at = line.LineNumber;
        return line.Command switch
        {
            "wait" => new WaitStep(at, line.Takes(1, 1).Number(0, "SECONDS")),
            "move" => new MoveStep(at, line.Takes(2, 2).Point(0)),
            "press" => new ButtonStep(at, line.Takes(0, 1).Button(0), Down: true),
            "release" => new ButtonStep(at, line.Takes(0, 1).Button(0), Down: false),
            "click" => new ClickStep(at, line.Takes(2, 3).Point(0), line.Button(2)),
            "drag" => new DragStep(at, line.Takes(5, 6).Point(0), line.Point(2), line.Number(4, "SECONDS", 0f, leastAllowed: false), line.Button(5)),
            "scroll" => new ScrollStep(at, line.Takes(1, 2).SignedNumber(0, "NOTCHES"), line.Arguments.Count > 1 ? line.WholeNumber(1, "FRAMES") : 1),
            "key" => new KeyStep(at, line.Takes(1, 1).Key()),
            "click-body" => new ClickBodyStep(at, line.Text("the name of a body")),
            "click-icon" => new ClickIconStep(at, line.Text("the name of a body")),
            "screenshot" => new ScreenshotStep(at, line.Text("a file name")),
            "until-arrived" => new UntilArrivedStep(at, Timeout(line, DefaultArrivalTimeout)),
            "until-textures" => new UntilTexturesStep(at, Timeout(line, DefaultTexturesTimeout)),
            "type" => new TypeStep(at, line.Text("the text to type")),
            "click-control" => new ClickControlStep(at, line.Text("the object name of a control")),
            "until-scene" => new UntilSceneStep(at, line.Takes(1, 2).Arguments[0], NamedTimeout(line, DefaultSceneTimeout)),
            "until-menu" => new UntilMenuStep(at, line.Takes(1, 2).Arguments[0], NamedTimeout(line, DefaultSceneTimeout)),
            "load-scene" => new LoadSceneStep(at, line.Takes(1, 2).Arguments[0], line.Arguments.Count > 1 ? line.Number(1, "HOLD-SECONDS", 0f, leastAllowed: true) : 0f),
            "until-online" => new UntilOnlineStep(at, Timeout(line, 60f)),
            "guest" => Bare(line, new GuestStep(at)),
            "drive" => new DriveStep(at, line.SignedNumber(0, "LATITUDE"), line.SignedNumber(1, "LONGITUDE"), Rest(line, 2, "the name of a robot")),
            "until-driven" => new UntilDrivenStep(at, line.Number(0, "SECONDS"), Rest(line, 1, "the name of a robot")),
            "until-driven-after" => new UntilDrivenAfterStep(at, line.Number(0, "SECONDS"), Rest(line, 1, "the name of a robot")),
            "drive-left" => new DriveLeftStep(at, line.Number(0, "SECONDS"), Rest(line, 1, "the name of a robot")),
            "until-saved" => new UntilSavedStep(at, Timeout(line, DefaultArrivalTimeout)),
            "until-over-day-side" => new UntilOverDaySideStep(at, line.Number(0, "SECONDS"), Rest(line, 1, "the name of an owned object")),
            "orbit-to-day-side" => new OrbitToDaySideStep(at, line.Text("the name of an owned object")),
            "until-in-orbit" => new UntilInOrbitStep(at, line.Number(0, "SECONDS"), Rest(line, 1, "a body", words: 1), Rest(line, 2, "the name of an owned object")),
            "voyage-forward" => new VoyageForwardStep(at, line.Number(0, "SHARE"), Rest(line, 1, "the name of a rocket")),
            "click-object" => new ClickObjectStep(at, line.Text("the name of an owned object")),
            "hover-control" => new HoverControlStep(at, line.Text("the object name of a control")),
            "until-preview" => new UntilPreviewStep(at, Timeout(line, DefaultArrivalTimeout)),
            "fly-to" => new FlyToStep(at, Rest(line, 0, "a body", words: 1), Rest(line, 1, "the name of a rocket")),
            "until-departed" => new UntilDepartedStep(at, line.Number(0, "SECONDS"), Rest(line, 1, "the name of a rocket")),
            "crowd" => new CrowdStep(at, line.Takes(2, 2).WholeNumber(0, "OBJECTS"), line.WholeNumber(1, "MISSIONS")),
            "look-at-object" => new LookAtObjectStep(at, line.Text("the name of an owned object")),
            "clock-forward" => new ClockForwardStep(at, line.Takes(1, 1).Number(0, "SECONDS")),
            "new-player" => new NewPlayerStep(at, line.Text("a player name")),
            "language" => new LanguageStep(at, line.Text("a language")),
            "sun-effects" => new SunEffectsStep(at, line.Takes(1, 1).Text("on or off") switch
            {
                "on" => true,
                "off" => false,
                var other => throw line.Error($"sun-effects takes on or off, not \"{other}\"."),
            }),
            "until-dialog" => new UntilDialogStep(at, line.Takes(1, 2).WholeNumber(0, "STEP"), line.Arguments.Count > 1 ? line.Number(1, "SECONDS", 0f, leastAllowed: false) : DefaultArrivalTimeout),
            "until-tour-end" => new UntilTourEndStep(at, Timeout(line, 240f)),
            "until-page" => new UntilPageStep(at, Timeout(line, DefaultArrivalTimeout)),
            "click-button" => new ClickButtonStep(at, line.Text("the name of a button")),
            "no-introduction" => Bare(line, new NoIntroductionStep(at)),
            "report-start" => new ReportStartStep(at, line.Text("a name for the report")),
            "report-end" => Bare(line, new ReportEndStep(at)),
            "quit" => Bare(line, new QuitStep(at)),
            "service-players" => new ServicePlayersStep(at, line.Takes(1, 20).Arguments, 30f),
            "standing" => new StandingStep(at, line.Takes(5, 5).Arguments[0], line.WholeNumber(1, "CREDITS"), line.WholeNumber(2, "RND"), line.WholeNumber(3, "REPUTATION"), line.WholeNumber(4, "EXPERIENCE")),
            _ => throw line.Error($"unknown command \"{line.Command}\"; the commands are {string.Join(", ", Usage.Keys)}."),
        };
    }

    // The words from index on (or that many), joined by spaces: names with spaces end a line.
    private static string Rest(ScriptLine line, int index, string what, int? words = null)
    {
        if (line.Arguments.Count <= index) throw line.Error($"{line.Command} needs {what}.");
        var taken = line.Arguments.Skip(index).Take(words ?? int.MaxValue);
        return string.Join(' ', taken);
    }

    private static float Timeout(ScriptLine line, float otherwise) =>
        line.Takes(0, 1).Arguments.Count > 0 ? line.Number(0, "SECONDS", 0f, leastAllowed: false) : otherwise;

    private static float NamedTimeout(ScriptLine line, float otherwise) =>
        line.Arguments.Count > 1 ? line.Number(1, "SECONDS", 0f, leastAllowed: false) : otherwise;

    private static ScriptStep Bare(ScriptLine line, ScriptStep step)
    {
        line.Takes(0, 0);
        return step;
    }
}
