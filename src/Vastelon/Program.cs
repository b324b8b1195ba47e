using System.Diagnostics;
using Vastelon.App.Demo;
using Vastelon.App.Scripting;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Textures;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.App;

/// <summary>The game's executable: parses the command line, picks the host, opens the scene and runs frames.</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static async Task<int> Main(string[] args)
    {
        var code = Run(args, Console.Out, Console.Error);
        await EmbeddedService.StopAsync();
        return code;
    }

    /// <summary>
    /// Runs with the given arguments; <paramref name="beforeFirstFrame"/> sees the runtime before the first scene
    /// loads, <paramref name="afterLastFrame"/> after the last frame, before it is torn down (render tests).
    /// </summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error, Action<GameRuntime>? afterLastFrame = null, Action<GameRuntime>? beforeFirstFrame = null)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException exception)
        {
            error.WriteLine($"Vastelon: {exception.Message}");
            error.WriteLine();
            error.WriteLine(CommandLine.Help);
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(CommandLine.Help);
            return ExitOk;
        }

        RegisterScenes(SceneCatalog.Default);
        if (!SceneCatalog.Default.Contains(options.Scene))
        {
            error.WriteLine($"Vastelon: there is no scene named \"{options.Scene}\". Scenes: {string.Join(", ", SceneCatalog.Default.Names.Order())}.");
            error.WriteLine();
            error.WriteLine(CommandLine.Help);
            return ExitUsage;
        }

        Script? script = null;
        try
        {
            if (options.Script is not null) script = Script.Load(options.Script);
        }
        catch (ScriptException exception)
        {
            error.WriteLine($"Vastelon: {exception.Message}");
            return ExitUsage;
        }

        IFrameDriver driver;
        try
        {
            driver = options.Headless ? new HeadlessDriver() : new WindowDriver();
        }
        catch (InvalidOperationException exception)
        {
            error.WriteLine($"Vastelon: {exception.Message}");
            return ExitFailure;
        }
        var hostOpened = Stopwatch.GetTimestamp();
        if (DataFolderCheck.CurrentProblem is { } problem)
            Log.Warning($"{problem} Settings, saves and generated textures are not kept this time; the game runs on its defaults.");
        Log.StartFile();
        using (driver)
        {
            try
            {
                SpaceTextures.Install();
                SharedAccountValues.Apply();
                EmbeddedService.StartInBackground(driver.Runtime);
                MenuShortcutKeys.OpenAtStart = options.Menu;
                if (script?.Moment is { } moment) SolarSystemLoader.Now = () => moment;
                beforeFirstFrame?.Invoke(driver.Runtime);
                var player = script is null ? null : new ScriptPlayer(script, driver.Runtime, canDraw: driver is WindowDriver);
                driver.Runtime.Scenes.LoadScene(options.Scene);
                if (options.LookAt is not null) new GameObject("Viewpoint").AddComponent<BodyViewpoint>().Target = options.LookAt;
                var times = RunFrames(driver, options, player, hostOpened);
                afterLastFrame?.Invoke(driver.Runtime);
                if (player is not null)
                {
                    foreach (var line in player.ReportLines()) output.WriteLine(line);
                }
                if (options.FrameLog is not null) File.WriteAllText(options.FrameLog, FrameLog.Text(times));
                if (options.FrameReport)
                {
                    output.WriteLine(times.FirstSecondReport());
                    output.WriteLine(times.Report());
                }
            }
            catch (Exception exception) when (exception is IOException or ScriptException)
            {
                error.WriteLine($"Vastelon: {exception.Message}");
                return ExitFailure;
            }
            finally
            {
                // Settings are saved explicitly; closing the window is as good as quitting.
                Settings.Save();
            }
        }
        return ExitOk;
    }

    /// <summary>The scenes the executable can open: the solar system (the game's first scene for now) and the engine's demonstration.</summary>
    internal static void RegisterScenes(SceneCatalog catalog)
    {
        if (!catalog.Contains(DemoScene.Name)) catalog.Register(DemoScene.Name, DemoScene.Build);
        FlowScenes.Register(catalog);
    }

    /// <summary>Runs frames until the frame limit, the game's quit, the window's close or the script's end, whichever comes first.</summary>
    private static FrameTimes RunFrames(IFrameDriver driver, CommandLine options, ScriptPlayer? player, long hostOpened)
    {
        var times = new FrameTimes();
        var limit = options.FrameLimit;
        for (var frame = 0; limit is null || frame < limit; frame++)
        {
            var last = frame == limit - 1;
            if (Application.IsQuitting || (player is not null && !player.BeforeFrame())) break;
            var start = Stopwatch.GetTimestamp();
            if (!driver.RunFrame(last ? options.Screenshot : player?.ScreenshotPath)) break;
            var duration = Stopwatch.GetElapsedTime(start);
            times.Add(duration);
            if (frame == 0) times.FirstFrameShown = Stopwatch.GetElapsedTime(hostOpened);
            player?.AfterFrame(duration);
        }
        return times;
    }
}
