using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>Viewport (0–1 over the camera rect) x and y, and z the distance along the camera's forward axis.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-12f) return new Vector3(0.5f, 0.5f, view.Z);
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Vector3 view;
        if (Orthographic)
        {
            view = new Vector3((viewport.X * 2f - 1f) * OrthographicSize * Aspect, (viewport.Y * 2f - 1f) * OrthographicSize, viewport.Z);
        }
        else
        {
            var halfHeight = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad) * viewport.Z;
            view = new Vector3((viewport.X * 2f - 1f) * halfHeight * Aspect, (viewport.Y * 2f - 1f) * halfHeight, viewport.Z);
        }
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        return new Vector3(
            pixels.Width <= 0f ? 0f : (screen.X - pixels.X) / pixels.Width,
            pixels.Height <= 0f ? 0f : (screen.Y - pixels.Y) / pixels.Height,
            screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + viewport.X * pixels.Width, pixels.Y + viewport.Y * pixels.Height, viewport.Z);
    }

    /// <summary>The ray from the camera through a screen point, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ScreenToViewportPoint(new Vector3(screen, 0f)).AsVector2());

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        if (Orthographic) return new Ray(near, Transform.Forward);
        // The direction from the camera's own axes, not from two world points: far from the origin their
        // difference loses the precision that picking a small moon needs.
        var halfHeight = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = new Vector3((viewport.X * 2f - 1f) * halfHeight * Aspect, (viewport.Y * 2f - 1f) * halfHeight, 1f);
        return new Ray(near, Vector3.Transform(local, Transform.Rotation));
    }

    /// <summary>True when the world point lies inside the view volume.</summary>
    public bool IsVisible(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return viewport.Z >= NearClipPlane && viewport.Z <= FarClipPlane &&
               viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f;
    }
}
