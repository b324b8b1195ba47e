using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Platform;
using Vastelon.Engine.UI;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Menus;

// The icons: one per body, flying the camera there; a second click on the body the camera is at opens its
// country or moon menu. The half-close button slides the menu away and back.
public partial class PlanetMenuController
{
    public const string CountriesSprite = "Flag";
    public const string MoonsSprite = "DeepSpace";

    private static readonly string[] GasGiants = ["Saturn", "Neptune", "Uranus", "Jupiter"];

    /// <summary>The size of a round badge (countries, moons) in the strip: a plain planet picture's.</summary>
    public const float BadgeSize = 60f;

    private readonly Dictionary<UISprite, Vector2> _pictureSizes = [];

    /// <summary>The icons; the triggers under the menu are added at start.</summary>
    public List<PlanetIconConnector> Buttons = [];

    /// <summary>The half-close button.</summary>
    public UIEventTrigger? CloseButton;

    /// <summary>Flies to the icon's body, or, when the camera is there already, opens the body's country or moon menu.</summary>
    public void IconClicked(PlanetIconConnector connector)
    {
        var camera = CameraOfScene;
        if (camera is null || connector.Target is null) return;
        if (camera.Target != connector.Target)
        {
            camera.SetTarget(connector.Target, false);
            ResetIcons();
            return;
        }
        var hub = MenuControl.Instance;
        if (connector.Name == "Earth")
        {
            hub?.OpenMenu(MenuControl.CountryMenu);
        }
        else if (Array.IndexOf(GasGiants, connector.Name) >= 0)
        {
            if (connector.Button is { } button)
                foreach (var tween in button.GameObject.GetComponents<UITweener>()) tween.PlayForward();
            hub?.OpenMenu(MenuControl.MoonMenu);
            MenuControl.MoonMenuController?.SetMoonMenuActive(connector.Name);
        }
    }

    /// <summary>
    /// Relabels the icons for the camera's target: every other body shows its name and picture; Earth offers its
    /// countries (flag) and a gas giant its moons once the camera is there.
    /// </summary>
    public void ResetIcons()
    {
        var targetName = CameraOfScene?.Target?.Name;
        foreach (var connector in Buttons)
        {
            if (connector.Button is not { } trigger) continue;
            var icon = trigger.GameObject;
            var sprite = icon.GetComponent<UISprite>();
            var button = icon.GetComponent<UIButton>();
            var label = icon.GetComponentInChildren<UILabel>(includeInactive: true);
            if (sprite is not null && !_pictureSizes.ContainsKey(sprite)) _pictureSizes[sprite] = sprite.Size;
            if (connector.Name != targetName) ShowIcon(BASE_KEY + icon.Name + "/Label", connector.SpriteName, badge: false);
            else if (connector.Name == "Earth") ShowIcon(BASE_KEY + "Countries", CountriesSprite, badge: true);
            else if (Array.IndexOf(GasGiants, connector.Name) >= 0) ShowIcon(BASE_KEY + "Moons", MoonsSprite, badge: true);
            if (button is not null) button.DefaultColor = Color.White;
            else if (sprite is not null) sprite.Color = Color.White;

            void ShowIcon(string key, string spriteName, bool badge)
            {
                if (label is not null) label.Key = key;
                if (sprite is not null)
                {
                    sprite.SpriteName = spriteName;
                    // A ringed planet's picture is drawn larger for its small ball; a round badge in its place keeps
                    // to a plain picture's size, so that grown on a click it stays inside the strip.
                    var size = _pictureSizes[sprite];
                    sprite.Size = badge ? Vector2.Min(size, new Vector2(BadgeSize)) : size;
                }
                if (button is not null) button.NormalSprite = spriteName;
            }
        }
    }

    /// <summary>Closes the open menu (its button mirrored) or opens the closed one.</summary>
    public void HalfCloseMenu()
    {
        var hub = MenuControl.Instance;
        var arrow = CloseButton?.GameObject.GetComponent<UISprite>();
        if (IsMenuOpen)
        {
            if (arrow is not null) arrow.Flip = UISpriteFlip.Horizontally;
            CloseButton?.GameObject.GetComponent<Engine.Audio.AudioSource>()?.Play();
            hub?.CloseMenu(GameObject);
        }
        else
        {
            if (arrow is not null) arrow.Flip = UISpriteFlip.Nothing;
            GameObject.GetComponent<Engine.Audio.AudioSource>()?.Play();
            hub?.OpenMenu(GameObject);
        }
    }

    /// <summary>The trigger of the first icon of that body, or null.</summary>
    public UIEventTrigger? GetSolarSystemButton(string name) => Buttons.FirstOrDefault(connector => connector.Name == name)?.Button;

    /// <summary>The first icon of that body, or an empty connector.</summary>
    public PlanetIconConnector GetIconConnector(string planetName) => Buttons.FirstOrDefault(connector => connector.Name == planetName) ?? new PlanetIconConnector();

    /// <summary>Whether the icon is the camera target's (false without camera or target).</summary>
    public bool ConnectorNameEqual(PlanetIconConnector planetIconConnector) =>
        CameraOfScene?.Target is { } target && target.Name == planetIconConnector.Name;

    private void BindCloseButton() => CloseButton?.Add("onClick", this, nameof(HalfCloseMenu));

    private void CollectIconButtons()
    {
        foreach (var trigger in GameObject.GetComponentsInChildren<UIEventTrigger>(includeInactive: true))
        {
            var name = trigger.Name.Replace("Goto", "", StringComparison.Ordinal);
            if (name.Contains("Close", StringComparison.Ordinal) || Buttons.Any(connector => connector.Button == trigger)) continue;
            Buttons.Add(new PlanetIconConnector { Name = name, SpriteName = name, Button = trigger });
        }
    }

    private void BindIcons()
    {
        var hub = MenuControl.Instance;
        for (var i = 0; i < Buttons.Count; i++)
        {
            var connector = Buttons[i];
            if (connector.Target is null && connector.Button is null)
            {
                Log.Error("SolarSystemButton not setup!");
                continue;
            }
            if (connector.Button is not { } trigger) continue;
            trigger.Add("onHoverOver", hub, nameof(MenuControl.SelectIcon), trigger.GameObject);
            trigger.Add("onHoverOut", hub, nameof(MenuControl.DeselectIcon), trigger.GameObject);
            var target = connector.Target ?? SolarSystemController.GetPlanet(connector.Name);
            if (target is null)
            {
                Log.Error("Could not find target for PlanetMenu button " + trigger.Name);
                continue;
            }
            var bound = connector with { Target = target };
            Buttons[i] = bound;
            trigger.onClick.Clear();
            trigger.Add("onClick", this, nameof(IconClicked), bound);
            trigger.Add("onClick", hub, nameof(MenuControl.PlayAudio), trigger.GameObject);
            if (target.GetComponent<SimpleOrbit>() is { IsMoon: true } && MenuControl.SolarSystemController is { } system)
            {
                trigger.Add("onHoverOver", system, nameof(SolarSystemController.ShowMoonOrbitLine), target);
                trigger.Add("onHoverOut", system, nameof(SolarSystemController.HideMoonOrbitLine), target);
            }
        }
    }
}
