using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.Platform;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Tests.Menus;

/// <summary>
/// The menus of the solar-system scene opened in the orders that used to pile them up. The top menu takes the keys
/// and the pointer, Escape closes the top menu first, and a question blocks everything under it.
/// </summary>
public sealed class MenuOrderTests
{
    private static FlowScene SolarSystem() => FlowScene.InSolarSystem();

    private static NavigationMenuController Bar => MenuControl.NavigationMenu!.GetComponent<NavigationMenuController>()!;

    private static AudioSettingsMenuController Sound => MenuControl.AudioSettingsMenuController!;

    private static YesNoMenuController Question => MenuControl.YesNoMenuController!;

    /// <summary>A menu in sight: open and not shrunk away behind another.</summary>
    private static bool InSight(SuperMenu menu) => menu.IsMenuOpen && menu.Transform.LocalScale.X > 0.99f;

    private static bool OutOfSight(SuperMenu menu) => menu.Transform.LocalScale.X < 0.01f;

    private static void Settle(FlowScene scene) => scene.StepSeconds(MenuLook.OpenSeconds + 0.1f);

    [Fact]
    public void Escape_closes_the_sound_panel_and_only_then_asks_whether_to_quit()
    {
        using var scene = SolarSystem();
        scene.Key(KeyCode.F2);
        Settle(scene);
        Assert.True(InSight(Sound));

        scene.Key(KeyCode.Escape);
        Settle(scene);
        Assert.False(Sound.IsMenuOpen);
        Assert.False(Question.IsMenuOpen);

        scene.Key(KeyCode.Escape);
        Assert.True(Question.IsTop());
    }

    [Fact]
    public void A_question_over_the_sound_panel_puts_it_out_of_sight_and_escape_closes_them_top_first()
    {
        using var scene = SolarSystem();
        scene.Click(Bar.AudioSettingsMenuButton!);
        Settle(scene);
        scene.Click(Bar.QuitButton!);
        Settle(scene);

        Assert.True(InSight(Question));
        Assert.True(Sound.IsMenuOpen);
        Assert.True(OutOfSight(Sound));

        scene.Key(KeyCode.Escape);
        Settle(scene);
        Assert.False(Question.IsMenuOpen);
        Assert.True(InSight(Sound));

        scene.Key(KeyCode.Escape);
        Settle(scene);
        Assert.False(Sound.IsMenuOpen);
        Assert.False(Question.IsMenuOpen);
        Assert.False(Application.IsQuitting);
    }

    [Fact]
    public void While_the_quit_question_is_up_nothing_under_it_takes_a_click_or_a_key()
    {
        using var scene = SolarSystem();
        var planets = MenuControl.PlanetMenuController!;
        scene.Click(Bar.QuitButton!);
        Settle(scene);

        scene.Click(planets.CloseButton!);
        scene.Click(Bar.AudioSettingsMenuButton!);
        scene.Key(KeyCode.F2);
        Settle(scene);

        Assert.True(planets.IsMenuOpen);
        Assert.False(Sound.IsMenuOpen);
        Assert.True(Question.IsTop());
        scene.Click(Question.NoButton!);
        Assert.False(Question.IsMenuOpen);
        scene.Click(planets.CloseButton!);
        Assert.False(planets.IsMenuOpen);
    }

    [Fact]
    public void A_second_click_on_the_sound_button_closes_the_sound_panel_and_F2_closes_it_too()
    {
        using var scene = SolarSystem();
        scene.Click(Bar.AudioSettingsMenuButton!);
        Settle(scene);
        Assert.True(InSight(Sound));

        scene.Click(Bar.AudioSettingsMenuButton!);
        Settle(scene);
        Assert.False(Sound.IsMenuOpen);

        scene.Key(KeyCode.F2);
        Assert.True(Sound.IsTop());
        scene.Key(KeyCode.F2);
        Assert.False(Sound.IsMenuOpen);
    }

    [Fact]
    public void The_alert_at_the_sun_over_the_sound_panel_is_answered_by_escape_and_the_panel_comes_back()
    {
        using var scene = SolarSystem();
        scene.Key(KeyCode.F2);
        Settle(scene);
        scene.Click(Bar.PlanetMenuButton!);
        Settle(scene);
        var alert = MenuControl.AlertMenuController!;
        Assert.True(alert.IsTop());
        Assert.True(OutOfSight(Sound));

        scene.Key(KeyCode.Escape);
        Settle(scene);

        Assert.False(alert.IsMenuOpen);
        Assert.True(InSight(Sound));
        Assert.False(Question.IsMenuOpen);
    }
}
