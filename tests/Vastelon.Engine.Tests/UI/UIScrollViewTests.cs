/*
 * Checks a clipped scroll view holding a grid of eight buttons, from layout through wheel
 * scrolling to dragging. The nested fixture builds the same list for each test, and the tests then
 * drive it through its UIScene. The expected offsets all follow from the fixture's sizes, so
 * changing a cell, button or clip size means working them out again.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;

namespace Vastelon.Engine.Tests.UI;

public class UIScrollViewTests
{
    private sealed class List : IDisposable
    {
        /// <summary>
        /// Scene and Buttons already exist here, because property initialisers run before the
        /// constructor body. The buttons are created at the grid's origin, and the last step gives
        /// the grid a frame in which to place them.
        /// </summary>
        public List()
        {
            Panel = Scene.Panel("ScrollView", 3);
            Panel.SetClipRegion(Vector2.Zero, new Vector2(200f, 100f));
            Panel.GameObject.AddComponent<UICollider>();
            View = Panel.GameObject.AddComponent<UIScrollView>();
            var gridObject = new GameObject("Grid", Panel.Transform);
            gridObject.Transform.LocalPosition = new Vector3(-50f, 25f, 0f);
            Grid = gridObject.AddComponent<UIGrid>();
            Grid.CellWidth = 100f;
            Grid.CellHeight = 50f;
            Grid.MaxPerLine = 2;
            for (var i = 0; i < 8; i++) Buttons.Add(Scene.Box($"Item{i}", 0f, 0f, 90f, 40f, parent: gridObject.Transform));
            Scene.Host.Step();
        }

        public UIScene Scene { get; } = new();

        public UIPanel Panel { get; }

        public UIScrollView View { get; }

        public UIGrid Grid { get; }

        public List<UISprite> Buttons { get; } = [];

        public float Offset => View.Transform.LocalPosition.Y;

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void TheGridLaysItsActiveChildrenOutInRowsAndAgainWhenAsked()
    {
        using var list = new List();

        // With two cells per line, index 3 is column 1 of row 1, giving (100, -50), and index 6 is
        // column 0 of row 3, giving (0, -150).
        Assert.Equal(new Vector3(100f, -50f, 0f), list.Buttons[3].Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, -150f, 0f), list.Buttons[6].Transform.LocalPosition);

        list.Buttons[0].GameObject.SetActive(false);
        list.Grid.RepositionNow = true;
        list.Scene.Host.Step();

        // The inactive button leaves no gap: button 1 takes cell 0 and button 7 takes cell 6.
        Assert.Equal(Vector3.Zero, list.Buttons[1].Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, -150f, 0f), list.Buttons[7].Transform.LocalPosition);
        // The grid sits at (-50, 25) and buttons are centred on their cells, so x runs from -50 -
        // 45 = -95 to 50 + 45 = 95, and y from 25 - 150 - 20 = -145 to 25 + 20 = 45.
        Assert.Equal(new Rect(-95f, -145f, 190f, 190f), list.View.Bounds);
    }

    [Fact]
    public void TheWheelScrollsWithinTheContentAndResetShowsTheTopAgain()
    {
        using var list = new List();
        var scene = list.Scene;
        list.View.ResetPosition();
        // The clip region's top edge is at 50 and the content's at 45, so the list moves up by 5
        // to line them up.
        Assert.Equal(5f, list.Offset, 3);

        scene.MoveTo(list.Buttons[0]);
        scene.Input.Scroll(-1f);
        scene.Host.Step();
        // One wheel notch moves the list 60 units, from 5 to 65, and the clip offset moves the
        // opposite way so that the window stays put.
        Assert.Equal(65f, list.Offset, 3);
        Assert.Equal(new Vector2(0f, -65f), list.Panel.ClipOffset);

        scene.Input.Scroll(-5f);
        scene.Host.Step();
        // Five notches would reach 365, but the content's bottom at -145 meets the clip's bottom
        // at -50 after 95 units. Button 0 then lies above the clip and takes no hits, while button
        // 7 is just inside it.
        Assert.Equal(95f, list.Offset, 3);
        Assert.DoesNotContain(list.Buttons[0].GameObject, UIEventSystem.RaycastAll(scene.ScreenOf(list.Buttons[0])));
        Assert.Contains(list.Buttons[7].GameObject, UIEventSystem.RaycastAll(scene.ScreenOf(list.Buttons[7])));

        scene.Input.Scroll(3f);
        scene.Host.Step();
        Assert.Equal(5f, list.Offset, 3);
        scene.Input.Scroll(-2f);
        scene.Host.Step();
        list.View.ResetPosition();
        Assert.Equal(5f, list.Offset, 3);
    }

    [Fact]
    public void DraggingAButtonScrollsTheListAndIsNoClick()
    {
        using var list = new List();
        var scene = list.Scene;
        list.View.ResetPosition();
        var clicks = 0;
        var button = list.Buttons[2].GameObject.AddComponent<UIButton>();
        EventDelegate.Add(button.OnClick, () => clicks++);

        var start = scene.ScreenOf(list.Buttons[2]);
        scene.MoveTo(start);
        scene.Press();
        scene.MoveTo(start + new Vector2(0f, 10f));
        scene.MoveTo(start + new Vector2(0f, 30f));
        Assert.True(list.View.IsDragging);
        // The pointer returns to where it was pressed, so the release happens over the same button
        // and only the drag in between can explain the missing click.
        scene.MoveTo(start);
        scene.Release();

        Assert.Equal(0, clicks);
        Assert.False(list.View.IsDragging);
        scene.Click(list.Buttons[2]);
        Assert.Equal(1, clicks);
    }
}
