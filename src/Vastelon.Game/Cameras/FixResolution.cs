using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.Cameras;

/// <summary>Keeps the picture at a fixed aspect ratio: every camera's viewport shrinks to fit, with black bars around it.</summary>
public class FixResolution : Behaviour
{
    public const string BackgroundCameraName = "BackgroundCamera";

    public float DesiredAspectRatio = 1.777778f;

    internal readonly Dictionary<Camera, Rect> _OriginalRects = [];
    internal static Camera? mCamera
    {
        get => RuntimeSlot.Camera;
        set => RuntimeSlot.Camera = value;
    }

    internal static Camera? _BackgroundCamera
    {
        get => RuntimeSlot.BackgroundCamera;
        set => RuntimeSlot.BackgroundCamera = value;
    }

    private static float _DesiredAspectRatio
    {
        get => RuntimeSlot.DesiredAspectRatio;
        set => RuntimeSlot.DesiredAspectRatio = value;
    }

    private static Slot RuntimeSlot => GameRuntime.CurrentState<Slot>();

    /// <summary>The camera recorded at wake-up, or the main camera when none was.</summary>
    public static Camera? Camera => mCamera.Exists() ? mCamera : Engine.Rendering.Camera.Main;

    /// <summary>The height in pixels of the recorded camera's viewport.</summary>
    public static int ScreenHeight => (int)((Camera?.Rect.Height ?? 1f) * Screen.Height);

    public static void SetCamera(Camera camera) => mCamera = camera;

    /// <summary>Every camera of the loaded scenes, active or not.</summary>
    public static List<Camera> GetAllCamerasInScene() => FindObjectsOfType<Camera>(includeInactive: true);

    /// <summary>The viewport of <paramref name="original"/> fitted into a screen of <paramref name="screenAspect"/> at <paramref name="desiredAspect"/>.</summary>
    public static Rect Fit(Rect original, float screenAspect, float desiredAspect)
    {
        if (desiredAspect < screenAspect)
        {
            var inset = 1f - desiredAspect / screenAspect;
            return original with { X = inset / 2f + (1f - inset) * original.X, Width = (1f - inset) * original.Width };
        }
        var bar = 1f - screenAspect / desiredAspect;
        return original with { Y = bar / 2f + (1f - bar) * original.Y, Height = (1f - bar) * original.Height };
    }

    protected override void Awake()
    {
        mCamera = GetComponent<Camera>();
        _DesiredAspectRatio = DesiredAspectRatio;
        foreach (var camera in GetAllCamerasInScene())
        {
            if (camera.Name == BackgroundCameraName) continue;
            _OriginalRects[camera] = camera.Rect;
        }
        AdjustAll();
        if (_BackgroundCamera.Exists()) return;
        var background = new GameObject(BackgroundCameraName).AddComponent<Camera>();
        background.Depth = int.MinValue;
        background.ClearFlags = CameraClearFlags.SolidColor;
        background.BackgroundColor = Color.Black;
        background.CullingMask = 0;
        _BackgroundCamera = background;
    }

    protected override void Update() => AdjustAll();

    private void AdjustAll()
    {
        var aspect = Screen.Height <= 0 ? 1f : (float)Screen.Width / Screen.Height;
        foreach (var (camera, rect) in _OriginalRects)
        {
            if (camera.Exists() && camera != _BackgroundCamera) camera.Rect = Fit(rect, aspect, _DesiredAspectRatio);
        }
    }

    /// <summary>The runtime's recorded camera, its background camera and the aspect ratio kept.</summary>
    private sealed class Slot
    {
        public Camera? Camera;
        public Camera? BackgroundCamera;
        public float DesiredAspectRatio = 1.777778f;
    }
}
