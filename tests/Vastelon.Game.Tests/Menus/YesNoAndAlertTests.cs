using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.Platform;
using Vastelon.Engine.UI;
using Vastelon.Game.Account;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Records.Vocabulary;
using static Vastelon.Game.Tests.Menus.TestMenus;

namespace Vastelon.Game.Tests.Menus;

public sealed class YesNoAndAlertTests
{
    /// <summary>A scene with the common menus, past its fade-in (which holds the clicks back).</summary>
    private static FlowScene MenusScene(string sceneName = "Menus")
    {
        var scene = new FlowScene()
            .Register(sceneName, _ =>
            {
                MainCamera();
                Hub(MenuTemplates.Common);
            })
            .Register(Enumerations.Scenes.DEEPSPACE, _ => MainCamera())
            .Load(sceneName);
        scene.StepSeconds(2.1f);
        return scene;
    }

    private static YesNoMenuController Question => MenuControl.YesNoMenuController!;

    private static string[] Clicks(UIEventTrigger? button) => button!.onClick.Select(a => a.MethodName ?? "(callback)").ToArray();

    [Fact]
    public void A_quit_question_keeps_the_no_button_of_the_verification_before_it()
    {
        using var scene = MenusScene();
        var rename = new RenamePlayerMenuController();

        Question.InitVerificationMenu("Ada", rename);
        Assert.Equal("Your player name will be: Ada\nIs that right?", Question.YesNoLabel!.Text);
        Assert.Equal("Ada", Question.YesNoInputLabel!.GetComponent<UIInput>()!.Value);
        Assert.False(Question.YesNoInputLabel.ActiveSelf);
        Question.InitQuitMenu();

        Assert.Equal(["QuitGame", "PlayAudio"], Clicks(Question.YesButton));
        Assert.Equal(["CloseVerificationBox", "PlayAudio"], Clicks(Question.NoButton));
        Assert.Same(rename, Question.NoButton!.onClick[0].Target);
        Assert.Equal("Do you really want to quit the game?", Question.YesNoLabel.Text);
    }

    [Fact]
    public void Before_any_question_yes_plays_its_sound_and_no_closes_the_menu()
    {
        using var scene = MenusScene();

        Assert.Equal(["PlayAudio"], Clicks(Question.YesButton));
        Assert.Equal(["CloseMenu", "PlayAudio"], Clicks(Question.NoButton));
        Assert.Same(MenuControl.YesNoMenu, Question.NoButton!.onClick[0].Parameter);
        Assert.False(Question.YesNoInputLabel!.ActiveSelf);
        Assert.Equal(30f, Question.YesNoLabel!.FontSize);
    }

    public static TheoryData<string, string[], string[]> SceneQuestions() => new()
    {
        { Enumerations.Scenes.DEEPSPACE, ["SwitchSceneName", "PlayAudio"], ["CloseMenu", "PlayAudio"] },
        { Enumerations.Scenes.SOLARSYSTEM, ["StopGame", "PlayAudio"], [] },
        { "Elsewhere", [], [] },
    };

    [Theory]
    [MemberData(nameof(SceneQuestions))]
    public void The_scene_question_rebinds_both_buttons(string sceneName, string[] yes, string[] no)
    {
        using var scene = MenusScene();

        Question.InitYesNoMenu(sceneName);

        Assert.Equal(yes, Clicks(Question.YesButton));
        Assert.Equal(no, Clicks(Question.NoButton));
        if (sceneName == Enumerations.Scenes.DEEPSPACE) Assert.Equal(Enumerations.Scenes.DEEPSPACE, Question.YesButton!.onClick[0].Parameter);
    }

    [Fact]
    public void Enter_on_the_quit_question_quits()
    {
        using var scene = MenusScene();
        scene.Controller.PromptQuit();
        scene.Step();
        Assert.True(Question.IsTop());

        scene.Key(KeyCode.Return);

        Assert.True(Application.IsQuitting);
    }

