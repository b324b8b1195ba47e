using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;

namespace Vastelon.Engine.Tests.UI;

/// <summary>The drawing order and hit testing are kept between frames; every change after a kept frame must show.</summary>
public class UIKeptOrderTests
{
    private sealed class TwoBoxes : IDisposable
    {
        public TwoBoxes()
        {
            A = Scene.Box("A", 0f, 0f, depth: 1);
            A.Color = Color.Red;
            B = Scene.Box("B", 0f, 0f, depth: 2);
            B.Color = Color.Blue;
            Point = Scene.ScreenOf(A);
            Scene.MoveTo(Point);
            Scene.Host.Step();
        }

        public UIScene Scene { get; } = new();

        public UISprite A { get; }

        public UISprite B { get; }

        public Vector2 Point { get; }

        public void Dispose() => Scene.Dispose();
    }

    private static readonly Dictionary<string, Action<TwoBoxes>> Changes = new()
    {
        ["B hidden"] = f => f.B.GameObject.SetActive(false),
        ["B disabled"] = f => f.B.Enabled = false,
        ["B destroyed"] = f => Component.Destroy(f.B.GameObject),
        ["B's depth below A's"] = f => f.B.Depth = 0,
        ["B moved away"] = f => f.B.Transform.LocalPosition = new Vector3(300f, 0f, 0f),
        ["A under a front panel"] = f => f.A.Transform.SetParent(f.Scene.Panel("Front", 5).Transform),
        ["A as deep as B and after it"] = f =>
        {
            f.A.Depth = 2;
            f.A.Transform.SetAsLastSibling();
        },
        ["a new box over both"] = f => f.Scene.Box("C", 0f, 0f, depth: 3).Color = Color.Green,
    };

    [Theory]
    [InlineData("B hidden", "A", "Red")]
    [InlineData("B disabled", "A", "Red")]
    [InlineData("B destroyed", "A", "Red")]
    [InlineData("B's depth below A's", "A", "Blue Red")]
    [InlineData("B moved away", "A", "Red Blue")]
    [InlineData("A under a front panel", "A", "Blue Red")]
    [InlineData("A as deep as B and after it", "A", "Blue Red")]
    [InlineData("a new box over both", "C", "Red Blue Green")]
    public void AChangeAfterAKeptFrameIsDrawnAndHitTested(string change, string top, string drawn)
    {
        using var boxes = new TwoBoxes();
        Assert.Equal("B", UIEventSystem.HoveredObject?.Name);

        Changes[change](boxes);
        // A destroyed object goes at the end of the frame, so the pointer finds what is below it in the next one.
        boxes.Scene.Host.Step();
        boxes.Scene.Host.Step();

        Assert.Equal(top, UIEventSystem.HoveredObject?.Name);
        Assert.Equal(top, UIEventSystem.RaycastAll(boxes.Point)[0].Name);
        Assert.Equal(drawn, string.Join(' ', boxes.Scene.Draw().Quads.Select(q => NameOf(q.Color))));
    }

    [Fact]
    public void AHitTestInsideAFrameSeesAWidgetHiddenAfterTheFramesFirstHitTest()
    {
        using var boxes = new TwoBoxes();
        var probe = boxes.Scene.Root.GameObject.AddComponent<HidesBetweenHitTests>();
        probe.Top = boxes.B;
        probe.Point = boxes.Point;

        boxes.Scene.Host.Step();

        Assert.Equal(["B", "A"], probe.Seen);
    }

    private sealed class HidesBetweenHitTests : Behaviour
    {
        public UISprite? Top;
        public Vector2 Point;
        public List<string> Seen = [];

        protected override void Update()
        {
            if (Top is null) return;
            Seen.Add(UIEventSystem.RaycastAll(Point)[0].Name);
            Top.GameObject.SetActive(false);
            Seen.Add(UIEventSystem.RaycastAll(Point)[0].Name);
            Top = null;
        }
    }

    [Fact]
    public void AlphaAndClippingFollowChangesThatKeepTheHierarchy()
    {
        using var scene = new UIScene();
        var panel = scene.Panel("List", 1);
        panel.SetClipRegion(Vector2.Zero, new Vector2(200f, 100f));
        var item = scene.Box("Item", 0f, 0f, parent: panel.Transform);
        var point = scene.ScreenOf(item);
        scene.MoveTo(point);
        Assert.Equal(item.GameObject, UIEventSystem.HoveredObject);

        panel.Alpha = 0.5f;
        item.Alpha = 0.5f;
        panel.Transform.LocalPosition = new Vector3(400f, 0f, 0f);
        item.Transform.LocalPosition = new Vector3(-400f, 0f, 0f);
        scene.Host.Step();

        var quad = scene.Draw().Quads.Single();
        Assert.Equal(0.25f, quad.Color.A, 5);
        Assert.Equal(panel.ScreenClipRect, quad.Clip);
        Assert.False(panel.ScreenClipRect!.Value.Contains(point));
        Assert.Null(UIEventSystem.HoveredObject);
        Assert.Empty(UIEventSystem.RaycastAll(point));
    }

    private static string NameOf(Color color) =>
        color == Color.Red ? "Red" : color == Color.Blue ? "Blue" : color == Color.Green ? "Green" : color.ToString();
}
