using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Rendering;

public static class RenderBackendExtensions
{
    public const string DrawStepName = "Render";

    /// <summary>Has <paramref name="backend"/> draw the runtime's scene at the drawing step of every frame.</summary>
    public static void AttachRenderer(this GameRuntime runtime, IRenderBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        runtime.AddDrawStep(DrawStepName, () => backend.Render(runtime));
    }
}
