using System.Numerics;
using Vastelon.Engine.UI;

namespace Vastelon.Engine.Tests.UI;

public class UIRootTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(2560, 1080, 1.5f, 1706.667f, 720f)]
    [InlineData(1024, 768, 0.8f, 1280f, 960f)]
    [InlineData(640, 720, 0.5f, 1280f, 1440f)]
    public void ScalesUniformlySoTheWholeDesignAreaIsVisible(int width, int height, float scale, float visibleWidth, float visibleHeight)
    {
        using var scene = new UIScene(width, height);

        Assert.Equal(scale, scene.Root.Scale, 4);
        Assert.Equal(visibleWidth, scene.Root.VisibleSize.X, 2);
        Assert.Equal(visibleHeight, scene.Root.VisibleSize.Y, 2);
    }

    [Fact]
    public void ConvertsBetweenScreenPixelsAndCentredUIUnits()
    {
        using var scene = new UIScene(1920, 1080);
        var root = scene.Root;

        Assert.Equal(Vector2.Zero, root.ScreenToUI(new Vector2(960f, 540f)));
        Assert.Equal(new Vector2(-640f, -360f), root.ScreenToUI(Vector2.Zero));
        Assert.Equal(new Vector2(1920f, 1080f), root.UIToScreen(new Vector2(640f, 360f)));
        Assert.Equal(new Vector2(-640f, 360f), root.ViewportToUI(new Vector2(0f, 1f)));

        var widget = scene.Box("Box", 100f, -50f, 40f, 20f);
        var corners = widget.WorldCorners;
        Assert.Equal(new Vector3(80f, -60f, 0f), corners[0]);
        Assert.Equal(new Vector3(120f, -40f, 0f), corners[2]);
        var screen = widget.ScreenRect;
        Assert.Equal(new Vector2(960f + 80f * 1.5f, 540f - 60f * 1.5f), new Vector2(screen.X, screen.Y));
        Assert.Equal(60f, screen.Width, 3);
    }
}
