/*
 * Checks the --menu option at two depths: the parser alone, then whole headless runs of the
 * program. The runs pass a callback to Program.Run that copies engine state into locals, and the
 * assertions read those locals after the run has returned. A further run checks that the login
 * screen can be started by scene name.
 */
using Vastelon.App;
using Vastelon.Game.Menus;

namespace Vastelon.RenderTests;

public sealed class MenuOptionTests
{
    [Fact]
    public void The_menu_option_names_the_menus_it_opens_and_refuses_others()
    {
        Assert.Equal("audio", CommandLine.Parse(["--menu", "audio"]).Menu);
        Assert.Equal("quit", CommandLine.Parse(["--menu=quit"]).Menu);
        Assert.Null(CommandLine.Parse([]).Menu);
        // An unknown name must be refused while parsing, and the message has to list the accepted
        // names.
        var refusal = Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--menu", "settings"]));
        Assert.Contains("quit, audio, movie", refusal.Message);
        Assert.Contains("--menu NAME", CommandLine.Help);
        Assert.Contains("Escape", CommandLine.Help);
    }

    [Theory]
    [InlineData("quit", "YesNoMenu")]
    [InlineData("audio", "AudioSettingsMenu")]
    public void A_headless_run_of_the_solar_system_opens_the_menu_asked_for(string menu, string topMenu)
    {
        string? top = null;
        // Starts as a non-null text so that the final null check also proves the callback ran; a
        // null start would pass without it.
        var stillAsked = "not looked at";
        var error = new StringWriter();
        var code = Program.Run(["--headless", "--scene", "SolarSystem", "--menu", menu, "--frames", "5"], new StringWriter(), error,
            _ =>
            {
                top = MenuControl.Instance?.GetTopMenu()?.Name;
                stillAsked = MenuShortcutKeys.OpenAtStart;
            });

        Assert.True(code == Program.ExitOk, error.ToString());
        Assert.Equal(topMenu, top);
        Assert.Null(stillAsked);
    }

    [Fact]
    public void The_login_screen_is_a_scene_of_the_executable()
    {
        // Stays 0 when the menu is missing, so that case fails on the count of 4 and not on a null
        // reference.
        var languages = 0;
        var code = Program.Run(["--headless", "--scene", "LoginScreen", "--frames", "3"], new StringWriter(), new StringWriter(),
            _ => languages = MenuControl.LanguageSelectionMenu?.GetComponentsInChildren<LanguageSelectionMenuController>().Count ?? 0);

        Assert.Equal(Program.ExitOk, code);
        Assert.Equal(4, languages);
    }
}
