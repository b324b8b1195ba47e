using System.Numerics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>The main camera as the space renderers size things for it, looked up once a frame.</summary>
public static class ViewMetrics
{
    private static int _frame = -1;
    private static Vector3 _position;
    private static float _pixelsPerUnitAtUnitDistance;
    private static bool _hasCamera;

    /// <summary>
    /// How many pixels a sphere's radius covers on the main camera's screen (large when there is no camera, so that
    /// nothing is drawn coarse for want of one).
    /// </summary>
    public static float PixelRadius(Vector3 centre, float radius)
    {
        Refresh();
        if (!_hasCamera) return 1000f;
        return PixelRadiusAt(Vector3.Distance(centre, _position) - radius, radius);
    }

    /// <summary>How many pixels a sphere's radius covers when its surface is <paramref name="distance"/> from the main camera.</summary>
    public static float PixelRadiusAt(float distance, float radius)
    {
        Refresh();
        if (!_hasCamera) return 1000f;
        return radius / MathF.Max(distance, radius * 0.05f + 1e-3f) * _pixelsPerUnitAtUnitDistance;
    }

    /// <summary>Where the main camera stands, or null when there is none.</summary>
    public static Vector3? CameraPosition
    {
        get
        {
            Refresh();
            return _hasCamera ? _position : null;
        }
    }

    private static void Refresh()
    {
        var frame = Time.FrameCount;
        if (frame == _frame) return;
        _frame = frame;
        var camera = Camera.Main;
        _hasCamera = camera is not null;
        if (camera is null) return;
        _position = camera.Transform.Position;
        var height = MathF.Max(1f, camera.PixelRect.Height);
        _pixelsPerUnitAtUnitDistance = camera.Orthographic
            ? height / (2f * camera.OrthographicSize) * Vector3.Distance(_position, Vector3.Zero)
            : height / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f));
    }
}
