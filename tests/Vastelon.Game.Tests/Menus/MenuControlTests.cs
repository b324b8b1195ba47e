using Vastelon.Engine.Core;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;
using Vastelon.Records.Vocabulary;
using Webservice.Models;
using static Vastelon.Game.Tests.Menus.TestMenus;

namespace Vastelon.Game.Tests.Menus;

public sealed class MenuControlTests
{
    private static (FlowScene Scene, SuperMenu A, SuperMenu B, SuperMenu C) ThreeMenus(bool scrollViewInB = false)
    {
        SuperMenu? a = null, b = null, c = null;
        var scene = new FlowScene().Register("Menus", _ =>
        {
            var hub = Hub();
            a = Menu(hub, "A");
            b = Menu(hub, "B", withScrollView: scrollViewInB);
            c = Menu(hub, "C");
        }).Load("Menus");
        return (scene, a!, b!, c!);
    }

    [Fact]
    public void Opening_a_then_b_then_a_again_brings_a_to_the_front_with_b_s_depth()
    {
        var (scene, a, b, _) = ThreeMenus(scrollViewInB: true);
        using var __ = scene;
        var hub = scene.Hub;

        hub.OpenMenu(a.GameObject);
        Assert.Equal(10, PanelDepth(a));
        hub.OpenMenu(b.GameObject);
        Assert.Equal((20, 21), (PanelDepth(b), ListDepth(b)));
        Assert.Equal([b, a], hub.OpenMenuStack);

        hub.OpenMenu(a.GameObject);

        Assert.Equal([a, b], hub.OpenMenuStack);
        Assert.Same(a, hub.GetTopMenu());
        Assert.Equal(20, PanelDepth(a));
        Assert.Equal((10, 11), (PanelDepth(b), ListDepth(b)));
        Assert.Equal(2, hub.NumberOfOpenMenus);
        Assert.True(a.IsTop());
    }

    [Fact]
    public void Closing_a_menu_under_the_top_lowers_the_menus_in_front_of_it_and_keeps_the_top()
    {
        var (scene, a, b, c) = ThreeMenus(scrollViewInB: true);
        using var __ = scene;
        var hub = scene.Hub;
        hub.OpenMenu(a.GameObject);
        hub.OpenMenu(b.GameObject);
        hub.OpenMenu(c.GameObject);
        Assert.Equal((10, 20, 30), (PanelDepth(a), PanelDepth(b), PanelDepth(c)));

        hub.CloseMenu(b.GameObject);

        Assert.Same(c, hub.GetTopMenu());
        Assert.Equal([c, a], hub.OpenMenuStack);
        Assert.Equal((10, 0, 1, 20), (PanelDepth(a), PanelDepth(b), ListDepth(b), PanelDepth(c)));
        Assert.False(b.IsMenuOpen);
        Assert.Equal(2, hub.NumberOfOpenMenus);

        hub.CloseMenu(c.GameObject);
        Assert.Same(a, hub.GetTopMenu());
        hub.CloseMenu(a.GameObject);
        Assert.Null(hub.GetTopMenu());
        Assert.Equal(0, hub.NumberOfOpenMenus);
    }

    [Fact]
    public void Opening_the_top_menu_closing_a_closed_one_and_no_menu_at_all_change_nothing()
    {
        var (scene, a, b, _) = ThreeMenus();
        using var __ = scene;
        var hub = scene.Hub;
        hub.OpenMenu(a.GameObject);

        hub.OpenMenu(a.GameObject);
        hub.CloseMenu(b.GameObject);
        hub.OpenMenu(null);
        hub.CloseMenu(null);
        hub.OpenMenu(new GameObject("NotAMenu"));

        Assert.Equal(10, PanelDepth(a));
        Assert.Equal(1, hub.NumberOfOpenMenus);
        Assert.Equal([a], hub.OpenMenuStack);
    }

    [Fact]
    public void A_menu_marked_closed_or_destroyed_behind_the_hub_s_back_leaves_the_stack()
    {
        var (scene, a, b, _) = ThreeMenus();
        using var __ = scene;
        var hub = scene.Hub;
        hub.OpenMenu(a.GameObject);
        hub.OpenMenu(b.GameObject);

        b.IsMenuOpen = false;
        hub.OpenMenu(b.GameObject);
        Assert.True(b.IsMenuOpen);
        Assert.Equal([b, a], hub.OpenMenuStack);
        Assert.Equal(2, hub.NumberOfOpenMenus);

        Component.DestroyImmediate(b.GameObject);
        hub.CloseMenu(a.GameObject);
        Assert.Empty(hub.OpenMenuStack);
        Assert.Null(hub.GetTopMenu());
        Assert.Equal(0, hub.NumberOfOpenMenus);
    }

    [Fact]
    public void Toggling_opens_a_closed_menu_and_closes_an_open_one()
    {
        var (scene, a, _, _) = ThreeMenus();
        using var __ = scene;

        scene.Hub.ToogleNewMenu(a.GameObject);
        Assert.True(a.IsMenuOpen);
        scene.Hub.ToogleNewMenu(a.GameObject);
        Assert.False(a.IsMenuOpen);
        Assert.Empty(scene.Hub.OpenMenuStack);
    }

