using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Cameras;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>The main camera every scene has, with its scene controller.</summary>
internal static class SceneCameras
{
    /// <summary>Radius of the camera's own collider: the visibility test looks for it at the end of the line from the target.</summary>
    public const float CameraColliderRadius = 2f;

    public static Camera AddMainCamera(Vector3 position, Vector3 lookAt)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(lookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 10f;
        // The sky of the spread system lies 2,000,000 units out and is seen from as far as Neptune.
        camera.FarClipPlane = 3_000_000f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Engine.Mathematics.Color(0f, 0f, 0.01f);
        cameraObject.AddComponent<SceneController>();
        return camera;
    }

    /// <summary>
    /// The main camera of a space scene: the camera controller with its target and zoom limits, its own collider,
    /// and the picking camera (drawing nothing) through which clicks are cast.
    /// </summary>
    public static CameraController AddSpaceCamera(Vector3 position, Transform target, float zoomMin, float zoomMax, float cloudDistance)
    {
        var camera = AddMainCamera(position, target.Position);
        var collider = camera.GameObject.AddComponent<SphereCollider>();
        collider.Radius = CameraColliderRadius;
        collider.IsTrigger = true;

        var picking = new GameObject("ClippingPlane", camera.Transform).AddComponent<Camera>();
        picking.FieldOfView = camera.FieldOfView;
        picking.NearClipPlane = camera.NearClipPlane;
        picking.FarClipPlane = camera.FarClipPlane;
        picking.CullingMask = 0;
        picking.Enabled = false;

        var controller = camera.GameObject.AddComponent<CameraController>();
        controller.Target = target;
        controller.ClippingPlane = picking;
        controller.ZoomMinDistance = zoomMin;
        controller.ZoomMaxDistance = zoomMax;
        controller.CloudDistance = cloudDistance;
        return controller;
    }
}
