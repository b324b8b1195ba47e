namespace Vastelon.Engine.Raylib;

/// <summary>
/// The scene's own 4× multisampled colour and depth, off the window: the scene is drawn there and resolved once into
/// the single-sample window, so what is laid over it afterwards (the UI's image) touches one sample a pixel instead
/// of four, and presenting the window has nothing left to resolve. Needs the framebuffer calls of OpenGL 3.0 from the
/// system's library, which Windows' does not export; there the window itself is multisampled instead.
/// </summary>
internal sealed unsafe class MultisampledSceneTarget : IDisposable
{
    public const int Samples = 4;

    private uint _framebuffer;
    private uint _colour;
    private uint _depth;
    private int _width;
    private int _height;
    private bool _failed;

    /// <summary>Whether the scene can be drawn off the window on this system (else the window is asked for multisampling).</summary>
    public static bool Available => !OperatingSystem.IsWindows();

    /// <summary>The target exists at this size, made again when the window's size changed; false when the driver refused it.</summary>
    public bool Ensure(int width, int height)
    {
        if (_failed) return false;
        if (_framebuffer != 0 && _width == width && _height == height) return true;
        Release();
        _width = width;
        _height = height;
        uint framebuffer, colour, depth;
        NativeGl.GenFramebuffers(1, &framebuffer);
        NativeGl.GenRenderbuffers(1, &colour);
        NativeGl.GenRenderbuffers(1, &depth);
        (_framebuffer, _colour, _depth) = (framebuffer, colour, depth);
        NativeGl.BindRenderbuffer(NativeGl.Renderbuffer, colour);
        NativeGl.RenderbufferStorageMultisample(NativeGl.Renderbuffer, Samples, NativeGl.Rgba8, width, height);
        NativeGl.BindRenderbuffer(NativeGl.Renderbuffer, depth);
        NativeGl.RenderbufferStorageMultisample(NativeGl.Renderbuffer, Samples, NativeGl.DepthComponent24, width, height);
        NativeGl.BindRenderbuffer(NativeGl.Renderbuffer, 0);
        NativeGl.BindFramebuffer(NativeGl.Framebuffer, framebuffer);
        NativeGl.FramebufferRenderbuffer(NativeGl.Framebuffer, NativeGl.ColorAttachment0, NativeGl.Renderbuffer, colour);
        NativeGl.FramebufferRenderbuffer(NativeGl.Framebuffer, NativeGl.DepthAttachment, NativeGl.Renderbuffer, depth);
        var complete = NativeGl.CheckFramebufferStatus(NativeGl.Framebuffer) == NativeGl.FramebufferComplete;
        NativeGl.BindFramebuffer(NativeGl.Framebuffer, 0);
        if (complete) return true;
        Release();
        _failed = true;
        return false;
    }

    /// <summary>Drawing goes to the target from here on.</summary>
    public void Bind() => NativeGl.BindFramebuffer(NativeGl.Framebuffer, _framebuffer);

    /// <summary>
    /// Averages each pixel's samples into the window and draws on the window from here on. The scissor test applies to
    /// the copy too, so the caller switches it off first.
    /// </summary>
    public void ResolveIntoWindow()
    {
        NativeGl.BindFramebuffer(NativeGl.ReadFramebuffer, _framebuffer);
        NativeGl.BindFramebuffer(NativeGl.DrawFramebuffer, 0);
        NativeGl.BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, NativeGl.ColorBufferBit, NativeGl.Nearest);
        NativeGl.BindFramebuffer(NativeGl.Framebuffer, 0);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_framebuffer == 0) return;
        uint framebuffer = _framebuffer, colour = _colour, depth = _depth;
        NativeGl.DeleteFramebuffers(1, &framebuffer);
        NativeGl.DeleteRenderbuffers(1, &colour);
        NativeGl.DeleteRenderbuffers(1, &depth);
        _framebuffer = _colour = _depth = 0;
    }
}
