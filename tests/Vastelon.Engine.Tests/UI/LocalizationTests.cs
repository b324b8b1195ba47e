using Vastelon.Engine.Platform;
using Vastelon.Engine.Tests.Platform;
using Vastelon.Engine.UI;

namespace Vastelon.Engine.Tests.UI;

[CollectionDefinition(nameof(LocalizationTests), DisableParallelization = true)]
public sealed class LocalizationCollection;

/// <summary>The tables are process-wide, so these tests run alone.</summary>
[Collection(nameof(LocalizationTests))]
public sealed class LocalizationTests : IDisposable
{
    private const string English = """{ "Menu/Title": "Planets", "Menu/Quit": "Quit", "Menu/Count": 3 }""";
    private const string German = """{ "Menu/Title": "Planeten für Sie", "Menu/Nested": { "a": 1 } }""";

    private readonly TempFolder _folder = new();
    private readonly IDisposable _resources;
    private readonly IDisposable _settings;
    private readonly SettingsStore _store;

    public LocalizationTests()
    {
        var tables = Path.Combine(_folder.Path, "Resources", "Localization");
        Directory.CreateDirectory(tables);
        File.WriteAllText(Path.Combine(tables, "English.json"), English);
        File.WriteAllText(Path.Combine(tables, "German.json"), German);
        File.WriteAllText(Path.Combine(tables, "French.json"), """{ "Menu/Title": "Planè""");
        _resources = Resources.Use(new ResourceLibrary(Path.Combine(_folder.Path, "Resources")));
        _store = new SettingsStore(Path.Combine(_folder.Path, "Data"));
        _settings = Settings.Use(_store);
        Localization.Reset();
    }

    public void Dispose()
    {
        Localization.Reset();
        _settings.Dispose();
        _resources.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void StartsInTheStoredLanguageAndFallsBackToEnglishThenToTheKey()
    {
        _store.SetString("Language", "German");
        using var log = Log.Capture(LogLevel.Warning);

        Localization.Initialize();

        Assert.Equal("German", Localization.Language);
        Assert.Equal("Planeten für Sie", Localization.Get("Menu/Title"));
        Assert.Equal("Quit", Localization.Get("Menu/Quit"));
        Assert.Equal("3", Localization.Get("Menu/Count"));
        Assert.Equal("Menu/Missing", Localization.Get("Menu/Missing"));
        Assert.False(Localization.Exists("Menu/Missing"));
        Assert.False(Localization.Exists("Menu/Nested"));
        Assert.True(log.Contains("\"Menu/Nested\" is not a text"));
    }

    [Fact]
    public void MissingMalformedAndPathLikeTablesAreLoggedAndChangeNothing()
    {
        Localization.Initialize("English");
        using var log = Log.Capture(LogLevel.Warning);

        Assert.False(Localization.Load("French"));
        Assert.True(log.Contains("is malformed"));
        Assert.False(Localization.Load("Spanish"));
        Assert.False(Localization.Load("../Localization/English"));
        Assert.True(log.Contains("is not a language name"));

        Localization.Language = "French";
        Assert.Equal("Planets", Localization.Get("Menu/Title"));

        _store.SetString("Language", "../../etc");
        Localization.Initialize();
        Assert.Equal("English", Localization.Language);
    }

    [Fact]
    public void LabelsWithAKeyRelabelWhenTheLanguageChanges()
    {
        Localization.Initialize("English");
        using var scene = new UIScene();
        var title = UIWidget.Create<UILabel>(scene.Root.Transform, "Title");
        title.Key = "Menu/Title";
        var literal = UIWidget.Create<UILabel>(scene.Root.Transform, "Literal");
        literal.Key = "Menu/Title";
        literal.Text = "Planets of Ann";
        var changes = 0;
        Localization.LanguageChanged += Count;
        try
        {
            Assert.Equal("Planets", title.Text);

            Localization.Language = "German";
            Assert.Equal("Planeten für Sie", title.Text);
            Assert.Equal("Planets of Ann", literal.Text);
            Assert.Null(literal.Key);
            Assert.Equal(1, changes);
            Assert.Contains("Planeten für Sie", scene.Draw().TextLines);

            title.Enabled = false;
            Localization.Language = "English";
            title.Enabled = true;
            Assert.Equal("Planets", title.Text);
        }
        finally
        {
            Localization.LanguageChanged -= Count;
        }

        void Count() => changes++;
    }
}
