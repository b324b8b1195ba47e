/*
 * Checks where the application keeps its data on each platform and how that choice can be
 * overridden. `ComputeDataFolder` takes the platform, a variable lookup and a folder lookup as
 * arguments, so `Variables` and `Folder` let any machine test the rules of all three systems. The
 * remaining tests read the live properties of `AppPaths`.
 */
using Vastelon.Engine.Platform;

namespace Vastelon.Engine.Tests.Platform;

public sealed class AppPathsTests
{
    /// <summary>
    /// The path is made absolute because the Linux rule ignores relative ones.
    /// </summary>
    private static readonly string Home = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "home", "ada"));

    /// <summary>
    /// Only two folders are known here; a request for another one throws and so fails the test.
    /// </summary>
    private static string Folder(System.Environment.SpecialFolder folder) => folder switch
    {
        System.Environment.SpecialFolder.UserProfile => Home,
        System.Environment.SpecialFolder.LocalApplicationData => Path.Combine(Home, "AppData", "Local"),
        _ => throw new ArgumentOutOfRangeException(nameof(folder)),
    };

    /// <summary>
    /// For a name that is not listed, `FirstOrDefault` returns a default tuple whose value is null,
    /// which is how an unset variable reads.
    /// </summary>
    private static Func<string, string?> Variables(params (string Name, string Value)[] variables) =>
        name => variables.FirstOrDefault(variable => variable.Name == name).Value;

    [Fact]
    public void Linux_follows_XDG_and_ignores_a_relative_XDG_DATA_HOME()
    {
        var xdg = Path.Combine(Home, "xdg-data");

        Assert.Equal(Path.Combine(xdg, "Vastelon"),
            AppPaths.ComputeDataFolder(HostOs.Linux, Variables(("XDG_DATA_HOME", xdg)), Folder));
        // The XDG rules require absolute paths, so a relative value is treated like a missing one
        // and the default below the home folder applies.
        Assert.Equal(Path.Combine(Home, ".local", "share", "Vastelon"),
            AppPaths.ComputeDataFolder(HostOs.Linux, Variables(("XDG_DATA_HOME", "relative/data")), Folder));
        Assert.Equal(Path.Combine(Home, ".local", "share", "Vastelon"),
            AppPaths.ComputeDataFolder(HostOs.Linux, Variables(), Folder));
    }

    [Fact]
    public void Windows_and_macOS_use_their_per_user_application_data_folders()
    {
        Assert.Equal(Path.Combine(Home, "AppData", "Local", "Vastelon"),
            AppPaths.ComputeDataFolder(HostOs.Windows, Variables(), Folder));
        Assert.Equal(Path.Combine(Home, "Library", "Application Support", "Vastelon"),
            AppPaths.ComputeDataFolder(HostOs.MacOS, Variables(), Folder));
    }

    [Fact]
    public void The_environment_variable_overrides_the_platform_default()
    {
        var custom = Path.Combine(Home, "custom");
        // The override is used as given, without the application's name appended, and it wins over
        // the XDG variable on each platform.
        foreach (var os in Enum.GetValues<HostOs>())
        {
            Assert.Equal(custom, AppPaths.ComputeDataFolder(os,
                Variables((AppPaths.DataFolderVariable, custom), ("XDG_DATA_HOME", "/elsewhere")), Folder));
        }
    }

    [Fact]
    public void A_scoped_data_folder_applies_to_its_flow_only()
    {
        // The folder outside the scope depends on the machine, so it is recorded first and
        // compared after disposal.
        var before = AppPaths.DataFolder;
        var scoped = Path.Combine(Home, "scoped");
        using (AppPaths.UseDataFolder(scoped)) Assert.Equal(scoped, AppPaths.DataFolder);
        Assert.Equal(before, AppPaths.DataFolder);
    }

    [Theory]
    [InlineData("Linux", "LinuxPlayer")]
    [InlineData("Windows", "WindowsPlayer")]
    [InlineData("MacOS", "OSXPlayer")]
    public void Platform_names_are_the_ones_the_service_expects(string os, string expected)
    {
        // The name is parsed into the enum, so renaming a member makes its case throw.
        Assert.Equal(expected, AppPaths.GetPlatformName(Enum.Parse<HostOs>(os)));
    }

    [Fact]
    public void Shipped_folders_lie_beside_the_executable()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), AppPaths.StreamingDataFolder);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Resources"), AppPaths.ResourcesFolder);
    }
}
