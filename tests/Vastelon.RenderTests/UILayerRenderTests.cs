using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.UI;

namespace Vastelon.RenderTests;

/// <summary>
/// The UI kept as an image between frames: a widget that moves over another is drawn in its new place and leaves its
/// old one, where the widget under it shows again.
/// </summary>
public sealed class UILayerRenderTests
{
    private const string SceneName = "RenderTests/UILayer";
    private static readonly Vector2 First = new(-300f, 0f);
    private static readonly Vector2 Second = new(300f, 0f);

    [DisplayFact]
    public void A_half_clear_square_moved_after_two_frames_lies_over_the_scene_in_its_new_place_only()
    {
        SceneCatalog.Default.Register(SceneName, Build);
        var points = new List<(int X, int Y)>();
        using var run = new RenderRun(SceneName, 8, runtime =>
        {
            var root = UISystem.For(runtime).Roots[0];
            foreach (var ui in new[] { First, Second })
            {
                var screen = root.UIToScreen(ui);
                points.Add(((int)screen.X, 720 - (int)screen.Y));
            }
        });

        Assert.True(run.ExitCode == 0, run.Errors);
        var left = run.Image![points[0].X, points[0].Y];
        var moved = run.Image[points[1].X, points[1].Y];
        // The strip halves the red scene; the square's half-clear white over that gives (192, 128, 128).
        Assert.True(Math.Abs(left.R - 128) < 14 && left is { G: < 14, B: < 14 }, $"The square's first place should show the strip over the red scene again: {left} (frame kept at {run.KeptPath}).");
        Assert.True(Math.Abs(moved.R - 192) < 14 && Math.Abs(moved.G - 128) < 14 && Math.Abs(moved.B - 128) < 14,
            $"Half-clear white over the strip should be pink in the square's new place: {moved} (frame kept at {run.KeptPath}).");
    }

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Red;
        var root = UIRoot.Create();
        var strip = UIWidget.Create<UISprite>(root.Transform, "Strip");
        strip.Size = new Vector2(1000f, 300f);
        strip.Color = new Color(0f, 0f, 0f, 0.5f);
        var square = UIWidget.Create<UISprite>(root.Transform, "Square");
        square.Size = new Vector2(200f, 200f);
        square.Color = new Color(1f, 1f, 1f, 0.5f);
        square.Depth = 1;
        square.Transform.LocalPosition = new Vector3(First, 0f);
        square.GameObject.AddComponent<MoveOnTheFifthFrame>();
    }

    private sealed class MoveOnTheFifthFrame : Behaviour
    {
        private int _frames;

        protected override void Update()
        {
            if (++_frames == 5) Transform.LocalPosition = new Vector3(Second, 0f);
        }
    }
}