    [Fact]
    public void At_start_the_menus_that_start_open_are_stacked_with_the_deepest_drawn_in_front()
    {
        SuperMenu? low = null, high = null, closed = null;
        using var scene = new FlowScene().Register("Open", _ =>
        {
            var hub = Hub();
            high = Menu(hub, "High", depth: 40, open: true);
            low = Menu(hub, "Low", depth: 5, open: true);
            closed = Menu(hub, "Closed", depth: 90);
        }).Load("Open");

        Assert.Equal([high!, low!], scene.Hub.OpenMenuStack);
        Assert.Same(high, scene.Hub.GetTopMenu());
        Assert.Equal(2, scene.Hub.NumberOfOpenMenus);
        Assert.Equal([high!, low!], MenuControl.GetAllOpenMenus());
        Assert.Equal(3, MenuControl.AllMenus.Count);
    }

    [Fact]
    public void A_menu_opened_without_a_top_menu_moves_by_ten_steps_per_open_menu()
    {
        var (scene, a, _, _) = ThreeMenus();
        using var __ = scene;
        scene.Hub.NumberOfOpenMenus = 2;
        a.GameObject.GetComponent<UIPanel>()!.Depth = 4;

        scene.Hub.OpenMenu(a.GameObject);

        Assert.Equal(4 + 30, PanelDepth(a));
    }

    [Fact]
    public void Menu_types_of_the_open_menus_can_be_asked_for()
    {
        var (scene, a, b, _) = ThreeMenus();
        using var __ = scene;
        a.MenuType = MenuEnumerationType.Left;
        b.MenuType = MenuEnumerationType.Center;
        scene.Hub.OpenMenu(a.GameObject);

        Assert.True(MenuControl.CheckMenuType(MenuEnumerationType.Left));
        Assert.False(MenuControl.CheckMenuType(MenuEnumerationType.Center));
    }

