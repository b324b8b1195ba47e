using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Cameras;
using Vastelon.Game.Missions;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;
using Webservice.Models;

namespace Vastelon.Game.Menus;

/// <summary>
/// The information panel: while the pointer rests on the sun, a planet, a moon, a marker or an owned object, a panel
/// slides in with a picture and the body's text. For the sun and the planets a ring fills meanwhile and, when full,
/// turns to the second page of facts (see SolarSystemMenuController.Ring.cs).
/// </summary>
public partial class SolarSystemMenuController : SuperMenu
{
    public const string BASE_KEY = "SolarSystemMenu/";
    public const string DefaultPicture = "Default";
    public const string SunInfoKey = "Scripts-Loading-Sun-SunInfoFormat";
    public const string SunAdditionalInfoKey = "Scripts-Loading-Sun-SunAdditionalInfoFormat";

    private static readonly string[] GiantsWithMoonPictures = ["Jupiter", "Saturn", "Uranus", "Neptune"];

    public UISprite? Image;
    public UILabel? Label;
    public UISprite? LoadingMoon;
    public UIAtlas? SolarSystemAtlas;
    public UIAtlas? SpaceObjectAtlas;
    public UIAtlas? CityImageAtlas;

    /// <summary>Pictures of the moons of Jupiter, Saturn, Uranus and Neptune, in this order.</summary>
    public UIAtlas?[] PlanetAtlases = new UIAtlas?[4];

    /// <summary>The slide of the panel; played forwards it brings the panel in.</summary>
    public TweenPosition? Slide;

    internal bool _MoonAnimationStarted;
    internal bool _OverPlanet;
    internal bool _SolarSystemInfoPage1 = true;

    private string _text = "";
    private UIAtlas? _atlas;
    private string _picture = DefaultPicture;

    /// <summary>Whether the panel is sliding in or stands in.</summary>
    public bool IsShowing => Slide is { IsForward: true };

    public bool OnFirstPage => _SolarSystemInfoPage1;

    protected override void Awake() => MenuControl.SolarSystemMenu = GameObject;

    protected override void OnDestroy()
    {
        if (MenuControl.SolarSystemMenu == GameObject) MenuControl.SolarSystemMenu = null;
    }

    protected override void Update()
    {
        _text = "";
        _OverPlanet = false;
        Slide?.PlayReverse();
        if (SolarSystemController.GetMouseHitPoint() is not { } hit || CameraController.InsideUIMenu()) return;
        Inspect(hit.Collider.Transform);
    }

    /// <summary>Chooses the text and picture for the object under the pointer and slides the panel in when it explains itself.</summary>
    internal void Inspect(Transform hit)
    {
        if (SceneController.InSolarSystem)
        {
            if (MenuControl.Instance?.GetTopMenu() is not null && MenuControl.CheckMenuType(MenuEnumerationType.Left)) return;
            if (Image is null || SolarSystemAtlas is null) return;
            _atlas = SolarSystemAtlas;
            _picture = SolarSystemAtlas.HasSprite(hit.Name) ? hit.Name : DefaultPicture;
            if (!InspectSolarSystem(hit)) return;
        }
        else
        {
            _atlas = SolarSystemAtlas;
            _picture = DefaultPicture;
            return;
        }
        ShowText(hit);
    }

    private bool InspectSolarSystem(Transform hit)
    {
        if (hit.Name == "Sun")
        {
            _text = Localization.Get(_SolarSystemInfoPage1 ? SunInfoKey : SunAdditionalInfoKey);
            SlideInWithRing();
            return true;
        }
        var orbit = hit.GetComponentInParent<SimpleOrbit>();
        if (orbit is not null && (orbit.GetComponent<PlanetRenderer>() is not null || orbit.GetComponent<GasGiantRenderer>() is not null))
        {
            if (orbit.IsMoon)
            {
                var moon = MoonConfiguration.Moons()?.FindMoonByName(orbit.Name);
                if (moon is null) return false;
                _SolarSystemInfoPage1 = true;
                _text = moon.LocalizedMoonInfo();
                SlideIn();
                return true;
            }
            var planet = PlanetConfiguration.SolarSystem()?.FindPlanet(orbit.Name);
            if (planet is null) return false;
            _text = _SolarSystemInfoPage1 ? planet.LocalizedPlanetInfo() : planet.AdditionalPlanetInfo();
            SlideInWithRing();
            return true;
        }
        if (hit.GetComponentInParent<SpaceObjectMarker>() is { } marker) return ShowMarker(marker.ObjectsAtThisLocation);
        if (hit.GetComponentInParent<SpaceObjectComponent>() is { SpaceObjectJSON: { } record }) return ShowSpaceObject(record);
        return false;
    }

