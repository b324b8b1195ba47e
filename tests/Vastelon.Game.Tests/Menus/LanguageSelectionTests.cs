using System.Globalization;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.UI;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.Tests.LocalizationTables;
using Vastelon.Records.Vocabulary;
using static Vastelon.Game.Tests.Menus.TestMenus;

namespace Vastelon.Game.Tests.Menus;

[Collection(LocalizationCollection.Name)]
public sealed class LanguageSelectionTests : IDisposable
{
    /// <summary>Every test here may switch the process's language; the next test starts in English again.</summary>
    public void Dispose() => Localization.Language = Localization.FallbackLanguage;

    private static FlowScene LoginScene(FlowScene? reuse = null)
    {
        var scene = reuse ?? new FlowScene();
        scene.Register(Enumerations.Scenes.LOGINSCREEN, _ =>
        {
            MainCamera();
            Hub(MenuTemplates.YesNoMenu, LanguageSelectionTemplate.LanguageSelectionMenu);
        }).Load(Enumerations.Scenes.LOGINSCREEN);
        scene.StepSeconds(2.1f);
        return scene;
    }

    private static UIEventTrigger ButtonOf(string language) =>
        MenuControl.LanguageSelectionMenu!.Transform.Find(language + "Button")!.GameObject.GetComponent<UIEventTrigger>()!;

    private static float ScaleOf(string language) => ButtonOf(language).Transform.LocalScale.X;

    private static UILabel CurrentLanguageLabel => MenuControl.LanguageSelectionMenuController!.CurrentLanguageLabel!;

    [Fact]
    public void The_button_of_the_current_language_starts_enlarged_under_its_name()
    {
        using var scene = LoginScene();

        Assert.Equal("English", CurrentLanguageLabel.Text);
        Assert.Equal(1.12f, ScaleOf("English"), 3);
        Assert.Equal(1f, ScaleOf("French"), 3);
        Assert.True(ButtonOf("English").GetComponent<LanguageSelectionMenuController>()!.IsSelected);
        Assert.Equal(4, MenuControl.AllMenus.OfType<LanguageSelectionMenuController>().Count());
    }

    [Fact]
    public void Choosing_french_switches_the_texts_at_once_and_the_next_start_begins_in_french()
    {
        using var scene = LoginScene();
        var question = MenuControl.YesNoMenuController!.YesButton!.GetComponentInChildren<UILabel>()!;
        Assert.Equal("Yes", question.Text);

        scene.Click(ButtonOf("French"));
        scene.StepSeconds(0.5f);

        Assert.Equal("French", Localization.Language);
        Assert.Equal("Français", CurrentLanguageLabel.Text);
        Assert.Equal("Oui", question.Text);
        Assert.Equal(1.12f, ScaleOf("French"), 3);
        Assert.Equal(1f, ScaleOf("English"), 3);
        Assert.Equal("French", new SettingsStore(scene.State.DataFolder).GetString("Language"));

        Localization.Language = Localization.FallbackLanguage;
        using (Settings.Use(new SettingsStore(scene.State.DataFolder)))
        {
            Assert.Equal("French", StartingLanguage.Choose());
            Localization.Initialize(StartingLanguage.Choose());
        }
        Assert.Equal("French", Localization.Language);
    }

    [Fact]
    public void A_start_in_german_enlarges_the_german_button()
    {
        using var scene = new FlowScene();
        Localization.Language = "German";
        LoginScene(scene);

        Assert.Equal("Deutsch", CurrentLanguageLabel.Text);
        Assert.Equal(1.12f, ScaleOf("German"), 3);
        Assert.Equal(1f, ScaleOf("English"), 3);
    }

    [Fact]
    public void Hovering_away_from_the_chosen_button_leaves_it_enlarged_and_from_any_other_shrinks_it()
    {
        using var scene = LoginScene();

        scene.MoveTo(ButtonOf("English"));
        scene.MoveAway();
        scene.StepSeconds(0.4f);
        Assert.Equal(1.12f, ScaleOf("English"), 3);

        scene.MoveTo(ButtonOf("Spanish"));
        scene.StepSeconds(0.4f);
        Assert.Equal(1.12f, ScaleOf("Spanish"), 3);
        scene.MoveAway();
        scene.StepSeconds(0.4f);
        Assert.Equal(1f, ScaleOf("Spanish"), 3);

        scene.MoveTo(ButtonOf("German"));
        scene.StepSeconds(0.4f);
        Assert.Equal(1.12f, ScaleOf("German"), 3);
    }

    [Fact]
    public void Showing_a_language_on_the_label_does_not_choose_it()
    {
        using var scene = LoginScene();
        var controller = MenuControl.LanguageSelectionMenuController!;

        controller.DisplayLanguage(ButtonOf("Spanish"));
        Assert.Equal("Español", CurrentLanguageLabel.Text);
        Assert.Equal("English", Localization.Language);

        controller.RevertToOriginalLanguage();
        Assert.Equal("English", CurrentLanguageLabel.Text);
    }

    [Theory]
    [InlineData("fr-CA", "French")]
    [InlineData("de-AT", "German")]
    [InlineData("es", "Spanish")]
    [InlineData("ja-JP", "English")]
    [InlineData("", "English")]
    public void Without_a_stored_choice_the_game_starts_in_the_system_language_when_it_has_a_table(string culture, string expected)
    {
        using var state = new FlowState();
        var previous = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(expected, StartingLanguage.Choose());
        }
        finally
        {
            CultureInfo.CurrentUICulture = previous;
        }
    }
}
