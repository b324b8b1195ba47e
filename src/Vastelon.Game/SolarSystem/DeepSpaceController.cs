using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Menus;

namespace Vastelon.Game.SolarSystem;

/// <summary>
/// The deep-space view: the stars of the catalogue around the sun at their distances in light years, coloured by
/// their B − V index, listed as buttons in the star menu; its object holds the camera's home position there.
/// </summary>
public partial class DeepSpaceController : Behaviour
{
    /// <summary>The catalogue's text; read from the resources when the scene does not set it.</summary>
    public string? StarConfigurationJSON;

    /// <summary>The star templates, one per <see cref="StarColors"/> class.</summary>
    public Template?[] StarTemplates = new Template?[6];

    public Transform? Stars;
    public Transform? Sun;
    public FadeMilkyWay? MilkyWay;
    public Template? GoToStarTemplate;

    /// <summary>The star objects by their catalogue entry, in file order.</summary>
    public IReadOnlyList<(GalacticStar Star, Transform Object)> PlacedStars => _placed;

    private readonly List<(GalacticStar, Transform)> _placed = [];
    private bool _loaded;

    protected override void Awake()
    {
        if (MenuControl.Instance is { } hub) hub.DeepSpaceController = this;
        if (string.IsNullOrEmpty(StarConfigurationJSON)) StarConfigurationJSON = Resources.LoadText(StarConfiguration.ResourcePath);
        if (string.IsNullOrEmpty(StarConfigurationJSON)) Log.Error("Star configuration JSON not set");
        if (StarTemplates.All(template => template is null))
        {
            Log.Error("No Star prefabs set");
            Enabled = false;
        }
    }

    protected override void Start()
    {
        if (MenuControl.Instance is { } hub) hub.DeepSpaceController = this;
        LoadStars();
        if (MenuControl.StarMenuController?.MoonBackButton is { } back && MilkyWay is not null)
            back.Add("onClick", MilkyWay, nameof(FadeMilkyWay.FadeInDeepSpace));
    }

    /// <summary>Makes the catalogue current, places one star object per entry and gives each its button in the star menu.</summary>
    public void LoadStars()
    {
        if (_loaded || string.IsNullOrEmpty(StarConfigurationJSON)) return;
        StarConfiguration configuration;
        try
        {
            configuration = StarConfiguration.Deserialize(StarConfigurationJSON);
        }
        catch (Newtonsoft.Json.JsonException failure)
        {
            Log.Error("DeepSpaceController.LoadStars() crashing on: the star configuration, " + failure.Message);
            return;
        }
        StarConfiguration.GalacticSystem(configuration);
        var origin = Sun?.Position ?? Vector3.Zero;
        var menu = MenuControl.StarMenuController;
        foreach (var star in configuration.GalacticStarList ?? [])
        {
            var template = StarTemplates[(int)star.StarColor];
            if (template is null)
            {
                Log.Error($"DeepSpaceController.LoadStars(): no star template for {star.StarColor}; {star.StoredDesignation} is left out.");
                continue;
            }
            var starObject = Instantiate(template, Stars);
            // Named by the stored designation, the same in every language, so scripts and lookups find it by one name.
            starObject.Name = star.StoredDesignation;
            star.ConvertToNewUnit(GalacticStar.LightYears);
            starObject.Transform.Position = origin + new Vector3(star.XPos, star.YPos, star.ZPos);
            if (starObject.GetComponent<Toolkit.StarGlow>() is { } glow)
                glow.Radius = StarBrightness.RadiusOf(StarBrightness.AbsoluteMagnitude(star.MagV, star.DistanceScalar));
            _placed.Add((star, starObject.Transform));
            if (menu is not null && GoToStarTemplate is not null) menu.AddStarButton(GoToStarTemplate, starObject.Transform, star.Designation, MilkyWay);
        }
        menu?.ResetScrollView();
        _loaded = true;
    }

    /// <summary>The catalogue entry of a placed star object, or null.</summary>
    public GalacticStar? StarOf(Transform? starObject) => _placed.FirstOrDefault(entry => entry.Item2 == starObject).Item1;
}
