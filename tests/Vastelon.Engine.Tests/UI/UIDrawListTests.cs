using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;

namespace Vastelon.Engine.Tests.UI;

public class UIDrawListTests
{
    private static List<Color> QuadColors(UIDrawList list) => list.Quads.Select(q => q.Color).ToList();

    [Fact]
    public void PanelsDrawByDepthAndTheirWidgetsByTheirOwnDepth()
    {
        using var scene = new UIScene();
        var front = scene.Panel("Front", 2);
        var back = scene.Panel("Back", 1);
        scene.Box("Blue", 0f, 0f, depth: 5, parent: front.Transform).Color = Color.Blue;
        scene.Box("White", 0f, 0f, depth: 1, parent: front.Transform).Color = Color.White;
        scene.Box("Green", 0f, 0f, depth: 10, parent: back.Transform).Color = Color.Green;

        Assert.Equal([Color.Green, Color.White, Color.Blue], QuadColors(scene.Draw()));

        back.Depth = 3;
        Assert.Equal([Color.White, Color.Blue, Color.Green], QuadColors(scene.Draw()));
    }

    [Fact]
    public void AlphaMultipliesDownTheHierarchyAndADisabledPanelHidesItsWidgets()
    {
        using var scene = new UIScene();
        var panel = scene.Panel("Menu", 1);
        panel.Alpha = 0.5f;
        var group = UIWidget.Create<UIWidget>(panel.Transform, "Group");
        group.Alpha = 0.5f;
        var icon = scene.Box("Icon", 0f, 0f, parent: group.Transform);
        icon.Color = new Color(1f, 1f, 1f, 0.8f);

        Assert.Equal(0.2f, icon.FinalAlpha, 5);
        Assert.Equal(0.2f, scene.Draw().Quads.Single().Color.A, 5);

        panel.Enabled = false;
        Assert.Empty(scene.Draw().Quads);
        Assert.Equal(0f, icon.FinalAlpha);
    }

    [Fact]
    public void AClippingPanelGivesItsQuadsTheScissorRectangleInScreenPixels()
    {
        using var scene = new UIScene(1920, 1080);
        var panel = scene.Panel("List", 1);
        panel.SetClipRegion(Vector2.Zero, new Vector2(200f, 100f));
        panel.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        scene.Box("Item", 0f, 0f, parent: panel.Transform);

        var quad = scene.Draw().Quads.Single();

        Assert.Equal(new Rect(960f, 465f, 300f, 150f), quad.Clip);
        Assert.Equal(new Vector2(1035f, 510f), quad.P0);
    }

    [Fact]
    public void SpritesDrawSimpleSlicedFilledAndFlipped()
    {
        using var scene = new UIScene();
        var atlas = SpriteFactory.CreateDefaultAtlas();
        var sprite = scene.Box("Panel", 0f, 0f, 200f, 100f);
        sprite.Atlas = atlas;
        sprite.SpriteName = SpriteFactory.Panel;
        var data = atlas.GetSprite(SpriteFactory.Panel)!;

        var simple = scene.Draw().Quads.Single();
        Assert.Equal(new Vector2(data.X / (float)atlas.Width, (data.Y + data.Height) / (float)atlas.Height), simple.Uv0);
        Assert.True(simple.IsAxisAligned);

        sprite.Type = UISpriteType.Sliced;
        var sliced = scene.Draw().Quads;
        Assert.Equal(9, sliced.Count);
        Assert.Equal(new Vector2(640f - 100f + 16f, 360f - 50f + 16f), sliced[0].P2);

        sprite.Type = UISpriteType.Filled;
        sprite.FillAmount = 0.25f;
        var bar = scene.Draw().Quads.Single();
        Assert.Equal(540f, bar.P0.X);
        Assert.Equal(590f, bar.P3.X);

        sprite.FillDirection = UIFillDirection.Radial360;
        var pie = scene.Draw().Quads.Single();
        Assert.Equal([new Vector2(640f, 360f), new Vector2(640f, 410f), new Vector2(740f, 410f), new Vector2(740f, 360f)], [pie.P0, pie.P1, pie.P2, pie.P3]);
        sprite.FillAmount = 0.6f;
        Assert.Equal(3, scene.Draw().Quads.Count);

        sprite.Type = UISpriteType.Simple;
        sprite.Flip = UISpriteFlip.Horizontally;
        var flipped = scene.Draw().Quads.Single();
        Assert.Equal(new Vector2(740f, 310f), flipped.P0);
        Assert.Equal(simple.Uv0, flipped.Uv0);
    }

    [Theory]
    [InlineData(SpriteFactory.Panel, false, 9)]
    [InlineData(SpriteFactory.Frame, true, 8)]
    public void ASlicedSpriteWhoseMiddleIsClearLeavesItOut(string spriteName, bool hollow, int quads)
    {
        using var scene = new UIScene();
        var atlas = SpriteFactory.CreateDefaultAtlas();
        var sprite = scene.Box("Panel", 0f, 0f, 200f, 100f);
        sprite.Atlas = atlas;
        sprite.SpriteName = spriteName;
        sprite.Type = UISpriteType.Sliced;

        Assert.Equal(hollow, atlas.GetSprite(spriteName)!.HollowCenter);
        Assert.Equal(quads, scene.Draw().Quads.Count);
    }

