using System.Numerics;
using Vastelon.Engine.UI;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Webservice.Models;

namespace Vastelon.Game.Tests.Menus;

/// <summary>The status bar: the game clock, the short figures and the tooltip with the exact figure.</summary>
public sealed class StatusBarTests
{
    private static readonly DateTime Start = new(2026, 3, 1, 9, 30, 0, DateTimeKind.Local);

    private static FlowScene SolarSystem(PlayerModel player)
    {
        var scene = new FlowScene();
        IOController.PlayerModel = player;
        SolarSystemLoader.Now = () => Start;
        SolarSystemScene.Register(scene.Host.Runtime.Scenes.Catalog);
        scene.Load(SolarSystemScene.Name);
        scene.StepSeconds(2.5f);
        return scene;
    }

    private static MainMenuController Bar => MenuControl.MainMenuController ?? throw new InvalidOperationException("The scene has no status bar.");

    [Theory]
    [InlineData(2.0, 48.0)]
    [InlineData(0.5, 12.0)]
    [InlineData(0.0, 0.0)]
    public void The_clock_runs_24_times_real_time_from_the_players_start(double realHours, double gameHours) =>
        Assert.Equal(Start.AddHours(gameHours), GameClock.At(Start, Start.AddHours(realHours)));

    [Theory]
    [InlineData(1f, 24)]
    [InlineData(2.5f, 48)]
    [InlineData(3.5f, 96)]
    [InlineData(0.4f, 0)]
    public void Each_refresh_adds_24_times_the_speed_rounded_halves_to_even(float timeRatio, int seconds) =>
        Assert.Equal(seconds, GameClock.StepSeconds(timeRatio));

    [Fact]
    public void Two_real_hours_after_the_start_the_clock_shows_48_hours_later_and_then_steps_once_a_second()
    {
        using var scene = SolarSystem(new PlayerModel { PlayerName = "Ann", GameStartTime = Start });
        Bar.StartClock(Start.AddHours(2));
        Assert.Equal(Start.AddHours(48), MainMenuController.CurrentGameTime);
        Assert.Equal("9:30AM 3 Mar 2026", Bar.TimeLabel!.Text);

        scene.StepSeconds(1.02f);
        Assert.Equal(Start.AddHours(48).AddSeconds(24), MainMenuController.CurrentGameTime);
        Assert.Equal(1f, Bar.TimeRatio);
    }

    [Theory]
    [InlineData("English", "2:05PM 25 Dec 2026")]
    [InlineData("German", "14:05 25")]
    [InlineData("French", "14:05 25")]
    [InlineData("Spanish", "14:05 25")]
    public void The_clock_follows_the_language(string language, string begins)
    {
        var text = GameClock.Format(new DateTime(2026, 12, 25, 14, 5, 0), language);
        Assert.StartsWith(begins, text);
        Assert.EndsWith("2026", text);
        if (language == "German") Assert.Contains("Dez", text);
    }

    [Theory]
    [InlineData(ToolTips.Credits, 100f, "1,234,567", 100f - 19 * MainMenuController.TooltipShiftPerCharacter)]
    [InlineData(ToolTips.Reputation, -40f, "7", -40f - 11 * MainMenuController.TooltipShiftPerCharacter)]
    [InlineData(ToolTips.Experience, 60f, "1,000", 60f)]
    public void The_tooltip_stands_left_of_its_value_by_its_length_and_over_the_bar_for_experience(ToolTips tip, float anchorX, string text, float x) =>
        Assert.Equal(new Vector3(x, -56f, 0f), MainMenuController.TooltipPosition(tip, anchorX, -56f, text));

    [Fact]
    public void The_bar_shows_short_figures_and_the_tooltip_the_exact_one_only_after_three_quarters_of_a_second()
    {
        using var scene = SolarSystem(new PlayerModel { PlayerName = "Ann", Credits = 1_234_567_890, RnD = 25_300, Reputation = 7, Experience = 250 });
        Assert.Equal("1.23B", Bar.CreditsLabel!.Text);
        Assert.Equal("25.3K", Bar.RnDLabel!.Text);
        // The camera's first target raised the reputation by one.
        Assert.Equal(IOController.PlayerModel!.Reputation.ToString(System.Globalization.CultureInfo.InvariantCulture), Bar.ReputationLabel!.Text);
        Assert.Equal(0.25f, Bar.ExperienceBar!.FillAmount, 3);

        scene.MoveTo(Bar.RnDButton!);
        scene.StepSeconds(0.5f);
        Assert.False(Bar.Tooltip!.ActiveSelf);
        scene.StepSeconds(0.4f);
        Assert.True(Bar.Tooltip.ActiveSelf);
        var text = Bar.Tooltip.GetComponentInChildren<UILabel>()!.Text;
        Assert.Equal("25,300", text);
        var labelX = Bar.Transform.InverseTransformPoint(Bar.RnDLabel.Transform.Position).X;
        Assert.Equal(labelX - (text.Length + 10) * MainMenuController.TooltipShiftPerCharacter, Bar.Tooltip.Transform.LocalPosition.X, 3);

        scene.MoveAway();
        Assert.False(Bar.Tooltip.ActiveSelf);

        // The first value's tip would stand partly off the screen: it stops at the bar's edge.
        scene.MoveTo(Bar.CreditsButton!);
        scene.StepSeconds(0.8f);
        Assert.Equal("1,234,567,890", Bar.Tooltip.GetComponentInChildren<UILabel>()!.Text);
        Assert.Equal(Bar.TooltipMinimumX, Bar.Tooltip.Transform.LocalPosition.X);
        scene.MoveAway();
        Bar.UpdateCredits(-234_567_890);
        Assert.Equal("1B", Bar.CreditsLabel.Text);
    }
}
