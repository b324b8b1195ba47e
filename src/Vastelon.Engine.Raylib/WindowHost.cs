using System.Diagnostics;
using Raylib_cs;
using Vastelon.Engine.Audio;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Raylib.Audio;
using Vastelon.Engine.Raylib.UI;
using Vastelon.Engine.Raylib.Video;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.Video;

namespace Vastelon.Engine.Raylib;

/// <summary>
/// Runs a runtime in a real window (an X11 display, Xvfb included): resizable, vsync asked for, the scene 4×
/// multisampled (off the window where the system allows, the window itself elsewhere), Raylib's own log kept to warnings. Each frame takes the real time since the previous one (capped by
/// <see cref="WindowHostOptions.MaximumFrameSeconds"/>), keeps the runtime's screen size equal to the render
/// size, and draws through <see cref="Renderer"/>: the scene, then the movies of the video players that cover a
/// camera, then the UI. Sound goes to the default device when there is one. Escape does not close the window; the
/// close button does. One window per process at a time.
/// </summary>
public sealed class WindowHost : IGameHost
{
    private static int _windowOpen;

    public const string VideoDrawStepName = "Video";
    public const string UIDrawStepName = "UI";
    private const int WindowAttempts = 4;
    private const int WindowRetryMilliseconds = 250;

    private readonly WindowHostOptions _options;
    private readonly Dictionary<VideoPlayer, RaylibVideoTexture> _videoTextures = new(ReferenceEqualityComparer.Instance);
    private long _previousFrameStart;
    private bool _disposed;