    [Fact]
    public void LabelsWrapAlignShrinkAndClampInTheirRectangle()
    {
        using var scene = new UIScene();
        var label = UIWidget.Create<UILabel>(scene.Root.Transform, "Info");
        label.FontSize = 20f;
        label.Size = new Vector2(100f, 60f);
        label.Pivot = UIPivot.TopLeft;
        label.Text = "Straße über Ñandú";

        Assert.Equal(["Straße", "über", "Ñandú"], label.PrintedLines);
        var texts = scene.Draw().Texts;
        Assert.Equal(new Vector2(640f, 360f), texts[0].Position);
        Assert.Equal(new Vector2(640f, 320f), texts[2].Position);
        Assert.Equal(20f, texts[0].FontSize);

        label.Text = "Straße über Ñandú und Kiwi";
        Assert.True(label.FinalFontSize < 20f);
        Assert.True(label.PrintedSize.Y <= 60f);

        label.Overflow = UILabelOverflow.ClampContent;
        Assert.Equal(["Straße", "über", "Ñandú und"], label.PrintedLines);

        label.Overflow = UILabelOverflow.ResizeHeight;
        scene.Host.Step();
        Assert.Equal(80f, label.Height);

        label.Overflow = UILabelOverflow.ResizeFreely;
        label.Text = "Jupiter";
        label.Pivot = UIPivot.Right;
        label.Effect = UILabelEffect.Shadow;
        label.ProcessText();
        Assert.Equal(77f, label.Width, 3);
        texts = scene.Draw().Texts;
        Assert.Equal(2, texts.Count);
        Assert.Equal(new Vector2(640f - 77f, 370f), texts[1].Position);
        Assert.Equal(texts[1].Position + new Vector2(1.5f, -1.5f), texts[0].Position);
        Assert.Equal(0.8f, texts[0].Color.A, 5);
    }

    [Fact]
    public void AShrinkingLabelShrinksAWordTooLongForItsLineRatherThanCuttingIt()
    {
        using var scene = new UIScene();
        var label = UIWidget.Create<UILabel>(scene.Root.Transform, "Country");
        label.FontSize = 20f;
        label.Size = new Vector2(90f, 50f);
        label.Text = "Aserbaidschan";

        Assert.Equal(["Aserbaidschan"], label.PrintedLines);
        Assert.True(label.FinalFontSize < 20f);

        label.Text = "Antigua und Barbuda";
        Assert.All(label.PrintedLines, line => Assert.Contains(line, new[] { "Antigua", "und", "Barbuda", "Antigua und", "und Barbuda" }));

        label.Overflow = UILabelOverflow.ClampContent;
        label.Text = "Aserbaidschan";
        Assert.Equal(20f, label.FinalFontSize);
    }

    [Fact]
    public void ThePointerImageIsHiddenUntilShownAndThenDrawnLastAtThePointer()
    {
        using var scene = new UIScene();
        var atlas = SpriteFactory.CreateDefaultAtlas();
        scene.Box("Button", 0f, 0f).Depth = 50;
        scene.Input.MoveMouse(100f, 200f);
        scene.Host.Step();
        Assert.False(scene.Draw().PointerImageVisible);

        scene.UI.PointerImage.Show(atlas, SpriteFactory.Pointer);
        scene.UI.PointerImage.Size = new Vector2(32f, 32f);
        var list = scene.Draw();

        Assert.True(list.PointerImageVisible);
        Assert.Equal(new Vector2(100f, 200f), list.Quads[^1].P1);
        Assert.Equal(new Vector2(132f, 168f), list.Quads[^1].P3);
    }

    [Fact]
    public void TheFactoryAtlasHoldsItsSpritesAndGrowsWithExtrudedMargins()
    {
        var atlas = SpriteFactory.CreateDefaultAtlas();
        foreach (var name in new[] { SpriteFactory.White, SpriteFactory.Panel, SpriteFactory.Button, SpriteFactory.Close, SpriteFactory.Check, SpriteFactory.Speaker, SpriteFactory.Globe, SpriteFactory.PlanetDot, SpriteFactory.ArrowLeft })
            Assert.True(atlas.HasSprite(name), name);
        Assert.Equal(UISpriteBorder.Uniform(16), atlas.GetSprite(SpriteFactory.Panel)!.Border);

        var small = new UIAtlas("Test", 32, 32);
        var red = new SpriteCanvas(20, 20);
        red.Fill(_ => -1f, Color.Red);
        var first = small.AddSprite("A", red);
        var version = small.Version;
        small.AddSprite("B", red);
        Assert.True(small.Height > 32);
        Assert.True(small.Version > version);
        var left = (first.Y * small.Width + first.X - 1) * 4;
        Assert.Equal([255, 0, 0, 255], small.Pixels[left..(left + 4)].Select(b => (int)b));
    }
}
