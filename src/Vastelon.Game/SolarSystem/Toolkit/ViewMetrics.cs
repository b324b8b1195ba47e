using System.Numerics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>The main camera as the space renderers size things for it, looked up once a frame per runtime.</summary>
public static class ViewMetrics
{
    private static Slot RuntimeSlot => GameRuntime.CurrentState<Slot>();

    /// <summary>
    /// How many pixels a sphere's radius covers on the main camera's screen (large when there is no camera, so that
    /// nothing is drawn coarse for want of one).
    /// </summary>
    public static float PixelRadius(Vector3 centre, float radius)
    {
        var view = Refresh();
        if (!view.HasCamera) return 1000f;
        return PixelRadiusAt(Vector3.Distance(centre, view.Position) - radius, radius);
    }

    /// <summary>How many pixels a sphere's radius covers when its surface is <paramref name="distance"/> from the main camera.</summary>
    public static float PixelRadiusAt(float distance, float radius)
    {
        var view = Refresh();
        if (!view.HasCamera) return 1000f;
        return radius / MathF.Max(distance, radius * 0.05f + 1e-3f) * view.PixelsPerUnitAtUnitDistance;
    }

    /// <summary>Where the main camera stands, or null when there is none.</summary>
    public static Vector3? CameraPosition
    {
        get
        {
            var view = Refresh();
            return view.HasCamera ? view.Position : null;
        }
    }

    private static Slot Refresh()
    {
        var view = RuntimeSlot;
        var frame = Time.FrameCount;
        if (frame == view.Frame) return view;
        view.Frame = frame;
        var camera = Camera.Main;
        view.HasCamera = camera is not null;
        if (camera is null) return view;
        view.Position = camera.Transform.Position;
        var height = MathF.Max(1f, camera.PixelRect.Height);
        view.PixelsPerUnitAtUnitDistance = camera.Orthographic
            ? height / (2f * camera.OrthographicSize) * Vector3.Distance(view.Position, Vector3.Zero)
            : height / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f));
        return view;
    }

    /// <summary>The runtime's main camera as last looked up, and the frame it was looked up in.</summary>
    private sealed class Slot
    {
        public int Frame = -1;
        public Vector3 Position;
        public float PixelsPerUnitAtUnitDistance;
        public bool HasCamera;
    }
}
