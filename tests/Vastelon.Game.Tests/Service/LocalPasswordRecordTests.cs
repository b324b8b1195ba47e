using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Vastelon.Game.Service;
using Vastelon.Records.Json;
using Webservice.Models;

namespace Vastelon.Game.Tests.Service;

public class LocalPasswordRecordTests
{
    [Fact]
    public void The_record_is_version_salt_iterations_and_a_pbkdf2_sha512_digest()
    {
        var record = LocalPasswordRecord.Create("correct horse");

        Assert.Equal(85, record.Length);
        Assert.Equal(0x61, record[0]);
        var salt = record[1..17];
        Assert.Equal(new byte[] { 0x00, 0x03, 0x34, 0x50 }, record[17..21]);
        var expected = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes("correct horse"), salt, 210_000, HashAlgorithmName.SHA512, 64);
        Assert.Equal(expected, record[21..]);

        Assert.NotEqual(salt, LocalPasswordRecord.Create("correct horse")[1..17]);
        Assert.True(LocalPasswordRecord.Matches(record, "correct horse"));
        Assert.False(LocalPasswordRecord.Matches(record, "Correct horse"));
    }

    [Fact]
    public void The_iteration_count_is_read_from_the_record()
    {
        var salt = new byte[16];
        var record = new byte[85];
        record[0] = 0x61;
        BinaryPrimitives.WriteUInt32BigEndian(record.AsSpan(17), 1000);
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes("pw"), salt, 1000, HashAlgorithmName.SHA512, 64).CopyTo(record, 21);

        Assert.True(LocalPasswordRecord.Matches(record, "pw"));

        BinaryPrimitives.WriteUInt32BigEndian(record.AsSpan(17), 0);
        Assert.Throws<InvalidDataException>(() => LocalPasswordRecord.Matches(record, "pw"));
    }

    [Fact]
    public void The_older_plain_form_matches_the_exact_text_only()
    {
        var old = LengthPrefixedString.Encode("hunter2");

        Assert.False(LocalPasswordRecord.IsDigestForm(old));
        Assert.True(LocalPasswordRecord.Matches(old, "hunter2"));
        Assert.False(LocalPasswordRecord.Matches(old, "Hunter2"));
        Assert.False(LocalPasswordRecord.Matches(old, "hunter2 "));
    }

    [Fact]
    public void An_old_plain_record_is_replaced_by_the_digest_at_the_first_correct_login()
    {
        using var game = new GameState();
        var folder = Path.Combine(game.DataFolder, "Ada");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Player.dat"), Vastelon.Records.Json.RecordJson.Serialize(new PlayerModel("Ada") { Credits = 42 }));
        var passwordFile = Path.Combine(folder, "pw.dat");
        File.WriteAllBytes(passwordFile, LengthPrefixedString.Encode("plain-old"));

        Assert.False(IOController.LoadPlayerLocal("Ada", "wrong"));
        Assert.Equal(LengthPrefixedString.Encode("plain-old"), File.ReadAllBytes(passwordFile));

        Assert.True(IOController.LoadPlayerLocal("Ada", "plain-old"));
        Assert.Equal(42, IOController.PlayerModel!.Credits);
        var upgraded = File.ReadAllBytes(passwordFile);
        Assert.True(LocalPasswordRecord.IsDigestForm(upgraded));
        Assert.DoesNotContain("plain-old", Encoding.UTF8.GetString(upgraded), StringComparison.Ordinal);

        Assert.True(IOController.LoadPlayerLocal("Ada", "plain-old"));
        Assert.False(IOController.LoadPlayerLocal("Ada", "wrong"));
        Assert.Equal(upgraded, File.ReadAllBytes(passwordFile));
    }

    [Fact]
    public void No_password_or_token_is_written_in_clear_text_or_logged()
    {
        using var game = new GameState();
        IOController.PlayerModel = new PlayerModel("Grace")
        {
            Password = "typed-secret",
            TempPassword = "mailed-secret",
            SessionToken = "session-secret",
        };

        IOController.SetPlayerPasswordLocal("local-secret");

        var folder = Path.Combine(game.DataFolder, "Grace");
        foreach (var file in Directory.GetFiles(folder))
        {
            var text = Encoding.UTF8.GetString(File.ReadAllBytes(file));
            foreach (var secret in new[] { "typed-secret", "mailed-secret", "session-secret", "local-secret" })
                Assert.DoesNotContain(secret, text, StringComparison.Ordinal);
        }
        var saved = Vastelon.Records.Json.RecordJson.Deserialize<PlayerModel>(File.ReadAllText(Path.Combine(folder, "Player.dat")));
        Assert.Equal("", saved.Password);
        Assert.Equal("Grace", saved.PlayerName);
        Assert.Equal("typed-secret", IOController.PlayerModel.Password);
        Assert.True(IOController.LocalPlayerPasswordCorrect("Grace", "local-secret"));
        Assert.DoesNotContain(game.Log.Messages, message => message.Contains("secret", StringComparison.Ordinal));
    }
}
