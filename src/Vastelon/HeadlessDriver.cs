using Vastelon.Engine.Hosting;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;

namespace Vastelon.App;

internal sealed class HeadlessDriver : IFrameDriver
{
    private readonly HeadlessHost _host = new();

    public HeadlessDriver() => _host.Runtime.AttachRenderer(new NullRenderBackend());

    public GameRuntime Runtime => _host.Runtime;

    public bool RunFrame(string? screenshotPath)
    {
        if (screenshotPath is not null) throw new InvalidOperationException("A headless run draws nothing to save.");
        if (_host.QuitRequested) return false;
        _host.Step();
        return true;
    }

    public void Dispose() => _host.Dispose();
}
