using System.Numerics;
using Vastelon.Engine.Input;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;

namespace Vastelon.App.Scripting;

/// <summary>
/// Plays a script into a runtime, frame by frame: <see cref="BeforeFrame"/> does the script's work up to the next
/// frame, the host runs the frame, <see cref="AfterFrame"/> counts its time. While the script plays, its own mouse
/// and keys are the runtime's input device, so the window's real mouse does not interfere. Time in a script is game
/// time, which a window host takes from the clock and a headless one steps evenly.
/// </summary>
internal sealed partial class ScriptPlayer
{
    private readonly Script _script;
    private readonly List<(string Name, FrameTimes Times)> _reports = [];
    private FrameTimes? _openReport;
    private IEnumerator<object?>? _running;
    private int _next;
    private bool _quit;

    /// <summary>Installs the script's input as the runtime's device; <paramref name="canDraw"/> tells whether frames can be saved as pictures (a window host).</summary>
    public ScriptPlayer(Script script, GameRuntime runtime, bool canDraw)
    {
        _script = script;
        Runtime = runtime;
        CanDraw = canDraw;
        Input = new ScriptedInput();
        // The pointer starts in the top-left corner, where nothing of the scene answers to it.
        Input.MoveMouse(0f, runtime.ScreenHeight);
        runtime.Input.Device = Input;
    }

    public ScriptedInput Input { get; }

    public GameRuntime Runtime { get; }

    public bool CanDraw { get; }

    /// <summary>Game seconds since the runtime started.</summary>
    public double GameTime => Runtime.Clock.Time;

    /// <summary>Where the coming frame is to be saved as PNG, or null.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Does the script's work up to its next frame.</summary>
    /// <returns>False once the script has ended or quit: it wants no more frames.</returns>
    /// <exception cref="ScriptException">A step cannot be done.</exception>
    public bool BeforeFrame()
    {
        while (!_quit)
        {
            if (_running is null)
            {
                if (_next >= _script.Steps.Count) break;
                _running = _script.Steps[_next++].Run(this).GetEnumerator();
            }
            if (_running.MoveNext()) return true;
            _running.Dispose();
            _running = null;
        }
        EndReport();
        return false;
    }

    /// <summary>Counts a frame that took <paramref name="duration"/> into the open report, unless the frame was saved as a picture (its saving is not what a report measures).</summary>
    public void AfterFrame(TimeSpan duration)
    {
        if (ScreenshotPath is null) _openReport?.Add(duration);
        ScreenshotPath = null;
    }

    /// <summary>One line per report of the script, in the order they began; a report still open ends here.</summary>
    public IEnumerable<string> ReportLines()
    {
        EndReport();
        return _reports.Select(report => report.Times.Report(report.Name));
    }

    /// <summary>A point the script gives (top-left origin, y down) as an engine screen point (lower-left origin, y up).</summary>
    public Vector2 ToScreen(ScriptPoint point) => new(point.X, Runtime.ScreenHeight - point.Y);

    /// <summary>An engine screen point as a script would write it.</summary>
    public ScriptPoint ToScript(Vector2 screen) => new(screen.X, Runtime.ScreenHeight - screen.Y);

    public void MovePointer(Vector2 screen) => Input.MoveMouse(screen.X, screen.Y);

    /// <summary>Moves the pointer there, presses the button on the next frame and lets it go on the one after.</summary>
    public IEnumerable<object?> Click(Vector2 screen, int button)
    {
        MovePointer(screen);
        yield return null;
        Input.PressMouse(button);
        yield return null;
        Input.ReleaseMouse(button);
        yield return null;
    }

    public void StartReport(string name)
    {
        EndReport();
        _openReport = new FrameTimes();
        _reports.Add((name, _openReport));
    }

    public void EndReport() => _openReport = null;

    public void Quit() => _quit = true;

    public ScriptException Fail(ScriptStep step, string message) => ScriptException.At(_script.FileName, step.Line, message);

    /// <summary>A line in the log about a step that was passed over.</summary>
    public void Note(ScriptStep step, string message) => Log.Warning($"{_script.FileName}:{step.Line}: {message}");
}
