using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Content;

/// <summary>
/// Keeps the planet menu's pictures in step with the bodies: each icon is painted from its body's surface texture
/// as soon as the body has one (and again when it changes), from the body's colour until then.
/// </summary>
internal sealed class PlanetIconPictures : Behaviour
{
    public UIAtlas? Atlas;

    private readonly Dictionary<string, (Texture? Texture, int Version)> _painted = new(StringComparer.Ordinal);

    protected override void Start() => Repaint();

    protected override void Update() => Repaint();

    private void Repaint()
    {
        if (Atlas is null) return;
        foreach (var icon in PlanetMenuContent.Icons)
        {
            if (icon.Name == "Sun") continue;
            var texture = SurfaceTexture(icon.Name);
            var version = texture?.Version ?? -1;
            if (_painted.TryGetValue(icon.Name, out var painted) && painted.Texture == texture && painted.Version == version) continue;
            _painted[icon.Name] = (texture, version);
            if (texture is null && painted.Texture is null && _painted.Count > 0 && Atlas.HasSprite(icon.Name)) continue;
            Atlas.AddSprite(icon.Name, PlanetMenuContent.Paint(icon, texture));
        }
    }

    private static Texture? SurfaceTexture(string body)
    {
        var planet = SolarSystemController.GetPlanet(body);
        if (planet is null) return null;
        var texture = planet.GetComponent<PlanetRenderer>()?.DayTexture ?? planet.GetComponent<GasGiantRenderer>()?.MainTexture;
        // Until the body is drawn its texture may still be empty.
        return texture is { Width: > 1, Height: > 1 } ? texture : null;
    }
}
