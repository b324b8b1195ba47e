using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Rendering;

/// <summary>
/// A view into the scene: it looks along its object's +Z with +Y up. Screen points are pixels from the
/// lower-left corner of the window (z is the distance in front of the camera); viewport points run 0–1 over
/// the camera's <see cref="Rect"/>.
/// </summary>
public sealed partial class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The part of the window drawn into, 0–1 from the lower-left corner.</summary>
    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Cameras draw from low to high depth.</summary>
    public float Depth { get; set; }

    public int CullingMask { get; set; } = Layers.Everything;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.01f, 0.01f, 0.03f);

    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The first enabled camera tagged "MainCamera" in the loaded scenes.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in AllCameras)
            {
                if (camera.CompareTag(MainCameraTag)) return camera;
            }
            return null;
        }
    }

    /// <summary>The enabled cameras of the loaded scenes, lowest depth first.</summary>
    public static IReadOnlyList<Camera> AllCameras =>
        GameRuntime.Current.Registry<Camera>().Items.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ToArray();

    protected override void OnEnable() => GameObject.RuntimeOrCurrent?.Registry<Camera>().Add(this);

    protected override void OnDisable() => GameObject.RuntimeOrCurrent?.Registry<Camera>().Remove(this);

    public Rect PixelRect
    {
        get
        {
            var (width, height) = ScreenSize;
            return new Rect(Rect.X * width, Rect.Y * height, Rect.Width * width, Rect.Height * height);
        }
    }

    public float Aspect
    {
        get
        {
            var pixels = PixelRect;
            return pixels.Height <= 0f ? 1f : pixels.Width / pixels.Height;
        }
    }

    /// <summary>World to camera space (camera space: +Z forward, +Y up, +X right), row-vector convention.</summary>
    public Matrix4x4 WorldToCameraMatrix => Transform.WorldToLocalWithoutScale();

    /// <summary>Camera space to clip space, with clip z from 0 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Projection.Orthographic(OrthographicSize, Aspect, NearClipPlane, FarClipPlane)
        : Projection.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    private (float Width, float Height) ScreenSize
    {
        get
        {
            var runtime = IsAttached ? GameObject.RuntimeOrCurrent : GameRuntime.CurrentOrNull;
            return runtime is null ? (1280f, 720f) : (runtime.ScreenWidth, runtime.ScreenHeight);
        }
    }
}
