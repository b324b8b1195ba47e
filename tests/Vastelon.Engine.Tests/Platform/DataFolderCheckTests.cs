using Vastelon.Engine.Platform;

namespace Vastelon.Engine.Tests.Platform;

public sealed class DataFolderCheckTests
{
    [Fact]
    public void A_writable_folder_has_no_problem_and_is_made_when_missing()
    {
        using var temp = new TempFolder();
        var folder = temp.File("not-yet");

        Assert.Null(DataFolderCheck.ProblemOf(folder));
        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_told_in_words_and_the_settings_stay_in_memory_without_errors()
    {
        using var temp = new TempFolder();
        var file = temp.File("data");
        File.WriteAllText(file, "not a folder");
        using var log = Log.Capture();
        using var scope = AppPaths.UseDataFolder(file);

        Assert.Equal($"The data folder \"{file}\" is a file, not a folder.", DataFolderCheck.CurrentProblem);
        var settings = new SettingsStore(file);
        settings.SetString("Language", "German");
        Assert.False(settings.Save());
        Assert.Equal("German", settings.GetString("Language"));
        Assert.False(Log.StartFile());
        Assert.Empty(log.Entries);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }
}