    /// <exception cref="InvalidOperationException">No window could be opened (no display), or one is open already.</exception>
    public WindowHost(WindowHostOptions? options = null, SceneCatalog? scenes = null)
    {
        _options = options ?? new WindowHostOptions();
        if (Interlocked.Exchange(ref _windowOpen, 1) == 1) throw new InvalidOperationException("A window is open already; close it before opening another.");
        try
        {
            if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
                string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
                throw new InvalidOperationException("No window can be opened: there is no display (DISPLAY is not set). Run under X11 or xvfb-run, or use --headless.");
            string? display = Environment.GetEnvironmentVariable("DISPLAY");
            if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(display) && !X11Display.Answers(display))
                throw new InvalidOperationException($"No window can be opened: the display \"{display}\" named by DISPLAY does not answer. Start the X server (or xvfb-run), correct DISPLAY, or use --headless.");
            NativeGl.KeepLoaded();
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow;
            if (_options.VSync) flags |= ConfigFlags.VSyncHint;
            var multisampleOffWindow = _options.Multisampling && MultisampledSceneTarget.Available;
            if (_options.Multisampling && !multisampleOffWindow) flags |= ConfigFlags.Msaa4xHint;
            Raylib_cs.Raylib.SetConfigFlags(flags);
            OpenWindow();
            Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
            Input = new RaylibInput();
            Runtime = new GameRuntime(Input, scenes: scenes);
            Renderer = new RaylibRenderer(multisampleOffWindow);
            Runtime.AttachRenderer(Renderer);
            UiRenderer = new RaylibUiRenderer();
            UiRenderer.Install(Runtime);
            Runtime.AddDrawStep(VideoDrawStepName, DrawVideos);
            Runtime.AddDrawStep(UIDrawStepName, DrawUI);
            if (SoundDeviceMayExist()) RaylibAudioBackend.Install(Runtime);
            else Platform.Log.Info("There is no sound device; the game runs without sound.");
            SyncScreenSize();
        }
        catch
        {
            if (Raylib_cs.Raylib.IsWindowReady()) Raylib_cs.Raylib.CloseWindow();
            Volatile.Write(ref _windowOpen, 0);
            throw;
        }
    }

    /// <summary>
    /// Opens the window, asking again a few times: a virtual display (Xvfb) at times refuses a new OpenGL context
    /// just after the previous window closed, and grants it a moment later. Raylib undoes a refused attempt itself.
    /// </summary>
    private void OpenWindow()
    {
        for (var attempt = 1; ; attempt++)
        {
            Raylib_cs.Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
            if (Raylib_cs.Raylib.IsWindowReady()) return;
            if (attempt == WindowAttempts) throw new InvalidOperationException("No window could be opened: the display refused an OpenGL 3.3 window.");
            Platform.Log.Warning($"The display refused a window (attempt {attempt} of {WindowAttempts}); asking again.");
#pragma warning disable RS0030 // Before the first frame: there is no loop yet to keep running.
            Thread.Sleep(WindowRetryMilliseconds * attempt);
#pragma warning restore RS0030
        }
    }

    public GameRuntime Runtime { get; }

    public RaylibInput Input { get; }

    public RaylibRenderer Renderer { get; }

    public RaylibUiRenderer UiRenderer { get; }

    /// <summary>Set by the game to end <see cref="Run"/> after the current frame (the game's quit).</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Where <see cref="Run"/> saves its last frame as PNG, when set.</summary>
    public string? ScreenshotPath { get; set; }

    public int FramesRun { get; private set; }

    /// <summary>Runs one frame and shows it; saves it as PNG first when <paramref name="screenshotPath"/> is given.</summary>
    /// <returns>False, without running a frame, once the window was closed or the game quit.</returns>
    /// <exception cref="IOException">The screenshot could not be written.</exception>
    public bool StepFrame(string? screenshotPath = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (QuitRequested || Raylib_cs.Raylib.WindowShouldClose()) return false;
        var now = Stopwatch.GetTimestamp();
        var delta = _previousFrameStart == 0 ? 1f / 60f : (float)Stopwatch.GetElapsedTime(_previousFrameStart, now).TotalSeconds;
        _previousFrameStart = now;
        SyncScreenSize();
        Raylib_cs.Raylib.BeginDrawing();
        try
        {
            Runtime.Step(Math.Clamp(delta, 0f, _options.MaximumFrameSeconds));
            if (screenshotPath is not null) ScreenCapture.SavePng(screenshotPath);
        }
        finally
        {
            Raylib_cs.Raylib.EndDrawing();
        }
        FramesRun++;
        return true;
    }

    /// <summary>Runs frames until the window closes, the game quits, or <paramref name="maxFrames"/> have run.</summary>
    public int Run(int? maxFrames = null)
    {
        var limit = maxFrames ?? int.MaxValue;
        var frames = 0;
        while (frames < limit && StepFrame(frames == limit - 1 ? ScreenshotPath : null)) frames++;
        if (ScreenshotPath is not null && frames < limit)
            Runtime.Log.Warning($"No screenshot was saved to \"{ScreenshotPath}\": the run ended after {frames} of {limit} frames.");
        return frames;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Runtime.Dispose();
        AudioSystem.For(Runtime).Shutdown();
        foreach (var texture in _videoTextures.Values) texture.Dispose();
        _videoTextures.Clear();
        UiRenderer.Dispose();
        Renderer.Dispose();
        Raylib_cs.Raylib.CloseWindow();
        Volatile.Write(ref _windowOpen, 0);
    }

    /// <summary>Draws the frame of every playing video player that covers a camera, over the whole window, above the scene and below the UI.</summary>
    private void DrawVideos()
    {
        foreach (var (player, texture) in _videoTextures.ToArray())
        {
            if (player.IsDestroyed)
            {
                texture.Dispose();
                _videoTextures.Remove(player);
            }
        }
        foreach (var player in Runtime.Registry<VideoPlayer>().Items)
        {
            if (!player.IsActiveAndEnabled || player.RenderMode is not (VideoRenderMode.CameraFarPlane or VideoRenderMode.CameraNearPlane)) continue;
            if (player.TargetCamera is { IsActiveAndEnabled: false }) continue;
            if (!_videoTextures.TryGetValue(player, out var texture)) _videoTextures[player] = texture = new RaylibVideoTexture();
            if (texture.Update(player)) texture.DrawFullScreen(Runtime.ScreenWidth, Runtime.ScreenHeight, player.AspectRatio, player.TargetCameraAlpha);
        }
    }

    /// <summary>The scene (and the videos over it) resolved from its multisampled image into the window, then the UI on the window's single samples.</summary>
    private void DrawUI()
    {
        Renderer.ResolveScene();
        UiRenderer.Draw(Runtime, Runtime.ScreenWidth, Runtime.ScreenHeight);
    }

    /// <summary>
    /// On Linux, a sound card or a sound server to talk to; without either, opening the device only fills the
    /// console with the sound library's complaints. Elsewhere the device is simply tried.
    /// </summary>
    private static bool SoundDeviceMayExist()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtimeFolder = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeFolder) &&
               (File.Exists(Path.Combine(runtimeFolder, "pulse", "native")) || File.Exists(Path.Combine(runtimeFolder, "pipewire-0")));
    }

    private void SyncScreenSize()
    {
        Runtime.ScreenWidth = Math.Max(1, Raylib_cs.Raylib.GetRenderWidth());
        Runtime.ScreenHeight = Math.Max(1, Raylib_cs.Raylib.GetRenderHeight());
        var scale = Raylib_cs.Raylib.GetWindowScaleDPI();
        Runtime.ScreenDpi = 96f * MathF.Max(1f, scale.X);
    }
}
