/*
 * Pins down the account rules as tables of input and expected answer, with no screen or service
 * running. NextScene picks the scene after a login, AccountInput checks what was typed, and
 * RegistrationRefusal and LoginScreenAnswers turn a service result into what the player is told.
 * The service results are built by hand from a status and a reason, so the tests fix which texts
 * and codes the game relies on.
 */
using Vastelon.Game.Account;
using Vastelon.Game.Service;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Tests.Account;

/// <summary>The choices the account screens make on their own: where a login leads, which entries they refuse, how they read a refusal.</summary>
public sealed class AccountRulesTests
{
    /// <summary>
    /// Given to NextScene.After as its third argument. A player whose password equals it is sent to
    /// choose a new one even if the history says that was done.
    /// </summary>
    private const string Marker = "initial-password-marker";

    /// <summary>
    /// The name comes first, then the password, then the solar system. A missing PlayerNameSelect
    /// event wins over everything else, for guests too. The guest login, in any mix of upper and
    /// lower case, is excused from the password step that the marker would otherwise force.
    /// </summary>
    public static TheoryData<string, string, Enumerations.Event[], string> Logins => new()
    {
        { "Ann", "", [], Enumerations.Scenes.PLAYERNAMESELECT },
        { "Ann", "", [Enumerations.Event.PlayerNameSelect], Enumerations.Scenes.PASSWORDSELECT },
        { "Ann", "", [Enumerations.Event.PasswordSelect], Enumerations.Scenes.PLAYERNAMESELECT },
        { "Ann", "", [Enumerations.Event.PlayerNameSelect, Enumerations.Event.PasswordSelect], Enumerations.Scenes.SOLARSYSTEM },
        { "Ann", Marker, [Enumerations.Event.PlayerNameSelect, Enumerations.Event.PasswordSelect], Enumerations.Scenes.PASSWORDSELECT },
        { "Ann", Marker, [], Enumerations.Scenes.PLAYERNAMESELECT },
        { "Ann", Marker, [Enumerations.Event.PlayerNameSelect], Enumerations.Scenes.PASSWORDSELECT },
        { "guest", Marker, [Enumerations.Event.PlayerNameSelect, Enumerations.Event.PasswordSelect], Enumerations.Scenes.SOLARSYSTEM },
        { "GuEsT", Marker, [Enumerations.Event.PlayerNameSelect, Enumerations.Event.PasswordSelect], Enumerations.Scenes.SOLARSYSTEM },
        { "GUEST", "", [], Enumerations.Scenes.PLAYERNAMESELECT },
    };

    [Theory]
    [MemberData(nameof(Logins))]
    public void A_login_leads_to_the_scene_the_story_asks_for(string typedName, string password, Enumerations.Event[] history, string scene)
    {
        var player = new PlayerModel(typedName) { Password = password, PreviousEvents = [.. history] };

        Assert.Equal(scene, NextScene.After(player, typedName, Marker));
    }

