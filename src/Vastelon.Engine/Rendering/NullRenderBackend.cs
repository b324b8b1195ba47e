using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Rendering;

/// <summary>The backend of a host without a window: draws nothing, counts the frames it was asked to draw.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public int FramesRendered { get; private set; }

    public void Render(GameRuntime runtime) => FramesRendered++;

    public void Dispose()
    {
    }
}
