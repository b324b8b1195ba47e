using System.Diagnostics;
using Vastelon.App.Demo;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.Scenes;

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

    /// <summary>Runs with the given arguments; <paramref name="afterLastFrame"/> sees the runtime after the last frame, before it is torn down (render tests).</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error, Action<GameRuntime>? afterLastFrame = null)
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
        Log.StartFile();
        EmbeddedService.StartInBackground();
        using (driver)
        {
            try
            {
                MenuShortcutKeys.OpenAtStart = options.Menu;
                driver.Runtime.Scenes.LoadScene(options.Scene);
                if (options.LookAt is not null) new GameObject("Viewpoint").AddComponent<BodyViewpoint>().Target = options.LookAt;
                var times = RunFrames(driver, options);
                afterLastFrame?.Invoke(driver.Runtime);
                if (options.FrameReport) output.WriteLine(times.Report());
            }
            catch (IOException exception)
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
        SpaceTextures.Install();
        if (!catalog.Contains(DemoScene.Name)) catalog.Register(DemoScene.Name, DemoScene.Build);
        FlowScenes.Register(catalog);
    }

    private static FrameTimes RunFrames(IFrameDriver driver, CommandLine options)
    {
        var times = new FrameTimes();
        var limit = options.FrameLimit;
        for (var frame = 0; limit is null || frame < limit; frame++)
        {
            var last = frame == limit - 1;
            var start = Stopwatch.GetTimestamp();
            if (Application.IsQuitting || !driver.RunFrame(last ? options.Screenshot : null)) break;
            times.Add(Stopwatch.GetElapsedTime(start));
        }
        return times;
    }
}
