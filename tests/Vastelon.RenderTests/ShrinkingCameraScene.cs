using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.Scenes;

namespace Vastelon.RenderTests;

/// <summary>
/// One camera that clears the whole window to magenta for its first frames and then only the upper-right corner:
/// whatever it no longer covers must show black, not what an earlier frame left in the window.
/// </summary>
internal static class ShrinkingCameraScene
{
    public const string Name = "RenderTests/ShrinkingCamera";
    public const int WholeWindowFrames = 3;
    public static readonly Rect CornerRect = new(0.8f, 0.8f, 0.2f, 0.2f);

    public static void Register() => SceneCatalog.Default.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.CullingMask = 0;
        view.BackgroundColor = new Color(1f, 0f, 1f);
        camera.AddComponent<Shrink>();
    }

    private sealed class Shrink : Behaviour
    {
        protected override void Update()
        {
            if (Time.FrameCount > WholeWindowFrames) GetComponent<Camera>()!.Rect = CornerRect;
        }
    }
}
