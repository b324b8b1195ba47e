using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.Cameras;

/// <summary>
/// The ray through a screen point, with its direction turned out of the camera's own axes. Far from the sun the
/// world coordinates are large, and a direction taken as the difference of two nearby world points there is off
/// by more than a small moon is wide.
/// </summary>
internal static class PickingRay
{
    public static Ray Through(Camera camera, Vector2 screenPoint)
    {
        var viewport = camera.ScreenToViewportPoint(new Vector3(screenPoint, 0f));
        var rotation = camera.Transform.Rotation;
        if (camera.Orthographic)
        {
            var offset = new Vector3((viewport.X * 2f - 1f) * camera.OrthographicSize * camera.Aspect, (viewport.Y * 2f - 1f) * camera.OrthographicSize, camera.NearClipPlane);
            return new Ray(camera.Transform.Position + Vector3.Transform(offset, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }
        var halfHeight = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = new Vector3((viewport.X * 2f - 1f) * halfHeight * camera.Aspect, (viewport.Y * 2f - 1f) * halfHeight, 1f);
        var direction = Vector3.Transform(local, rotation);
        return new Ray(camera.Transform.Position + direction * camera.NearClipPlane, direction);
    }
}
