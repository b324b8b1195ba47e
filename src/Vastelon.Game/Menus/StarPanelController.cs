using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Cameras;

namespace Vastelon.Game.Menus;

/// <summary>
/// The panel of the deep-space view that tells about the star the camera has flown to: its name, distance in light
/// years and parsecs, spectral type, colour and magnitudes.
/// </summary>
public class StarPanelController : SuperMenu
{
    public const string BASE_KEY = "StarPanel/";

    public UILabel? TitleLabel;
    public UILabel? InformationLabel;
    public GameObject? Content;

    private Transform? _shownFor;

    protected override void Update()
    {
        var camera = Camera.Main?.GetComponent<CameraController>();
        var deepSpace = MenuControl.Instance?.DeepSpaceController;
        var target = camera is { CompletedTravel: true } ? camera.Target : null;
        var star = deepSpace?.StarOf(target);
        Content?.SetActive(star is not null);
        if (star is null || target == _shownFor) return;
        _shownFor = target;
        if (TitleLabel is not null) TitleLabel.Text = star.Designation;
        if (InformationLabel is not null) InformationLabel.Text = Describe(star);
    }

    /// <summary>The panel's text for a star, whatever unit it is in at the moment, with the numbers written as the language writes them.</summary>
    public static string Describe(GalacticStar star)
    {
        var culture = LanguageCulture.For(Localization.Language);
        var parsecs = star.DistanceScalar / GalacticStar.PerParsec(star.StoredUnit);
        var lightYears = parsecs * GalacticStar.TOLIGHTYEARS;
        var lines = new List<string>
        {
            string.Format(culture, Localization.Get(BASE_KEY + "Distance"), lightYears, parsecs),
            string.Format(culture, Localization.Get(BASE_KEY + "Light"), lightYears),
        };
        if (star.StarType.Length > 0) lines.Add(string.Format(culture, Localization.Get(BASE_KEY + "Type"), star.StarType));
        lines.Add(string.Format(culture, Localization.Get(BASE_KEY + "Colour"), star.ColorIndex, Localization.Get(BASE_KEY + star.StarColor)));
        lines.Add(string.Format(culture, Localization.Get(BASE_KEY + "Magnitudes"), star.MagU, star.MagB, star.MagV, star.MagR, star.MagI));
        return string.Join("\n", lines);
    }
}
