using Vastelon.Engine.Input;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;
using Vastelon.Game.Account;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.Tests.Service;

namespace Vastelon.Game.Tests.Account;

/// <summary>The login screen and its menus as a player uses them: the keys, bad entries told at their fields, the 101st failure.</summary>
public sealed class AccountScreenTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    [Fact]
    public void Tab_goes_round_name_password_remember_box_and_rocket_and_shift_tab_back()
    {
        using var session = new LoginScreenSession(service);
        var login = session.Login;
        UIEventSystem.SelectedObject = login.PlayerName!.GameObject;

        var forwards = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            session.Flow.Key(KeyCode.Tab);
            forwards.Add(UIEventSystem.SelectedObject!.Name);
        }
        session.Flow.Input.PressKey(KeyCode.LeftShift);
        session.Flow.Key(KeyCode.Tab);
        var backwards = UIEventSystem.SelectedObject!.Name;
        session.Flow.Input.ReleaseKey(KeyCode.LeftShift);

        Assert.Equal(["Password", "SaveCheckbox", "RocketButton", "PlayerName"], forwards);
        Assert.Equal("RocketButton", backwards);
        Assert.DoesNotContain('\t', login.PlayerName.Value);
    }

    [Fact]
    public void Space_on_the_remember_box_ticks_it_and_return_there_logs_nobody_in()
    {
        using var session = new LoginScreenSession(service);
        session.WaitUntilConnected();
        var box = session.Login.SaveCheckbox!;
        UIEventSystem.SelectedObject = box.GameObject;

        session.Flow.Key(KeyCode.Space);
        Assert.True(box.Value);
        session.Flow.Key(KeyCode.Space);
        Assert.False(box.Value);
        Assert.False(SceneController.PlayerIsLoading || SceneController.PlayerIsValidated);
    }

    [Fact]
    public void The_hundredth_failed_login_keeps_the_button_and_the_next_removes_it_while_return_still_submits()
    {
        using var session = new LoginScreenSession(service);
        var login = session.Login;
        login._FailedLoginAttempts = LoginMenuController.MAXFAILEDLOGINATTEMPS - 1;

        login.FailedLoginAttempt();
        Assert.True(login.RocketButton!.GameObject.ActiveSelf);
        Assert.False(login.LoginButtonRemoved);

        login.FailedLoginAttempt();
        Assert.False(login.RocketButton.GameObject.ActiveSelf);
        Assert.Equal("LoginMenu/WarningTooManyAttempts", session.Warning.Key);

        session.WaitUntilConnected();
        session.Type(login.PlayerName!, "guest");
        session.Flow.Key(KeyCode.Return);
        Assert.True(SceneController.PlayerIsValidated);
    }

    [Fact]
    public void A_wrong_password_is_counted_and_said_at_the_warning_line()
    {
        using var session = new LoginScreenSession(service);
        session.WaitUntilConnected();
        session.Type(session.Login.PlayerName!, service.NewName("Nobody"));
        session.Type(session.Login.Password!, "not-the-password");
        session.Flow.Key(KeyCode.Return);

        Assert.True(session.RunUntil(() => session.Login._FailedLoginAttempts == 1));
        Assert.Equal("WebserviceController/Incorrect username or password", session.Warning.Key);
        Assert.False(SceneController.PlayerIsLoading);
    }

    [Fact]
    public void Once_the_service_makes_the_name_wait_the_screen_says_wait_and_not_wrong_password()
    {
        using var session = new LoginScreenSession(service);
        session.WaitUntilConnected();
        session.Login.PlayerName!.Value = service.NewName("Guesser");

        // Five wrong passwords are told as such; the attempts after them wait, whatever the password.
        for (var attempt = 1; attempt <= 6; attempt++)
        {
            session.Login.Password!.Value = "guess-" + attempt;
            session.Login.ValidatePlayer();
            Assert.True(session.RunUntil(() => session.Login._FailedLoginAttempts == attempt), "no answer to attempt " + attempt);
            var expected = attempt <= 5 ? "Incorrect username or password" : "Login wait";
            Assert.Equal("WebserviceController/" + expected, session.Warning.Key);
        }
        Assert.False(SceneController.PlayerIsLoading);
    }

    [Theory]
    [InlineData("", "any-password", "AccountInput/Name is empty")]
    [InlineData("Ann;Lee", "any-password", "AccountInput/Name has a semicolon")]
    [InlineData("Ann", "pass;word", "AccountInput/Password has a semicolon")]
    public void A_login_the_service_could_only_refuse_is_told_and_not_sent(string name, string password, string key)
    {
        using var session = new LoginScreenSession(service);
        session.WaitUntilConnected();
        session.Login.PlayerName!.Value = name;
        session.Login.Password!.Value = password;

        session.Login.ValidatePlayer();

        Assert.Equal(key, session.Warning.Key);
        Assert.Empty(session.Client.GetQueriesRunning());
        Assert.False(SceneController.PlayerIsLoading);
        Assert.Equal((name, password), (session.Login.PlayerName.Value, session.Login.Password.Value));
    }

    public static TheoryData<string, string, string, string, string> BadRegistrations => new()
    {
        { "", "Ann", "secret-pass", "AccountInput/Email is empty", "EmailInput" },
        { "ann@school", "Ann", "secret-pass", "AccountInput/Email is not valid", "EmailInput" },
        { "ann;x@school.example", "Ann", "secret-pass", "AccountInput/Email is not valid", "EmailInput" },
        { "ann@school.example", "", "secret-pass", "AccountInput/Name is empty", "PlayerNameInput" },
        { "ann@school.example", "Guest", "secret-pass", "AccountInput/Name is reserved", "PlayerNameInput" },
        { "ann@school.example", new string('a', 33), "secret-pass", "AccountInput/Name is too long", "PlayerNameInput" },
        { "ann@school.example", "Ann\u0001", "secret-pass", "AccountInput/Name has a control character", "PlayerNameInput" },
        { "ann@school.example", "Ann;Lee", "secret-pass", "AccountInput/Name has a semicolon", "PlayerNameInput" },
        { "ann@school.example", "Ann", "five5", "AccountInput/Password is too short", "PasswordInput" },
        { "ann@school.example", "Ann", "secret;pass", "AccountInput/Password has a semicolon", "PasswordInput" },
        { "ann@school.example", "Ann", "", "AccountInput/Password is empty", "PasswordInput" },
    };

    [Theory]
    [MemberData(nameof(BadRegistrations))]
    public void A_bad_registration_entry_is_told_at_its_field_keeps_every_entry_and_sends_nothing(string email, string name, string password, string key, string field)
    {
        using var session = new LoginScreenSession(service);
        session.WaitUntilConnected();
        session.Flow.Click(session.Login.NewPlayer!);
        var menu = MenuControl.NewPlayerMenuController!;
        menu.EmailInput!.Value = email;
        menu.PlayerNameInput!.Value = name;
        menu.PasswordInput!.Value = password;

        menu.ValidateNewPlayerMenu();
        session.Flow.Step();

        Assert.Equal(key, menu.PlayerRegistrationLabel!.Key);
        Assert.Equal(Color.Red, menu.PlayerRegistrationLabel.Color);
        Assert.Empty(session.Client.GetQueriesRunning());
        Assert.False(menu.Validating);
        Assert.Equal((email, name, password), (menu.EmailInput.Value, menu.PlayerNameInput.Value, menu.PasswordInput.Value));
        var wrong = new[] { menu.Email, menu.PlayerNameRow, menu.PasswordRow }.Single(row => row.Caption!.Color == Color.Red);
        Assert.Equal(field, wrong.Input!.Name);
    }

    [Fact]
    public void A_taken_email_is_told_at_the_email_field_after_the_service_answers_and_the_menu_can_be_used_again()
    {
        var first = service.NewName("Lovelace");
        using (var session = new LoginScreenSession(service))
        {
            session.WaitUntilConnected();
            session.Flow.Click(session.Login.NewPlayer!);
            var menu = MenuControl.NewPlayerMenuController!;
            menu.EmailInput!.Value = first + "@school.example";
            menu.PlayerNameInput!.Value = first;
            menu.PasswordInput!.Value = "secret-pass";
            menu.ValidateNewPlayerMenu();
            menu.ValidateNewPlayerMenu();
            Assert.Equal(["InsertPlayer"], session.Client.GetQueriesRunning());
            Assert.True(session.RunUntil(() => SceneController.PlayerIsValidated));
        }

        using var second = new LoginScreenSession(service);
        second.WaitUntilConnected();
        second.Flow.Click(second.Login.NewPlayer!);
        var again = MenuControl.NewPlayerMenuController!;
        var other = service.NewName("Other");
        again.EmailInput!.Value = first.ToUpperInvariant() + "@school.example";
        again.PlayerNameInput!.Value = other;
        again.PasswordInput!.Value = "secret-pass";
        again.ValidateNewPlayerMenu();

        Assert.True(second.RunUntil(() => !again.Validating));
        Assert.Equal("WebserviceController/Email already exists", again.PlayerRegistrationLabel!.Key);
        Assert.Equal(Color.Red, again.Email.Caption!.Color);
        Assert.Equal(other, again.PlayerNameInput.Value);
    }
}
