using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;

namespace Vastelon;

/// <summary>The main camera every scene has, with its scene controller.</summary>
internal static class SceneCameras
{
    public static Camera AddMainCamera(Vector3 position, Vector3 lookAt)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(lookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 10f;
        camera.FarClipPlane = 2_000_000f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Engine.Mathematics.Color(0f, 0f, 0.01f);
        cameraObject.AddComponent<SceneController>();
        return camera;
    }
}
