using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Input;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Game.Cameras;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Tests.Cameras;

/// <summary>The pointer, focus-key, on-screen-key and aspect-ratio helpers.</summary>
public sealed class NavigationHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly UIRoot _root;

    public NavigationHelperTests()
    {
        _host.Runtime.RethrowExceptions = true;
        _root = UIRoot.Create();
        _root.GetComponent<UIEventSystem>()!.TabNavigation = false;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(4f, 3f, 0f, 0.125f, 1f, 0.75f)]
    [InlineData(21f, 9f, 0.119048f, 0f, 0.761905f, 1f)]
    [InlineData(16f, 9f, 0f, 0f, 1f, 1f)]
    public void AFullScreenCameraIsLetterboxedToSixteenByNine(float width, float height, float x, float y, float w, float h)
    {
        var fitted = FixResolution.Fit(new Rect(0f, 0f, 1f, 1f), width / height, 16f / 9f);

        Assert.Equal(x, fitted.X, 4);
        Assert.Equal(y, fitted.Y, 4);
        Assert.Equal(w, fitted.Width, 4);
        Assert.Equal(h, fitted.Height, 4);
    }

    [Fact]
    public void TheBehaviourFitsEveryCameraAndAddsABlackBackgroundCamera()
    {
        _host.Runtime.ScreenWidth = 1024;
        _host.Runtime.ScreenHeight = 768;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.GameObject.AddComponent<FixResolution>();
        _host.Step();

        Assert.Equal(0.75f, camera.Rect.Height, 4);
        Assert.Equal(0.125f, camera.Rect.Y, 4);
        Assert.Equal((int)(camera.Rect.Height * 768), FixResolution.ScreenHeight);
        var background = FixResolution._BackgroundCamera!;
        Assert.Equal(FixResolution.BackgroundCameraName, background.Name);
        Assert.Equal(int.MinValue, background.Depth);
        Assert.Equal(0, background.CullingMask);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), background.Rect);
    }

    [Theory]
    [InlineData(false, false, "Next")]
    [InlineData(true, false, "Previous")]
    [InlineData(false, true, "Previous")]
    [InlineData(true, true, "Next")]
    public void TabMovesTheFocusOnAndShiftTurnsItBack(bool leftShift, bool rightShift, string expected)
    {
        // Without a mouse the hover stays where the keys put it.
        _host.Input.MousePresent = false;
        var (field, navigation) = FocusChain();
        _host.Step(2);
        Assert.Equal("Field", UIEventSystem.SelectedObject?.Name);

        if (leftShift) _host.Input.PressKey(KeyCode.LeftShift);
        if (rightShift) _host.Input.PressKey(KeyCode.RightShift);
        _host.Input.PressKey(KeyCode.Tab);
        _host.Step();
        _host.Input.ReleaseKey(KeyCode.Tab);
        _host.Step();

        Assert.Equal(expected, UIEventSystem.SelectedObject?.Name);
        Assert.Equal(expected, UIEventSystem.HoveredObject?.Name);
        Assert.DoesNotContain('\t', field.Value);
        Assert.True(KeyNavigation.ValidateNavigationPairs(navigation.NavigationPairs));
    }

    [Fact]
    public void ATabTypedIntoTheFieldIsTakenOutAndMovesTheFocus()
    {
        var (field, _) = FocusChain();
        _host.Step(2);

        field.Value = "ann\t";
        _host.Step();

        Assert.Equal("ann", field.Value);
        Assert.Equal("Next", UIEventSystem.SelectedObject?.Name);
    }

    [Fact]
    public void ShiftKeysCannotBeNavigationKeys()
    {
        Assert.False(KeyNavigation.ValidateNavigationPairs(new() { [KeyCode.LeftShift] = KeyNavigation.KeyAction.NextObject }));
        Assert.False(TabbingController.ValidateNavigationPairs(new() { [KeyCode.RightShift] = TabbingController.KeyAction.NextObject }));
        Assert.True(TabbingController.ValidateNavigationPairs(new() { [KeyCode.Tab] = TabbingController.KeyAction.NextObject }));
    }

    [Fact]
    public void TheTabbingTwinBuildsItsDefaultKeysAndMovesTheFocusOnDownArrow()
    {
        var first = Box("First");
        var next = Box("Next");
        var tabbing = first.GameObject.AddComponent<TabbingController>();
        tabbing.NextObject = next.GameObject;
        UIEventSystem.SelectedObject = first.GameObject;
        _host.Step(2);
        Assert.Equal(3, tabbing.NavigationPairs!.Count);

        _host.Input.PressKey(KeyCode.DownArrow);
        _host.Step();
        _host.Input.ReleaseKey(KeyCode.DownArrow);
        _host.Step();

        Assert.Same(next.GameObject, UIEventSystem.SelectedObject);
    }

    [Fact]
    public void ThePointerAnimatesWhileAButtonIsHeldAndStopsAtOnceOnRelease()
    {
        var atlas = new UIAtlas("Cursors", 16, 16);
        var cursor = new GameObject("Cursor").AddComponent<CustomCursor>();
        cursor.VastelonCursor = new CursorImage(atlas, "Pointer");
        cursor.CursorAnimation = [new CursorImage(atlas, "Spin0"), new CursorImage(atlas, "Spin1")];
        cursor.FPS = 10;
        _host.Step();
        var pointer = UISystem.Current.PointerImage;
        Assert.Equal("Pointer", pointer.SpriteName);

        _host.Input.PressMouse(0);
        _host.Step();
        Assert.Equal("Spin0", pointer.SpriteName);
        _host.StepSeconds(0.11f);
        Assert.Equal("Spin1", pointer.SpriteName);

        _host.Input.ReleaseMouse(0);
        _host.Step();
        Assert.Equal("Pointer", pointer.SpriteName);
        // The animation has stopped, not merely shown the pointer for a frame.
        _host.StepSeconds(0.2f);
        Assert.Equal("Pointer", pointer.SpriteName);

        cursor.EnableCursorAnimation(false);
        Assert.False(cursor.Enabled);
    }

    [Fact]
    public void AnOnScreenKeyHoldsItsVirtualKeyWhileClickedOrTouched()
    {
        var receiver = new GameObject("Keys").AddComponent<RecordingReceiver>();
        var key = UIWidget.Create<UISprite>(_root.Transform, "Space");
        key.Size = new Vector2(100f, 100f);
        key.Transform.SetParent(receiver.Transform, true);
        key.Transform.SetParent(_root.Transform, true);
        var sender = key.GameObject.AddComponent<SendKeyOnTouch>();
        sender.Key = "Space";
        sender.InputController = receiver;
        _host.Step();
        var centre = key.ScreenRect.Center;

        _host.Input.MoveMouse(centre.X, centre.Y);
        _host.Input.PressMouse(0);
        _host.Step();
        Assert.True(receiver.GetInput("Space"));
        _host.Input.ReleaseMouse(0);
        _host.Step();
        Assert.False(receiver.GetInput("Space"));

        _host.Input.TouchSupported = true;
        _host.Input.TouchDown(3, centre);
        _host.Step();
        Assert.True(receiver.GetInput("Space"));
        _host.Input.TouchUp(3);
        _host.Step(2);
        Assert.False(receiver.GetInput("Space"));
        Assert.Equal(["press Space", "release Space", "press Space", "release Space"], receiver.Calls);
    }

    [Fact]
    public void TouchHoverFollowsTheFirstFingerUntilItIsLiftedAndClearsWhenNoneIsDown()
    {
        var button = Box("Button");
        button.GameObject.AddComponent<UIEventTrigger>();
        var other = Box("Other");
        other.GameObject.AddComponent<UIEventTrigger>();
        other.Transform.LocalPosition = new Vector3(300f, 0f, 0f);
        new GameObject("TouchHover").AddComponent<TouchHoverController>();
        _host.Input.TouchSupported = true;
        _host.Input.MousePresent = false;
        _host.Step();

        _host.Input.TouchDown(7, button.ScreenRect.Center);
        _host.Step();
        Assert.Same(button.GameObject, UIEventSystem.HoveredObject);

        // A second finger does not take the hover from the one that is tracked.
        _host.Input.TouchDown(8, other.ScreenRect.Center);
        _host.Step();
        Assert.Same(button.GameObject, UIEventSystem.HoveredObject);

        // Once the tracked finger is lifted (and its ending frame is over), the one still down is tracked.
        _host.Input.TouchUp(7);
        _host.Step(3);
        Assert.Same(other.GameObject, UIEventSystem.HoveredObject);

        _host.Input.TouchUp(8);
        _host.Step(2);
        Assert.Null(UIEventSystem.HoveredObject);
    }

    private (UIInput Field, KeyNavigation Navigation) FocusChain()
    {
        var previous = Box("Previous");
        var next = Box("Next");
        var fieldBox = Box("Field");
        var field = fieldBox.GameObject.AddComponent<UIInput>();
        var navigation = fieldBox.GameObject.AddComponent<KeyNavigation>();
        navigation.NextObject = next.GameObject;
        navigation.PreviousObject = previous.GameObject;
        UIEventSystem.SelectedObject = fieldBox.GameObject;
        return (field, navigation);
    }

    private UISprite Box(string name)
    {
        var sprite = UIWidget.Create<UISprite>(_root.Transform, name);
        sprite.Size = new Vector2(100f, 40f);
        sprite.GameObject.AddComponent<UICollider>();
        return sprite;
    }

    private sealed class RecordingReceiver : InputController
    {
        private readonly HashSet<string> _down = [];

        public List<string> Calls { get; } = [];

        public override void InputPress(string key)
        {
            _down.Add(key);
            Calls.Add("press " + key);
        }

        public override bool GetInput(string key) => _down.Contains(key);

        public override void InputRelease(string key)
        {
            _down.Remove(key);
            Calls.Add("release " + key);
        }
    }
}
