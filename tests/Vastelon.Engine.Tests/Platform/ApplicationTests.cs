/*
 * Checks which addresses the application agrees to open, how an accepted one is handed to each
 * platform's opener, and what happens on quitting. Opening goes through `UrlOpener.Validate` and
 * then `CreateStartInfo`; the tests of accepted addresses call these two directly, so no browser
 * is started. Quitting works on static state, so those tests isolate it first.
 */
using Vastelon.Engine.Platform;

namespace Vastelon.Engine.Tests.Platform;

public sealed class ApplicationTests
{
    /// <summary>
    /// The cases cover missing and blank text, relative addresses, other schemes, an address
    /// without a host, and text in front of or instead of an address.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("example.com/store")]
    [InlineData("/store/page")]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http://")]
    [InlineData("--help https://example.com")]
    [InlineData("; rm -rf ~")]
    public void OpenUrl_refuses_anything_but_absolute_http_and_https(string? url)
    {
        using var log = Log.Capture();

        Assert.False(Application.OpenUrl(url));

        // A refusal is reported as a warning and a false result, not as an exception.
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.StartsWith("Not opening"));
    }

    /// <summary>
    /// In the second case the spaces and the quote are escaped as %20 and %22 while the semicolon
    /// stays, so the address holds nothing that could split it into several arguments.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/store?id=1&x=2", "https://example.com/store?id=1&x=2")]
    [InlineData("http://example.com/a b\";touch x", "http://example.com/a%20b%22;touch%20x")]
    public void Accepted_addresses_are_passed_escaped_as_a_single_argument(string url, string expected)
    {
        var uri = UrlOpener.Validate(url, out var refusal);
        Assert.NotNull(uri);
        Assert.Null(refusal);

        var linux = UrlOpener.CreateStartInfo(uri, HostOs.Linux);
        Assert.Equal("xdg-open", linux.FileName);
        Assert.Equal([expected], linux.ArgumentList);
        Assert.False(linux.UseShellExecute);

        var mac = UrlOpener.CreateStartInfo(uri, HostOs.MacOS);
        Assert.Equal("open", mac.FileName);
        Assert.Equal([expected], mac.ArgumentList);

        // On Windows the address itself is the file name, and the shell picks the program that
        // handles it; hence no arguments.
        var windows = UrlOpener.CreateStartInfo(uri, HostOs.Windows);
        Assert.Equal(expected, windows.FileName);
        Assert.True(windows.UseShellExecute);
        Assert.Empty(windows.Arguments);
    }

    [Fact]
    public void Quit_sets_the_flag_and_raises_the_event_once()
    {
        using var isolated = Application.UseIsolatedQuitState();
        var raised = 0;
        Application.QuitRequested += () => raised++;
        // The faulty handler stands between two counting ones. A count of 2 shows both that the
        // last handler still ran and that the second `Quit` raised nothing, which would have made
        // it 4.
        Application.QuitRequested += () => throw new InvalidOperationException("faulty handler");
        Application.QuitRequested += () => raised++;
        using var log = Log.Capture();

        Assert.False(Application.IsQuitting);
        Application.Quit();
        Application.Quit();

        Assert.True(Application.IsQuitting);
        Assert.Equal(2, raised);
        Assert.True(log.Contains("faulty handler", LogLevel.Error));
    }

    [Fact]
    public void Quit_saves_the_current_settings()
    {
        using var folder = new TempFolder();
        var store = new SettingsStore(folder.Path);
        using var isolated = Application.UseIsolatedQuitState();
        using var settings = Settings.Use(store);
        store.SetString("Language", "Spanish");

        Application.Quit();

        // The test never saves by itself, and a new store on the same folder can only know the
        // value from disk, so `Quit` must have written it.
        Assert.Equal("Spanish", new SettingsStore(folder.Path).GetString("Language"));
    }
}
