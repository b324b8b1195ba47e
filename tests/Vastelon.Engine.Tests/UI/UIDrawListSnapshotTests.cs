using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;

namespace Vastelon.Engine.Tests.UI;

public class UIDrawListSnapshotTests
{
    private static readonly Rect WholeScreen = new(0f, 0f, 320f, 160f);

    private static UIDrawQuad Quad(float x, float y, float size, Color color, UIAtlas? atlas = null) =>
        new(atlas, new Vector2(x, y), new Vector2(x, y + size), new Vector2(x + size, y + size), new Vector2(x + size, y),
            Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, color, null);

    private static UIDrawList List(params UIDrawQuad[] quads)
    {
        var list = new UIDrawList { ScreenWidth = 320, ScreenHeight = 160 };
        foreach (var quad in quads) list.Add(quad);
        return list;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    [Fact]
    public void TheFirstListChangesTheWholeScreenAndTheSameListAgainNothing()
    {
        var snapshot = new UIDrawListSnapshot();

        Assert.True(snapshot.Update(List(Quad(10f, 10f, 20f, Color.White)), FallbackFontMetrics.Instance));
        Assert.Equal([WholeScreen], snapshot.Changed);

        Assert.False(snapshot.Update(List(Quad(10f, 10f, 20f, Color.White)), FallbackFontMetrics.Instance));
        Assert.Empty(snapshot.Changed);
    }

    [Fact]
    public void AMovedQuadChangesItsOldAndNewPlacesOnly()
    {
        var snapshot = new UIDrawListSnapshot();
        var still = Quad(250f, 100f, 30f, Color.Blue);
        snapshot.Update(List(Quad(10f, 10f, 20f, Color.White), still), FallbackFontMetrics.Instance);

        Assert.True(snapshot.Update(List(Quad(40f, 10f, 20f, Color.White), still), FallbackFontMetrics.Instance));

        var region = Assert.Single(snapshot.Changed);
        Assert.True(Inside(new Rect(10f, 10f, 50f, 20f), region));
        Assert.False(region.XMax > 200f || region.YMax > 80f, $"the still quad's place was changed too: {region}");
    }

    [Fact]
    public void AQuadAddedBetweenOthersChangesItsPlaceOnly()
    {
        var snapshot = new UIDrawListSnapshot();
        var first = Quad(10f, 10f, 20f, Color.White);
        var last = Quad(250f, 100f, 30f, Color.Blue);
        snapshot.Update(List(first, last), FallbackFontMetrics.Instance);

        Assert.True(snapshot.Update(List(first, Quad(120f, 60f, 10f, Color.Red), last), FallbackFontMetrics.Instance));

        var region = Assert.Single(snapshot.Changed);
        Assert.True(Inside(new Rect(120f, 60f, 10f, 10f), region));
        Assert.True(region.X > 30f && region.XMax < 250f, $"the quads around the new one were changed too: {region}");
    }

    [Fact]
    public void ANewAtlasVersionChangesTheWholeScreen()
    {
        var atlas = new UIAtlas("Test", 16, 16);
        var snapshot = new UIDrawListSnapshot();
        var quad = Quad(10f, 10f, 20f, Color.White, atlas);
        snapshot.Update(List(quad), FallbackFontMetrics.Instance);

        atlas.AddSprite("Dot", 2, 2, new byte[16]);
        Assert.True(snapshot.Update(List(quad), FallbackFontMetrics.Instance));
        Assert.Equal([WholeScreen], snapshot.Changed);
    }

    [Fact]
    public void TheCoveredCellsHoldEveryQuadAndTextAndLeaveTheEmptyScreenOut()
    {
        var snapshot = new UIDrawListSnapshot();
        var list = List(Quad(20f, 20f, 40f, Color.White));
        list.Add(new UIDrawText("Saturn", new Vector2(200f, 120f), 14f, 0f, Color.White, null));

        snapshot.Update(list, FallbackFontMetrics.Instance);

        Assert.Contains(snapshot.Covered, cell => cell.Contains(new Vector2(21f, 21f)));
        Assert.Contains(snapshot.Covered, cell => cell.Contains(new Vector2(59f, 59f)));
        var textEnd = 200f + FallbackFontMetrics.Instance.MeasureWidth("Saturn", 14f) - 1f;
        Assert.Contains(snapshot.Covered, cell => cell.Contains(new Vector2(textEnd, 110f)));
        Assert.DoesNotContain(snapshot.Covered, cell => cell.Contains(new Vector2(140f, 70f)));
        Assert.DoesNotContain(snapshot.Covered, cell => cell.Contains(new Vector2(300f, 10f)));
    }
}
