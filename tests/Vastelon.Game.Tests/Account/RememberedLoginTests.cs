/*
 * Exercises the remembered login against a real settings file and credential store kept in a
 * temporary folder per test. The constructor installs both stores as the current ones, so the
 * static Settings, Credentials and RememberedLogin calls in the tests reach these files and not
 * the machine's own. xUnit builds a new instance for each test, which is why no login carries over
 * from one to the next.
 */
using Vastelon.Engine.Platform;
using Vastelon.Game.Account;

namespace Vastelon.Game.Tests.Account;

/// <summary>The remembered login: the password lives in the credential store, and one an earlier version left in the settings is moved there.</summary>
public sealed class RememberedLoginTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vastelon-remembered-").FullName;
    private readonly SettingsStore _settings;
    private readonly CredentialStore _credentials;
    private readonly IDisposable _settingsScope;
    private readonly IDisposable _credentialsScope;

    public RememberedLoginTests()
    {
        _settings = new SettingsStore(_folder);
        _credentials = new CredentialStore(Path.Combine(_folder, "credentials"));
        _settingsScope = Settings.Use(_settings);
        _credentialsScope = Credentials.Use(_credentials);
    }

    public void Dispose()
    {
        // The scopes are released in the reverse of the order they were taken, and the folder goes
        // last because both stores keep their files below it.
        _credentialsScope.Dispose();
        _settingsScope.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Without_a_remembered_login_the_name_is_guest_and_the_password_empty() =>
        Assert.Equal(new RememberedLogin(false, "guest", ""), RememberedLogin.Load());

    [Fact]
    public void A_kept_login_comes_back_and_the_settings_file_holds_no_password()
    {
        RememberedLogin.Save(remember: true, "Ann", "s3cret-pass");

        Assert.Equal(new RememberedLogin(true, "Ann", "s3cret-pass"), RememberedLogin.Load());
        var file = File.ReadAllText(_settings.FilePath);
        Assert.DoesNotContain("s3cret-pass", file);
        Assert.DoesNotContain(File.ReadAllText(_credentials.FilePath), "s3cret-pass");
    }

    [Fact]
    public void Unticking_remember_writes_false_and_leaves_the_name_out()
    {
        RememberedLogin.Save(remember: true, "Ann", "s3cret-pass");
        RememberedLogin.Save(remember: false, "Bob", "other-pass");

        Assert.Equal(new RememberedLogin(false, "guest", ""), RememberedLogin.Load());
        // The second save leaves the stored name as it was: "Ann" is still in the settings
        // although Load answers "guest", and "Bob" was not written.
        Assert.Equal("Ann", Settings.GetString(RememberedLogin.PlayerNameKey));
    }

    [Fact]
    public void A_password_an_earlier_version_kept_in_the_settings_moves_into_the_credential_store()
    {
        // Builds the old layout by hand, with the password beside the name in the settings. Save
        // puts it on disk, so the later check of the file shows a removal.
        Settings.SetString(RememberedLogin.SaveLoginKey, "true");
        Settings.SetString(RememberedLogin.PlayerNameKey, "Ann");
        Settings.SetString(RememberedLogin.PasswordKey, "old-plain-pass");
        Settings.Save();

        Assert.Equal(new RememberedLogin(true, "Ann", "old-plain-pass"), RememberedLogin.Load());

        Assert.False(Settings.HasKey(RememberedLogin.PasswordKey));
        Assert.DoesNotContain("old-plain-pass", File.ReadAllText(_settings.FilePath));
        Assert.Equal("old-plain-pass", Credentials.Get(Credentials.PasswordKey));
        // A second Load has only the credential store to take the password from, as the settings
        // key is gone by now.
        Assert.Equal(new RememberedLogin(true, "Ann", "old-plain-pass"), RememberedLogin.Load());
    }
}