    /// <summary>
    /// Surrounding spaces are ignored, and the reserved name is matched without regard to case. The
    /// two long names mark the limit: 26 letters and 6 digits make 32 characters and pass, one more
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData("Ann", InputProblem.None)]
    [InlineData("  Ann  ", InputProblem.None)]
    [InlineData("Zoë", InputProblem.None)]
    [InlineData("", InputProblem.Empty)]
    [InlineData("   ", InputProblem.Empty)]
    [InlineData("Guest", InputProblem.Reserved)]
    [InlineData(" GUEST ", InputProblem.Reserved)]
    [InlineData("abcdefghijklmnopqrstuvwxyz123456", InputProblem.None)]
    [InlineData("abcdefghijklmnopqrstuvwxyz1234567", InputProblem.TooLong)]
    [InlineData("Ann\tLee", InputProblem.ControlCharacter)]
    [InlineData("Ann\u0007", InputProblem.ControlCharacter)]
    [InlineData("Ann;Lee", InputProblem.Semicolon)]
    public void A_name_is_checked_as_the_service_would(string name, InputProblem problem) =>
        Assert.Equal(problem, AccountInput.CheckName(name));

    [Theory]
    [InlineData("ann@school.example", InputProblem.None)]
    [InlineData("  ann@school.example ", InputProblem.None)]
    [InlineData("", InputProblem.Empty)]
    [InlineData("ann", InputProblem.NotAnAddress)]
    [InlineData("ann@school", InputProblem.NotAnAddress)]
    [InlineData("ann@@school.example", InputProblem.NotAnAddress)]
    [InlineData("ann;bob@school.example", InputProblem.Semicolon)]
    public void An_email_address_is_checked(string email, InputProblem problem) =>
        Assert.Equal(problem, AccountInput.CheckEmail(email));

    /// <summary>
    /// Six characters are enough and five are not. The two entries must match exactly, including
    /// case. Leaving just the second one blank counts as a difference, while Empty is reported when
    /// both are blank.
    /// </summary>
    [Theory]
    [InlineData("secret", "secret", InputProblem.None)]
    [InlineData("five5", "five5", InputProblem.TooShort)]
    [InlineData("", "", InputProblem.Empty)]
    [InlineData("secret", "secreT", InputProblem.Differs)]
    [InlineData("secret", "", InputProblem.Differs)]
    [InlineData("sec;ret", "sec;ret", InputProblem.Semicolon)]
    [InlineData("sec\nret", "sec\nret", InputProblem.ControlCharacter)]
    public void A_new_password_must_be_long_enough_plain_and_typed_twice_alike(string password, string repeated, InputProblem problem) =>
        Assert.Equal(problem, AccountInput.CheckNewPassword(password, repeated));

    [Fact]
    public void A_password_of_257_characters_is_too_long() =>
        Assert.Equal(InputProblem.TooLong, AccountInput.CheckPassword(new string('x', 257)));

    /// <summary>
    /// Status 406 covers several faults, so the reason text decides which field is marked. An empty
    /// reason or an unexpected status falls back to the general server error with no field.
    /// </summary>
    [Theory]
    [InlineData(409, "Player already exists", "WebserviceController/Player already exists", RegistrationField.Name)]
    [InlineData(406, "Email already exists", "WebserviceController/Email already exists", RegistrationField.Email)]
    [InlineData(406, "Email is not valid", "AccountInput/Email is not valid", RegistrationField.Email)]
    [InlineData(406, "Name is not valid", "AccountInput/Name is not valid", RegistrationField.Name)]
    [InlineData(406, "Password is not valid", "AccountInput/Password is not valid", RegistrationField.Password)]
    [InlineData(406, "", "WebserviceController/Quorvane Server Error", RegistrationField.None)]
    [InlineData(500, "boom", "WebserviceController/Quorvane Server Error", RegistrationField.None)]
    public void A_refused_registration_is_told_at_the_field_the_service_names(int status, string reason, string key, RegistrationField field) =>
        Assert.Equal((key, field), RegistrationRefusal.Of(ServiceResult.Answered("InsertPlayer", status, reason)));

    /// <summary>
    /// A network failure carries no status to judge by, so it has its own message and is not blamed
    /// on a field.
    /// </summary>
    [Fact]
    public void A_registration_without_an_answer_says_there_is_no_connection() =>
        Assert.Equal(("WebserviceController/No Connection", RegistrationField.None), RegistrationRefusal.Of(ServiceResult.NetworkFailure("InsertPlayer", "refused")));

    /// <summary>
    /// A wrong password and a lockout can both arrive as 404, and there the reason text tells them
    /// apart. Status 429 means waiting even with no reason, while the word "wait" in a 500 answer
    /// does not count.
    /// </summary>
    [Theory]
    [InlineData(404, "Incorrect username or password", false)]
    [InlineData(404, "", false)]
    [InlineData(404, "Too many failed logins: wait 30 seconds", true)]
    [InlineData(429, "", true)]
    [InlineData(500, "wait", false)]
    public void A_refused_login_says_wait_only_when_the_service_says_so(int status, string reason, bool wait) =>
        Assert.Equal(wait, LoginScreenAnswers.MustWait(ServiceResult.Answered("ValidatePlayer", status, reason)));
}
