using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Rendering;

/// <summary>
/// Draws a runtime's scene. The host calls <see cref="Render"/> once per frame at the drawing step (see
/// <see cref="RenderBackendExtensions.AttachRenderer"/>): every enabled camera by depth, each drawing the
/// renderers, lines, texts and lights registered in the runtime.
/// </summary>
public interface IRenderBackend : IDisposable
{
    void Render(GameRuntime runtime);
}