    /// <summary>
    /// Shows the panel for the owned objects standing at one place: the city nearest to the first one names the place,
    /// then each object's name; the picture is that city's map once it is drawn. False for no objects.
    /// </summary>
    public bool ShowMarker(IReadOnlyList<SpaceObjectModel> objects)
    {
        if (objects.Count == 0) return false;
        _SolarSystemInfoPage1 = true;
        var city = objects[0].Coordinates is { Length: >= 2 } coordinates ? CityConfiguration.EarthCities()?.FindNearestCity(coordinates) : null;
        var lines = new List<string>();
        if (city is not null) lines.Add(Localization.Format(BASE_KEY + "Near", city.CityName, city.Country));
        lines.AddRange(objects.Select(record => record.Name ?? record.SpaceObjectType.ToString()));
        _text = string.Join("\n", lines);
        if (city is { Image.Length: > 0 } && CityPicture(city) is { } picture)
        {
            _atlas = CityImageAtlas;
            _picture = picture;
        }
        else
        {
            _atlas = SolarSystemAtlas;
            _picture = DefaultPicture;
        }
        SlideIn();
        ShowText(null);
        return true;
    }

    /// <summary>Shows the panel for one owned object: its record's facts, and the picture of its kind when there is one.</summary>
    public bool ShowSpaceObject(SpaceObjectModel record)
    {
        _SolarSystemInfoPage1 = true;
        _text = record.GetInfo();
        var picture = record.SpaceObjectType + "Image";
        if (SpaceObjectAtlas?.HasSprite(picture) == true)
        {
            _atlas = SpaceObjectAtlas;
            _picture = picture;
        }
        else
        {
            _atlas = SolarSystemAtlas;
            _picture = DefaultPicture;
        }
        SlideIn();
        ShowText(null);
        return true;
    }

    private void ShowText(Transform? hit)
    {
        if (Label is not null && Label.Text != _text) Label.Text = _text;
        if (hit is not null && hit.Parent?.Name == "Moons") SetSolarSystemMenu(hit);
        else SetPicture(_atlas, _picture);
    }

    /// <summary>The picture of a moon: from the atlas of the giant it circles, painted from the moon's own surface the first time.</summary>
    public void SetSolarSystemMenu(Transform hit)
    {
        if (hit.GetComponent<SimpleOrbit>() is not { } orbit) return;
        var giant = Array.IndexOf(GiantsWithMoonPictures, orbit.Center?.Name);
        var atlas = giant >= 0 ? PlanetAtlases[giant] : SolarSystemAtlas;
        if (atlas is not null && !atlas.HasSprite(hit.Name)) MoonPictures.Paint(atlas, hit);
        if (atlas is not null && atlas.HasSprite(hit.Name)) SetPicture(atlas, hit.Name);
        else SetPicture(SolarSystemAtlas, DefaultPicture);
    }

    private void SetPicture(UIAtlas? atlas, string picture)
    {
        if (Image is null || atlas is null) return;
        Image.Atlas = atlas;
        Image.SpriteName = picture;
    }

    private void SlideIn() => Slide?.PlayForward();

    private void SlideInWithRing()
    {
        SlideIn();
        _OverPlanet = true;
        if (Slide is null || Vector3.DistanceSquared(Slide.Transform.LocalPosition, Slide.To) < 1e-10f) StartRing();
    }
}
