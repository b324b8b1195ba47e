/*
 * Turns the program's arguments into an options record, or throws CommandLineException with a
 * message for the user. Parse walks the list once from left to right, and each option it knows
 * replaces the record with a changed copy, so the last of a repeated option wins. Its local
 * functions Value and NoValue share the loop's index and the inline value with the switch. Options
 * that exclude each other are checked after the loop, so their order on the command line does not
 * matter.
 */
using System.Globalization;
using Vastelon.Game.Menus;

namespace Vastelon.App;

/// <summary>The executable's options, parsed from its arguments.</summary>
internal sealed record CommandLine
{
    /// <summary>
    /// Applies as soon as any argument is given without --scene: "--frames 10" opens this scene,
    /// while an empty command line opens PlayerStartScene.
    /// </summary>
    public const string DefaultScene = "SolarSystem";

    /// <summary>Where a player who starts the game with no options begins: the login.</summary>
    public const string PlayerStartScene = "LoginScreen";
    /// <summary>
    /// Help states this number as plain text, so a change here needs one there too.
    /// </summary>
    public const int DefaultScreenshotFrames = 120;

    /// <summary>
    /// Not built from the constants or from MenuNames: scene names, defaults and menu names in it
    /// have to be kept in step by hand. The indentation of the closing quotes is stripped from each
    /// line.
    /// </summary>
    public const string Help = """
        Usage: Vastelon [options]

          --scene NAME         open the scene NAME (default: SolarSystem; with no options at all
                               the game starts at LoginScreen; Demo is the engine's demonstration)
          --look-at NAME       in the solar system, hold the camera near the body NAME (Earth,
                               Saturn, Sun, …; SolarSystem looks down on the inner system)
          --frames N           run N frames, then exit
          --screenshot FILE    save the last frame as a PNG image to FILE, then exit
                               (after 120 frames unless --frames says otherwise)
          --menu NAME          open a menu once the scene has started, for screenshots: quit (the
                               question whether to quit), audio (the audio settings), or movie (the
                               scene's movie, looping). In a scene, Escape asks whether to quit and
                               F2 opens the audio settings
          --headless           run without a window (no drawing; runs until the game quits
                               unless --frames is given)
          --frame-report       print the median and 99th-percentile frame time at exit, and
                               the same for the second after the first frame
          --frame-log FILE     write every frame's time to FILE at exit (frame number,
                               milliseconds since the first frame ended, duration)
          --script FILE        play the steps in FILE as a player would (clicks, drags, keys,
                               waits in game time, screenshots, frame-time reports), then exit;
                               docs/scripting.md describes the commands
          --help               show this text
        """;

    public string Scene { get; init; } = DefaultScene;

    /// <summary>
    /// Null when not given; Parse lets through 1 to int.MaxValue.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Null when not given. Parse refuses it together with Headless or Script, but setting the
    /// properties directly skips that check.
    /// </summary>
    public string? Screenshot { get; init; }

    /// <summary>
    /// Kept as typed; Parse rejects a blank name but does not check that such a body exists.
    /// </summary>
    public string? LookAt { get; init; }

    public bool Headless { get; init; }

    /// <summary>The menu to open once the scene has started (see <see cref="MenuShortcutKeys.MenuNames"/>), or null.</summary>
    public string? Menu { get; init; }

    public bool FrameReport { get; init; }

    /// <summary>The file to write every frame's time into at exit, or null.</summary>
    public string? FrameLog { get; init; }

    /// <summary>The script to play, or null.</summary>
    public string? Script { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>How many frames to run: as asked, else 120 for a screenshot, else until the game ends (null).</summary>
    public int? FrameLimit => Frames ?? (Screenshot is null ? null : DefaultScreenshotFrames);

    /// <exception cref="CommandLineException">An argument is unknown, lacks its value, or does not fit with another.</exception>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        if (args.Count == 0) return new CommandLine { Scene = PlayerStartScene };
        var options = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var argument = args[i];
            string? inlineValue = null;
            var equals = argument.IndexOf('=');
            // The sign must follow at least one character after the dashes, so "--=x" stays whole
            // and ends as an unknown argument. The first sign splits: "--script=a=b.txt" gives the
            // value "a=b.txt".
            if (argument.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = argument[(equals + 1)..];
                argument = argument[..equals];
            }
            string Value()
            {
                // An inline value is taken whatever it looks like, so a file name that starts with
                // two dashes can be given as "--screenshot=--odd.png". "--scene=" yields an empty
                // string, which the option's own check rejects.
                if (inlineValue is not null) return inlineValue;
                // Keeps an option from being swallowed as a value: "--scene --headless" fails
                // here. A single dash passes, so "--frames -5" gets the more precise message of
                // the number check.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{argument} needs a value.");
                // Moves the loop's own index, so the loop goes on after the value. A second call
                // for the same option would consume one more argument.
                return args[++i];
            }
            void NoValue()
            {
                // Refuses "--headless=false", which would otherwise switch the option on.
                if (inlineValue is not null) throw new CommandLineException($"{argument} takes no value.");
            }
            switch (argument)
            {
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) throw new CommandLineException("--scene needs a scene name.");
                    options = options with { Scene = scene };
                    break;
                case "--frames":
                    var text = Value();
                    // NumberStyles.None takes digits alone, so "+5", " 5" and "1,000" fail, as
                    // does a number too large for int. Zero parses and is caught by the second
                    // test.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                        throw new CommandLineException($"--frames needs a whole number above 0, not \"{text}\".");
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file)) throw new CommandLineException("--screenshot needs a file name.");
                    options = options with { Screenshot = file };
                    break;
                case "--menu":
                    var menu = Value();
                    // The comparison is ordinal, so upper and lower case must match.
                    if (!MenuShortcutKeys.MenuNames.Contains(menu, StringComparer.Ordinal))
                        throw new CommandLineException($"--menu needs one of {string.Join(", ", MenuShortcutKeys.MenuNames)}, not \"{menu}\".");
                    options = options with { Menu = menu };
                    break;
                case "--look-at":
                    var body = Value();
                    if (string.IsNullOrWhiteSpace(body)) throw new CommandLineException("--look-at needs the name of a body.");
                    options = options with { LookAt = body };
                    break;
                case "--script":
                    var script = Value();
                    if (string.IsNullOrWhiteSpace(script)) throw new CommandLineException("--script needs a file name.");
                    options = options with { Script = script };
                    break;
                case "--headless":
                    NoValue();
                    options = options with { Headless = true };
                    break;
                case "--frame-report":
                    NoValue();
                    options = options with { FrameReport = true };
                    break;
                case "--frame-log":
                    var log = Value();
                    if (string.IsNullOrWhiteSpace(log)) throw new CommandLineException("--frame-log needs a file name.");
                    options = options with { FrameLog = log };
                    break;
                // Parsing goes on after this, so a bad argument later in the list still throws
                // instead of showing the help.
                case "--help" or "-h" or "-?":
                    NoValue();
                    options = options with { ShowHelp = true };
                    break;
                default:
                    // Uses args[i] because argument may have lost its "=value" part; Value has not
                    // run in this branch, so the index still points at the argument.
                    throw new CommandLineException($"Unknown argument \"{args[i]}\".");
            }
        }
        if (options.Headless && options.Screenshot is not null)
            throw new CommandLineException("--screenshot needs a window and cannot be used with --headless.");
        if (options.Script is not null && options.Screenshot is not null)
            throw new CommandLineException("--screenshot cannot be used with --script; the script's screenshot command saves frames.");
        return options;
    }
}