    [Fact]
    public void Space_on_the_galaxy_question_switches_to_deep_space()
    {
        using var scene = MenusScene();
        Question.InitYesNoMenu(Enumerations.Scenes.DEEPSPACE);
        scene.Hub.OpenMenu(MenuControl.YesNoMenu);

        scene.Key(KeyCode.Space);
        scene.StepSeconds(1.2f);

        Assert.Equal(Enumerations.Scenes.DEEPSPACE, scene.ActiveScene);
    }

    [Fact]
    public void Keys_do_nothing_while_the_question_is_not_the_top_menu()
    {
        using var scene = MenusScene();
        Question.InitQuitMenu();
        scene.Hub.OpenMenu(MenuControl.YesNoMenu);
        scene.Hub.OpenMenu(MenuControl.AudioSettingsMenu);

        scene.Key(KeyCode.Return);

        Assert.False(Application.IsQuitting);
    }

    [Fact]
    public void The_no_button_closes_the_question_when_clicked()
    {
        using var scene = MenusScene();
        scene.Controller.PromptQuit();
        scene.StepSeconds(0.5f);

        scene.Click(Question.NoButton!);

        Assert.False(Question.IsMenuOpen);
        Assert.False(Application.IsQuitting);
    }

    [Fact]
    public void A_text_question_runs_its_action_then_closes()
    {
        using var scene = MenusScene();
        var done = 0;
        Question.InitYesNoMenuText("Launch now?", () => done++);
        scene.Hub.OpenMenu(MenuControl.YesNoMenu);

        EventDelegate.Execute(Question.YesButton!.onClick);

        Assert.Equal(1, done);
        Assert.False(Question.IsMenuOpen);
        Assert.Equal("Launch now?", Question.YesNoLabel!.Text);
    }

    [Fact]
    public void The_split_question_shows_the_amount_field_and_its_own_button_texts_until_the_next_question()
    {
        using var scene = MenusScene();
        var submitted = new List<string>();
        var input = Question.YesNoInputLabel!.GetComponent<UIInput>()!;
        input.OnSubmit.Add(new EventDelegate(() => submitted.Add(input.Value)));

        Question.InitSplitYesNoMenu(1001f, "Iron");
        input.Value = "250";
        EventDelegate.Execute(Question.YesButton!.onClick);

        Assert.StartsWith("Split off part of your Iron? You can take up to 1", Question.YesNoLabel!.Text);
        Assert.EndsWith(". Type the amount below.", Question.YesNoLabel.Text);
        Assert.Equal(12f, Question.YesNoLabel.FontSize);
        Assert.True(Question.YesNoInputLabel.ActiveSelf);
        Assert.Equal(["250"], submitted);
        Assert.Equal("Confirm", Question.YesButton.GetComponentInChildren<UILabel>()!.Key);
        Assert.Equal("Exit", Question.NoButton!.GetComponentInChildren<UILabel>()!.Key);

        Question.InitSelfDestruct();
        Assert.False(Question.YesNoInputLabel.ActiveSelf);
        Assert.Equal(30f, Question.YesNoLabel.FontSize);
        Assert.Equal("YesNoMenu/YesButtonLabel", Question.YesButton.GetComponentInChildren<UILabel>()!.Key);
        Assert.Equal(["CloseMenu", "PlayAudio"], Clicks(Question.YesButton));
        Assert.Null(Question.YesButton.onClick[0].Parameter);
    }

    [Fact]
    public void An_alert_without_button_text_shows_the_close_text_and_its_button_closes_it()
    {
        using var scene = MenusScene();
        var alert = MenuControl.AlertMenuController!;

        AlertMenuController.ShowAlert("Hello there", null);
        scene.StepSeconds(0.5f);

        Assert.Equal("Hello there", alert.MenuLabel!.Text);
        Assert.Equal("Close", alert.MenuButton!.GetComponentInChildren<UILabel>()!.Text);
        Assert.Equal(MenuEnumerationType.Center, alert.MenuType);
        Assert.True(alert.IsTop());
        scene.Click(alert.MenuButton);
        Assert.False(alert.IsMenuOpen);
    }

