using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Raylib.UI;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.UI;

namespace Vastelon.RenderTests;

/// <summary>
/// A plain-colour cover of the whole window at the end of the UI's list (a fade) is laid over the UI's image on its
/// own: what shows is the cover blended over the UI over the scene, whatever its alpha was in earlier frames.
/// </summary>
public sealed class UICoverRenderTests
{
    private const string SceneName = "RenderTests/UICover";
    private const int Width = 1280;
    private const int Height = 720;

    [Theory]
    [InlineData(0f, 0f, 1280f, 720f, false, false, 1)]
    [InlineData(-2f, -2f, 1282f, 722f, false, false, 1)]
    [InlineData(4f, 0f, 1280f, 720f, false, false, 0)]
    [InlineData(0f, 0f, 1280f, 700f, false, false, 0)]
    [InlineData(0f, 0f, 1280f, 720f, true, false, 0)]
    [InlineData(0f, 0f, 1280f, 720f, false, true, 0)]
    public void Only_plain_quads_over_the_whole_window_at_the_lists_end_are_covers(float x0, float y0, float x1, float y1, bool textured, bool clipped, int covers)
    {
        var list = new UIDrawList();
        list.Add(Quad(null, 100f, 100f, 300f, 300f, Color.White, null));
        list.Add(Quad(textured ? new UIAtlas("cover", 16, 16) : null, x0, y0, x1, y1, Color.Black, clipped ? new Rect(0f, 0f, 640f, 720f) : null));

        Assert.Equal(covers, RaylibUiRenderer.CountScreenCovers(list, Width, Height));
    }

    [Fact]
    public void A_cover_followed_by_text_is_drawn_in_the_image()
    {
        var list = new UIDrawList();
        list.Add(Quad(null, 0f, 0f, Width, Height, Color.Black, null));
        list.Add(new UIDrawText("over the cover", new Vector2(10f, 10f), 20f, 0f, Color.White, null));

        Assert.Equal(0, RaylibUiRenderer.CountScreenCovers(list, Width, Height));
    }

    [DisplayTheory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void A_fading_cover_is_blended_over_the_ui_and_the_scene(float finalAlpha)
    {
        SceneCatalog.Default.Register(SceneName + finalAlpha, scene => Build(finalAlpha));
        using var run = new RenderRun(SceneName + finalAlpha, 8, _ => { });

        Assert.True(run.ExitCode == 0, run.Errors);
        var scene = run.Image![Width / 2, 40];
        var strip = run.Image[Width / 2, Height / 2];
        // Red, halved by the strip where it lies, then the black cover keeps (1 - alpha) of either.
        var keep = 1f - finalAlpha;
        Assert.True(Math.Abs(scene.R - 255 * keep) < 6 && scene is { G: < 6, B: < 6 }, $"The cover should darken the red scene to {255 * keep}: {scene} (frame kept at {run.KeptPath}).");
        Assert.True(Math.Abs(strip.R - 128 * keep) < 6 && strip is { G: < 6, B: < 6 }, $"The cover should darken the strip to {128 * keep}: {strip} (frame kept at {run.KeptPath}).");
    }

    private static UIDrawQuad Quad(UIAtlas? atlas, float x0, float y0, float x1, float y1, Color color, Rect? clip) =>
        new(atlas, new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0),
            Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, color, clip);

    private static void Build(float finalAlpha)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Red;
        var root = UIRoot.Create();
        var strip = UIWidget.Create<UISprite>(root.Transform, "Strip");
        strip.Size = new Vector2(1000f, 300f);
        strip.Color = new Color(0f, 0f, 0f, 0.5f);
        var cover = UIWidget.Create<UISprite>(root.Transform, "Cover");
        cover.Size = new Vector2(4000f, 4000f);
        cover.Color = Color.Black;
        cover.Depth = 1;
        cover.GameObject.AddComponent<Fading>().FinalAlpha = finalAlpha;
    }

    /// <summary>Opaque at first, then lighter every frame down to its final alpha.</summary>
    private sealed class Fading : Behaviour
    {
        public float FinalAlpha;
        private int _frames;

        protected override void Update()
        {
            var widget = GameObject.GetComponent<UISprite>()!;
            widget.Alpha = MathF.Max(FinalAlpha, 1f - 0.2f * _frames++);
        }
    }
}
