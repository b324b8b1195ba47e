using Vastelon.Engine.Platform;

namespace Vastelon.Engine.Tests.Platform;

public sealed class ResourceLibraryTests : IDisposable
{
    private readonly TempFolder _outside = new();
    private readonly string _root;
    private readonly ResourceLibrary _library;

    public ResourceLibraryTests()
    {
        _root = Path.Combine(_outside.Path, "Resources");
        Write("JSON/Configuration/PlanetConfiguration.json", "{\"planets\":[]}");
        Write("JSON/Configuration/CitiesConfiguration.json", "cities");
        Write("Texts/Intro.txt", "Willkommen – ünïcode");
        Write("Data/Stars.bytes", "\u0001\u0002");
        Write("Plain", "no extension");
        Write("JSON/Alpha.Centauri.json", "dotted name");
        File.WriteAllText(Path.Combine(_outside.Path, "secret.txt"), "outside the root");
        _library = new ResourceLibrary(_root);
    }

    public void Dispose() => _outside.Dispose();

    private void Write(string relativePath, string content)
    {
        var path = Path.Combine(_root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }

    [Theory]
    [InlineData("JSON/Configuration/PlanetConfiguration", "{\"planets\":[]}")]
    [InlineData("JSON/Configuration/CitiesConfiguration.json", "cities")]
    [InlineData("Texts/Intro", "Willkommen – ünïcode")]
    [InlineData("Plain", "no extension")]
    [InlineData("JSON/Alpha.Centauri", "dotted name")]
    [InlineData("JSON\\Configuration\\PlanetConfiguration", "{\"planets\":[]}")]
    [InlineData("./JSON//Configuration/PlanetConfiguration", "{\"planets\":[]}")]
    public void Text_is_found_as_given_or_with_a_known_extension(string path, string expected)
    {
        Assert.Equal(expected, _library.LoadText(path));
    }

    [Fact]
    public void Bytes_and_resolved_paths_are_offered_for_backends()
    {
        Assert.Equal(new byte[] { 1, 2 }, _library.LoadBytes("Data/Stars"));
        Assert.Equal(Path.Combine(_root, "Data", "Stars.bytes"), _library.ResolvePath("Data/Stars"));
    }

    [Fact]
    public void Roots_are_searched_in_the_order_they_were_added()
    {
        using var other = new TempFolder();
        File.WriteAllText(other.File("Plain.txt"), "second root");
        File.WriteAllText(other.File("Only.txt"), "only in the second");
        _library.AddRoot(other.Path);

        Assert.Equal("no extension", _library.LoadText("Plain"));
        Assert.Equal("only in the second", _library.LoadText("Only"));
        Assert.True(_library.RemoveRoot(other.Path));
        Assert.Null(_library.LoadText("Only"));
    }

    [Fact]
    public void A_missing_resource_is_null_with_a_warning_naming_it()
    {
        using var log = Log.Capture();

        Assert.Null(_library.LoadText("JSON/Configuration/MoonConfiguration"));
        Assert.Null(_library.LoadBytes("JSON/Configuration/MoonConfiguration"));
        Assert.Null(_library.ResolvePath("JSON/Configuration/MoonConfiguration"));

        Assert.Equal(2, log.Entries.Count(entry =>
            entry.Level == LogLevel.Warning && entry.Message.Contains("\"JSON/Configuration/MoonConfiguration\"")));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("../secret.txt")]
    [InlineData("JSON/../../secret")]
    [InlineData("JSON\\..\\..\\secret")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("\\etc\\passwd")]
    [InlineData("C:\\Windows\\win.ini")]
    [InlineData("C:secret")]
    [InlineData("\\\\server\\share\\secret")]
    [InlineData("Plain.txt:stream")]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("./")]
    [InlineData("Plain\0.txt")]
    public void Paths_that_leave_the_root_are_refused_with_a_warning(string path)
    {
        using var log = Log.Capture();

        Assert.Null(_library.LoadText(path));
        Assert.Null(_library.LoadBytes(path));
        Assert.Null(_library.ResolvePath(path));

        Assert.Equal(3, log.Entries.Count(entry => entry.Level == LogLevel.Warning && entry.Message.Contains("refused")));
    }

    [Fact]
    public void An_absolute_path_inside_the_root_is_refused_too()
    {
        Assert.Null(_library.LoadText(Path.Combine(_root, "Plain")));
    }
}