    [Fact]
    public void The_forced_update_alert_takes_every_click_and_its_button_opens_the_store_page_and_closes_it()
    {
        UIEventTrigger? behind = null;
        var clickedBehind = 0;
        using var scene = new FlowScene().Register("Menus", _ =>
        {
            MainCamera();
            var hub = Hub(MenuTemplates.Common);
            behind = Button(hub.Transform, "Behind", -560f, 300f);
        }).Load("Menus");
        scene.StepSeconds(2.1f);
        behind!.onClick.Add(new EventDelegate(() => clickedBehind++));
        var alert = MenuControl.AlertMenuController!;

        scene.Click(behind);
        Assert.Equal(1, clickedBehind);
        AlertMenuController.ForceClickAlert();
        scene.StepSeconds(0.5f);
        scene.Click(behind);

        Assert.Equal(1, clickedBehind);
        Assert.Equal("A new version of the game is ready! Please update it to keep exploring space.", alert.MenuLabel!.Text);
        Assert.Equal("Update", alert.MenuButton!.GetComponentInChildren<UILabel>()!.Text);
        Assert.Contains(nameof(SceneController.GoToMiniGameWebsite), Clicks(alert.MenuButton));

        scene.Click(alert.MenuButton);
        Assert.False(alert.IsMenuOpen);
        Assert.True(scene.State.Log.Contains("Not opening", LogLevel.Warning));
    }

    [Fact]
    public void Escape_first_takes_the_focus_from_the_questions_text_field_then_answers_no()
    {
        using var scene = MenusScene();
        MenuControl.Instance!.GameObject.AddComponent<MenuShortcutKeys>();
        Question.InitSplitYesNoMenu(12f, "Iron");
        MenuControl.Instance.OpenMenu(MenuControl.YesNoMenu);
        scene.StepSeconds(0.5f);
        Assert.NotNull(UIEventSystem.SelectedObject?.GetComponent<UIInput>());

        scene.Key(KeyCode.Escape);
        Assert.Null(UIEventSystem.SelectedObject);
        Assert.True(Question.IsMenuOpen);

        scene.Key(KeyCode.Escape);
        Assert.False(Question.IsMenuOpen);
        Assert.False(Application.IsQuitting);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void An_alert_without_a_message_is_not_shown(string content)
    {
        using var scene = MenusScene();

        AlertMenuController.ShowAlert(content, null);
        scene.StepSeconds(0.5f);

        Assert.False(MenuControl.AlertMenuController!.IsMenuOpen);
        Assert.True(scene.State.Log.Contains("An alert without a message was not shown.", LogLevel.Warning));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_told_once_in_an_alert_and_the_scenes_run_on()
    {
        using var scene = new FlowScene();
        var notAFolder = Path.Combine(scene.State.DataFolder, "not-a-folder");
        File.WriteAllText(notAFolder, "");
        using var folder = AppPaths.UseDataFolder(notAFolder);
        scene.Register("Flow", _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
            camera.AddComponent<Engine.Rendering.Camera>();
            SceneFlowContent.AddTo(camera, new GameObject("MenuControl").AddComponent<MenuControl>(), Game.Audio.PadPreset.Dawn);
        });

        scene.Load("Flow");
        scene.Step();
        var alert = MenuControl.AlertMenuController!;
        Assert.True(alert.IsTop());
        Assert.Equal(
            $"The game cannot keep its files in the folder \"{notAFolder}\": it is a file, or it cannot be written. Settings and saves are not kept this time; the game runs on with its defaults.",
            alert.MenuLabel!.Text);

        scene.Load("Flow");
        scene.Step();
        Assert.False(MenuControl.AlertMenuController!.IsMenuOpen);
    }

    [Fact]
    public void An_alert_in_a_scene_without_one_is_an_error()
    {
        using var scene = new FlowScene().Register("Bare", _ => MainCamera()).Load("Bare");

        AlertMenuController.ShowAlert("Nobody sees this", "OK");

        Assert.True(scene.State.Log.Contains("No AlertMenu in this scene!", LogLevel.Error));
    }
}
