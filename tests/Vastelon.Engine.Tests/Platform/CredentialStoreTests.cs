using Vastelon.Engine.Platform;

namespace Vastelon.Engine.Tests.Platform;

public sealed class CredentialStoreTests : IDisposable
{
    private const string Secret = "correct horse battery staple ✓";
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string CredentialFile => _folder.File(CredentialStore.FileName);

    [Fact]
    public void A_secret_survives_a_restart_and_is_not_stored_in_the_clear()
    {
        Assert.True(new CredentialStore(_folder.Path).Set("Password", Secret));

        var reopened = new CredentialStore(_folder.Path);

        Assert.Equal(Secret, reopened.Get("Password"));
        Assert.True(reopened.Has("Password"));
        Assert.DoesNotContain("horse", File.ReadAllText(CredentialFile));
        Assert.Equal([CredentialStore.FileName, CredentialStore.KeyFileName], _folder.FileNames());
    }

    [Fact]
    public void Missing_and_deleted_secrets_read_as_null()
    {
        var store = new CredentialStore(_folder.Path);
        Assert.Null(store.Get("Password"));
        Assert.False(store.Has("Password"));
        Assert.False(store.Delete("Password"));

        store.Set("Password", Secret);
        store.Set("Other", "keep me");
        Assert.True(store.Delete("Password"));

        var reopened = new CredentialStore(_folder.Path);
        Assert.Null(reopened.Get("Password"));
        Assert.Equal("keep me", reopened.Get("Other"));
    }

    [Fact]
    public void Every_write_uses_a_fresh_nonce()
    {
        var store = new CredentialStore(_folder.Path);
        store.Set("Password", Secret);
        var first = File.ReadAllText(CredentialFile);
        store.Set("Password", Secret);

        Assert.NotEqual(first, File.ReadAllText(CredentialFile));
        Assert.Equal(Secret, new CredentialStore(_folder.Path).Get("Password"));
    }

    public static TheoryData<string> Damages => ["tampered ciphertext", "tampered nonce", "other key", "moved to another name", "not base64", "too short"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_secret_reads_as_null_and_the_warning_holds_no_secret(string damage)
    {
        new CredentialStore(_folder.Path).Set("Password", Secret);
        var json = File.ReadAllText(CredentialFile);
        var stored = Newtonsoft.Json.Linq.JObject.Parse(json).Value<string>("Password")!;
        var blob = Convert.FromBase64String(stored);
        switch (damage)
        {
            case "tampered ciphertext":
                blob[^1] ^= 0x01;
                json = json.Replace(stored, Convert.ToBase64String(blob));
                break;
            case "tampered nonce":
                blob[0] ^= 0x80;
                json = json.Replace(stored, Convert.ToBase64String(blob));
                break;
            case "other key":
                File.WriteAllBytes(_folder.File(CredentialStore.KeyFileName), new byte[32]);
                break;
            case "moved to another name":
                json = json.Replace("\"Password\"", "\"Token\"");
                break;
            case "not base64":
                json = json.Replace(stored, "%%%");
                break;
            case "too short":
                json = json.Replace(stored, Convert.ToBase64String(blob[..10]));
                break;
        }

        File.WriteAllText(CredentialFile, json);
        using var log = Log.Capture();

        var reopened = new CredentialStore(_folder.Path);

        Assert.Null(reopened.Get("Password"));
        Assert.Null(reopened.Get("Token"));
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Warning);
        Assert.False(log.Contains("horse"));
    }

    [Fact]
    public void A_corrupt_credential_file_is_kept_aside_and_storing_works_again()
    {
        File.WriteAllText(CredentialFile, "{ not json");
        using var log = Log.Capture();
        var store = new CredentialStore(_folder.Path);

        Assert.Null(store.Get("Password"));
        Assert.True(File.Exists(CredentialFile + ".bad"));
        Assert.True(log.Contains(CredentialFile, LogLevel.Warning));

        Assert.True(store.Set("Password", Secret));
        Assert.Equal(Secret, new CredentialStore(_folder.Path).Get("Password"));
    }

    [Fact]
    public void A_key_file_of_the_wrong_length_is_replaced_on_the_next_write()
    {
        File.WriteAllBytes(_folder.File(CredentialStore.KeyFileName), [1, 2, 3]);
        var store = new CredentialStore(_folder.Path);

        Assert.True(store.Set("Password", Secret));

        Assert.Equal(32, new FileInfo(_folder.File(CredentialStore.KeyFileName)).Length);
        Assert.Equal(Secret, new CredentialStore(_folder.Path).Get("Password"));
    }

    [Fact]
    public void The_key_and_credential_files_are_readable_by_their_owner_only()
    {
        if (OperatingSystem.IsWindows()) return;
        new CredentialStore(_folder.Path).Set("Password", Secret);

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(_folder.File(CredentialStore.KeyFileName)));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(CredentialFile));
    }

    [Fact]
    public void A_key_file_readable_by_others_is_restricted_when_read()
    {
        if (OperatingSystem.IsWindows()) return;
        new CredentialStore(_folder.Path).Set("Password", Secret);
        var keyFile = _folder.File(CredentialStore.KeyFileName);
        File.SetUnixFileMode(keyFile, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Assert.Equal(Secret, new CredentialStore(_folder.Path).Get("Password"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
    }
}
