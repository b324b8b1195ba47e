using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;

namespace Vastelon.App.Demo;

/// <summary>Keeps its object turned like the main camera, so flat things (labels, glows) face the screen.</summary>
internal sealed class FaceCamera : Behaviour
{
    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}
