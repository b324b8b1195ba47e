using Vastelon.Engine.Raylib;
using Vastelon.Engine.Runtime;

namespace Vastelon.App;

internal sealed class WindowDriver : IFrameDriver
{
    private readonly WindowHost _host = new();

    public GameRuntime Runtime => _host.Runtime;

    public bool RunFrame(string? screenshotPath) => _host.StepFrame(screenshotPath);

    public void Dispose() => _host.Dispose();
}
