using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.Tests.LocalizationTables;
using CameraController = Vastelon.Game.Cameras.CameraController;

namespace Vastelon.Game.Tests.SolarSystem;

/// <summary>The deep-space view in another language: the names shown follow the language, the object names do not.</summary>
[Collection(LocalizationCollection.Name)]
public sealed class DeepSpaceLanguageTests : IDisposable
{
    public DeepSpaceLanguageTests()
    {
        Localization.Clear();
        foreach (var language in ShippedTables.Languages) Localization.AddEntries(language, ShippedTables.Read(language));
    }

    public void Dispose()
    {
        Localization.Clear();
        Localization.Language = Localization.FallbackLanguage;
    }

    [Theory]
    [InlineData("French", "Barnard's Star", "Étoile de Barnard")]
    [InlineData("German", "Barnard's Star", "Barnards Pfeilstern")]
    [InlineData("Spanish", "Sirius", "Sirio")]
    [InlineData("English", "Wolf 359", "Wolf 359")]
    public void A_star_and_its_button_are_named_by_the_stored_designation_and_labelled_in_the_language(string language, string stored, string shown)
    {
        Localization.Language = language;
        using var host = DeepSpace();

        var star = GameObject.Find(stored);
        Assert.NotNull(star);
        var button = MenuControl.StarMenuController!.Pages.Select(page => page.Transform.Find("GoTo" + stored)).Single(found => found is not null)!;
        Assert.Equal(shown, button.GameObject.GetComponentInChildren<UILabel>()!.Text);
    }

    [Theory]
    [InlineData("English", "Sirius", "8.6 light years (2.64 parsecs) from the Sun", "Spectral type: A1V", "V -1.4")]
    [InlineData("German", "Sirius", "8,6 Lichtjahre (2,64 Parsec) von der Sonne entfernt", "Spektraltyp: A1V", "V -1,4")]
    [InlineData("French", "Wolf 359", "à 7,8 années-lumière (2,39 parsecs) du Soleil", "Type spectral : M6", "V 13,5")]
    public void The_star_panel_shows_distance_in_light_years_and_parsecs_type_and_magnitudes_after_the_flight(
        string language, string stored, string distance, string type, string magnitude)
    {
        Localization.Language = language;
        using var culture = new CultureScope(ShippedTables.CultureOf(language).Name);
        using var host = DeepSpace();
        var button = MenuControl.StarMenuController!.Pages.Select(page => page.Transform.Find("GoTo" + stored)).Single(found => found is not null)!;

        button.GameObject.GetComponent<UIEventTrigger>()!.OnClick();
        var camera = Engine.Rendering.Camera.Main!.GetComponent<CameraController>()!;
        Assert.True(host.RunUntil(() => camera.CompletedTravel, 900));
        host.Step(2);

        var panel = GameObject.FindObjectOfType<StarPanelController>()!;
        Assert.True(panel.Content!.ActiveSelf);
        Assert.Equal(StarConfiguration.GalacticSystem()!.GalacticStarList!.Single(star => star.StoredDesignation == stored).Designation, panel.TitleLabel!.Text);
        var lines = panel.InformationLabel!.Text.Split('\n');
        Assert.Equal(distance, lines[0]);
        Assert.Contains(type, lines);
        Assert.Contains(lines, line => line.Contains(magnitude, StringComparison.Ordinal));
    }

    private static HeadlessHost DeepSpace()
    {
        var catalog = new SceneCatalog();
        DeepSpaceScene.Register(catalog);
        var host = new HeadlessHost(1f / 60f, catalog);
        host.Runtime.RethrowExceptions = true;
        host.Runtime.Scenes.LoadScene(DeepSpaceScene.Name);
        host.Step(2);
        return host;
    }
}
