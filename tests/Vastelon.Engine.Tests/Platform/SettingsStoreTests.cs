using Vastelon.Engine.Platform;

namespace Vastelon.Engine.Tests.Platform;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsFile => _folder.File(SettingsStore.FileName);

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var store = new SettingsStore(_folder.Path);
        store.SetString("PlayerName", "Zoë \"the\" 2024-01-01T00:00:00");
        store.SetString("SaveLogin", "true");
        store.SetString("Empty", "");
        store.SetInt("Launches", -42);
        store.SetInt("Big", int.MaxValue);
        store.SetFloat("MusicVol", 0.1f);
        store.SetFloat("Tiny", float.Epsilon);
        store.SetFloat("Huge", float.MaxValue);
        store.SetFloat("Whole", 3f);
        store.SetFloat("NotANumber", float.NaN);
        store.SetFloat("Down", float.NegativeInfinity);
        Assert.True(store.Save());

        var reopened = new SettingsStore(_folder.Path);

        Assert.Equal("Zoë \"the\" 2024-01-01T00:00:00", reopened.GetString("PlayerName"));
        Assert.Equal("true", reopened.GetString("SaveLogin"));
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal(-42, reopened.GetInt("Launches"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Big"));
        Assert.Equal(0.1f, reopened.GetFloat("MusicVol"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("Tiny"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("Huge"));
        Assert.Equal(3f, reopened.GetFloat("Whole"));
        Assert.True(float.IsNaN(reopened.GetFloat("NotANumber")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("Down"));
        // An int-looking float stays a float and a float is not an int.
        Assert.Equal(-1, reopened.GetInt("Whole", -1));
        Assert.Equal(-1f, reopened.GetFloat("Launches", -1f));
    }

    [Fact]
    public void Getters_give_the_default_for_a_missing_key_or_another_type()
    {
        var store = new SettingsStore(_folder.Path);
        store.SetString("Language", "German");

        Assert.Equal("English", store.GetString("Missing", "English"));
        Assert.Equal("", store.GetString("Missing"));
        Assert.Equal(7, store.GetInt("Language", 7));
        Assert.Equal(0.5f, store.GetFloat("Language", 0.5f));
        Assert.False(store.HasKey("language"));
    }

    [Fact]
    public void Deletions_are_saved_and_nothing_is_written_before_a_change()
    {
        var store = new SettingsStore(_folder.Path);
        Assert.True(store.Save());
        Assert.False(File.Exists(SettingsFile));

        store.SetString("A", "1");
        store.SetInt("B", 2);
        store.SetFloat("C", 3f);
        store.Save();
        store.DeleteKey("A");
        store.Save();
        Assert.False(new SettingsStore(_folder.Path).HasKey("A"));
        Assert.True(new SettingsStore(_folder.Path).HasKey("B"));

        store.DeleteAll();
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        var reopened = new SettingsStore(_folder.Path);
        Assert.False(reopened.HasKey("B"));
        Assert.False(reopened.HasKey("C"));
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a string\"")]
    [InlineData("{} trailing")]
    [InlineData("\0\0\0\0")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(SettingsFile, content);
        using var log = Log.Capture();

        var store = new SettingsStore(_folder.Path);

        Assert.False(store.HasKey("PlayerName"));
        Assert.Equal(content, File.ReadAllText(SettingsFile + ".bad"));
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(SettingsFile));

        store.SetString("PlayerName", "Ada");
        Assert.True(store.Save());
        Assert.Equal("Ada", new SettingsStore(_folder.Path).GetString("PlayerName"));
    }

    [Fact]
    public void Unreadable_entries_are_dropped_and_the_rest_kept()
    {
        File.WriteAllText(SettingsFile, """
            {
              "Good": { "Type": "Int", "Value": 5 },
              "WrongType": { "Type": "Int", "Value": "five" },
              "TooBig": { "Type": "Int", "Value": 99999999999 },
              "Unknown": { "Type": "Colour", "Value": "red" },
              "Bare": 3,
              "Name": { "Type": "String", "Value": "Ada" }
            }
            """);
        using var log = Log.Capture();

        var store = new SettingsStore(_folder.Path);

        Assert.Equal(5, store.GetInt("Good"));
        Assert.Equal("Ada", store.GetString("Name"));
        Assert.False(store.HasKey("WrongType"));
        Assert.False(store.HasKey("TooBig"));
        Assert.False(store.HasKey("Unknown"));
        Assert.False(store.HasKey("Bare"));
        Assert.True(File.Exists(SettingsFile + ".bad"));
        Assert.True(log.Contains("WrongType", LogLevel.Warning));
    }

    [Fact]
    public void A_failed_save_is_reported_and_kept_for_the_next_try()
    {
        var blocked = Path.Combine(_folder.Path, "blocked");
        var store = new SettingsStore(blocked);
        File.WriteAllText(blocked, "a file where the folder should be");
        store.SetInt("Launches", 1);
        using var log = Log.Capture();

        Assert.False(store.Save());
        Assert.True(store.HasUnsavedChanges);
        Assert.True(log.Contains(store.FilePath, LogLevel.Error));

        File.Delete(blocked);
        Assert.True(store.Save());
        Assert.Equal(1, new SettingsStore(blocked).GetInt("Launches"));
    }

    [Fact]
    public void The_facade_uses_the_store_of_its_own_async_flow_or_data_folder()
    {
        var store = new SettingsStore(_folder.Path);
        using (Settings.Use(store))
        {
            Settings.SetString("Language", "French");
            Assert.Same(store, Settings.Current);
        }

        Assert.Equal("French", store.GetString("Language"));

        using var otherFolder = new TempFolder();
        using (AppPaths.UseDataFolder(otherFolder.Path))
        {
            Assert.Equal(otherFolder.File(SettingsStore.FileName), Settings.Current.FilePath);
            Settings.SetInt("Launches", 3);
            Assert.True(Settings.Save());
        }

        Assert.Equal(3, new SettingsStore(otherFolder.Path).GetInt("Launches"));
    }
}