    [Fact]
    public void Menus_order_by_their_panel_depth_and_a_menu_without_a_panel_cannot_be_compared()
    {
        var (scene, a, b, _) = ThreeMenus();
        using var __ = scene;
        a.GameObject.GetComponent<UIPanel>()!.Depth = 3;

        Assert.True(a.CompareTo(b) > 0);
        Assert.True(a.CompareTo(null) > 0);
        var bare = new GameObject("Bare").AddComponent<SuperMenu>();
        var failure = Assert.Throws<ArgumentException>(() => a.CompareTo(bare));
        Assert.Equal("SuperMenu not passed or UIPanel not found", failure.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hub_creates_its_menu_templates_and_publishes_the_menus_it_knows(bool navigationLeftOut)
    {
        var template = Templates.Register("Tests/YesNoMenu", () =>
        {
            var menu = new GameObject("YesNoMenu");
            menu.AddComponent<UIPanel>();
            menu.AddComponent<YesNoMenuController>();
            return menu;
        });
        using var scene = new FlowScene().Register(Enumerations.Scenes.LOGINSCREEN, _ =>
        {
            MainCamera();
            var hub = Hub(template);
            if (navigationLeftOut) hub.MenusLeftOut.Add("NavigationMenu");
        }).Load(Enumerations.Scenes.LOGINSCREEN);

        var created = scene.Hub.Transform.Find("YesNoMenu");
        Assert.NotNull(created);
        Assert.Same(created.GameObject, MenuControl.YesNoMenu);
        Assert.Same(created.GameObject.GetComponent<YesNoMenuController>(), MenuControl.YesNoMenuController);
        Assert.Contains(MenuControl.YesNoMenuController!, MenuControl.AllMenus);
        // Every known menu the scene lacks is reported, unless the scene does without it on purpose.
        foreach (var missing in new[] { "LanguageSelectionMenu", "LoginMenu", "PasswordResetMenu" })
            Assert.True(scene.State.Log.Contains("Missing menu: " + missing), missing);
        Assert.Equal(!navigationLeftOut, scene.State.Log.Contains("Missing menu: NavigationMenu"));
    }

    [Fact]
    public void Login_menus_are_searched_for_only_in_the_login_screen()
    {
        using var scene = new FlowScene().Register(Enumerations.Scenes.SOLARSYSTEM, _ =>
        {
            MainCamera();
            Menu(Hub(), "LoginMenu");
        }).Load(Enumerations.Scenes.SOLARSYSTEM);

        Assert.Null(MenuControl.LoginMenu);
        Assert.False(scene.State.Log.Contains("Missing menu: LoginMenu"));
        Assert.True(scene.State.Log.Contains("Missing menu: NavigationMenu"));
    }

    [Fact]
    public void Hovering_a_second_icon_while_one_is_highlighted_does_nothing_until_the_first_is_left()
    {
        UIEventTrigger? first = null, second = null;
        using var scene = new FlowScene().Register("Icons", _ =>
        {
            var hub = Hub();
            first = Button(hub.Transform, "First", -200f);
            second = Button(hub.Transform, "Second", 200f);
            foreach (var icon in new[] { first, second })
            {
                var grow = icon.GameObject.AddComponent<TweenScale>();
                grow.To = new System.Numerics.Vector3(1.2f);
                grow.Duration = 0.1f;
                hub.AddButtonDefaultEvents(icon.GameObject);
            }
        }).Load("Icons");
        int Depth(UIEventTrigger icon) => icon.GetComponent<UIWidget>()!.Depth;

        scene.MoveTo(first!);
        Assert.Equal(10, Depth(first!));
        scene.Hub.SelectIcon(second!.GameObject);
        Assert.Equal(0, Depth(second));

        // The pointer leaves the first icon before it reaches the second: the first shrinks back and drops once
        // its tween has run, the second is highlighted.
        scene.MoveTo(second);
        Assert.Equal(10, Depth(first!));
        Assert.Equal(10, Depth(second));
        scene.StepSeconds(0.2f);
        Assert.Equal(0, Depth(first!));
        Assert.Equal(1f, first!.Transform.LocalScale.X, 3);
        Assert.Equal(1.2f, second.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Play_audio_warns_without_an_audio_source()
    {
        UIEventTrigger? button = null;
        using var scene = new FlowScene().Register("Sound", _ => button = Button(Hub().Transform, "Mute")).Load("Sound");

        scene.Hub.PlayAudio(button!.GameObject);

        Assert.True(scene.State.Log.Contains("Missing event trigger or audio source"));
    }

    public static TheoryData<string, string[]> Filters() => new()
    {
        { "Robot", ["Rover"] },
        { "Facility", ["Base"] },
        { "ShowAll", ["Base", "Rocket", "Rover"] },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void A_filter_button_leaves_the_icons_of_its_kind_and_one_named_all_shows_every_icon(string filterName, string[] shown)
    {
        GameObject? filter = null;
        UIGrid? grid = null;
        using var scene = new FlowScene().Register("Inventory", _ =>
        {
            var hub = Hub();
            var filters = new GameObject("Filters", hub.Transform);
            filter = Button(filters.Transform, filterName).GameObject;
            Button(filters.Transform, "Other", 200f);
            grid = new GameObject("Grid", hub.Transform).AddComponent<UIGrid>();
            foreach (var (name, kind) in new[] { ("Base", Enumerations.InventoryType.Facility), ("Rover", Enumerations.InventoryType.Robot), ("Rocket", Enumerations.InventoryType.RocketShip) })
            {
                var icon = UIWidget.Create<UISprite>(grid.Transform, name);
                icon.GameObject.AddComponent<SuperIcon>().InternalSpaceObject = new SpaceObjectModel { InventoryType = kind, Name = name };
            }
        }).Load("Inventory");

        scene.Hub.ApplyFilter(filter!, grid!);

        Assert.Equal(shown, grid!.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.Name).Order());
        Assert.Equal(filterName.Contains("All"), filter!.GetComponent<UISprite>()!.Enabled);
        Assert.True(filter.Transform.Parent!.Find("Other")!.GameObject.GetComponent<UISprite>()!.Enabled);
    }

    [Fact]
    public void Hidden_menus_stay_open_with_their_sprites_and_labels_off()
    {
        var (scene, a, b, _) = ThreeMenus();
        using var __ = scene;
        var label = UIWidget.Create<UILabel>(a.Transform, "Label");
        var sprite = UIWidget.Create<UISprite>(a.Transform, "Sprite");
        scene.Hub.OpenMenu(a.GameObject);

        scene.Hub.HideMenu(a.GameObject);
        scene.Hub.HideMenu(a.GameObject);
        Assert.False(label.Enabled || sprite.Enabled);
        Assert.Equal([a], MenuControl.HiddenMenus);
        Assert.True(a.IsMenuOpen);
        Assert.Same(a, scene.Hub.GetTopMenu());

        scene.Hub.ShowMenu(a.GameObject);
        Assert.True(label.Enabled && sprite.Enabled);
        Assert.Empty(MenuControl.HiddenMenus);

        scene.Hub.HideAllMenus();
        Assert.Equal(3, MenuControl.HiddenMenus.Count);
        scene.Hub.ShowAllMenus();
        Assert.Empty(MenuControl.HiddenMenus);
    }

    [Fact]
    public void Colliders_of_a_menu_go_off_and_on_and_shown_components_tell_the_subscribers()
    {
        var (scene, a, _, _) = ThreeMenus();
        using var __ = scene;
        var button = Button(a.Transform, "Button");
        var calls = 0;
        scene.Hub.mOnEndCallback.Add(() => calls++);

        scene.Hub.DisableColliders(a.GameObject);
        Assert.False(button.isColliderEnabled);
        scene.Hub.EnableColliders(a.GameObject);
        Assert.True(button.isColliderEnabled);

        scene.Hub.HideInternalComponents([button.GameObject]);
        Assert.False(button.GameObject.ActiveSelf);
        scene.Hub.ShowInternalComponents([button.GameObject]);
        Assert.True(button.GameObject.ActiveSelf);
        Assert.Equal(1, calls);
    }
}
