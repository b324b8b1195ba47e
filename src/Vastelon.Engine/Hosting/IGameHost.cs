using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Hosting;

/// <summary>Runs a runtime's frames: headless for tests and tools, or in a window.</summary>
public interface IGameHost : IDisposable
{
    GameRuntime Runtime { get; }

    /// <summary>Runs frames until the game quits, the window closes, or <paramref name="maxFrames"/> have run.</summary>
    /// <returns>The number of frames run.</returns>
    int Run(int? maxFrames = null);
}
