using Vastelon.Engine.Runtime;

namespace Vastelon.App;

/// <summary>One host as the executable drives it, frame by frame.</summary>
internal interface IFrameDriver : IDisposable
{
    GameRuntime Runtime { get; }

    /// <summary>Runs a frame, saving it as PNG when a path is given.</summary>
    /// <returns>False, without running it, when the window closed or the game quit.</returns>
    bool RunFrame(string? screenshotPath);
}
