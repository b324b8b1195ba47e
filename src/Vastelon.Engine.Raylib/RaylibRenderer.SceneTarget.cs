using Raylib_cs;

namespace Vastelon.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private readonly MultisampledSceneTarget? _sceneTarget;
    private bool _sceneInTarget;
    private bool _targetRefusalLogged;

    /// <summary>
    /// Whether the scene is drawn into a multisampled image of its own and resolved into a single-sample window by
    /// <see cref="ResolveScene"/> (false: the scene is drawn straight onto the window).
    /// </summary>
    public bool DrawsSceneOffWindow => _sceneTarget is not null;

    /// <summary>
    /// Resolves the scene drawn this frame into the window, where everything drawn afterwards lands on one sample a
    /// pixel. Call it once a frame after the scene and whatever else needs multisampling, before the UI; it does
    /// nothing when the scene is drawn straight onto the window.
    /// </summary>
    public void ResolveScene()
    {
        if (!_sceneInTarget) return;
        _sceneInTarget = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        _sceneTarget!.ResolveIntoWindow();
    }

    private void BeginSceneTarget(int width, int height)
    {
        if (_sceneTarget is null || _sceneInTarget) return;
        if (!_sceneTarget.Ensure(width, height))
        {
            if (!_targetRefusalLogged) _runtime?.Log.Warning("The driver refused a multisampled framebuffer; the scene is drawn without multisampling.");
            _targetRefusalLogged = true;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        _sceneTarget.Bind();
        _sceneInTarget = true;
    }
}
