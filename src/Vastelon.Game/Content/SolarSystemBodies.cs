using Vastelon.Engine.Mathematics;

namespace Vastelon.Game.Content;

/// <summary>How each body of the solar-system scene is drawn; its size and orbit come from the configuration.</summary>
internal static class SolarSystemBodies
{
    public enum Kind
    {
        Rocky,
        GasGiant,
    }

    /// <summary>One body: its kind, atmosphere height and colour, cloud height, and whether it has rings.</summary>
    public sealed record Body(string Name, Kind Kind, float AtmosphereHeight = 0f, Color? Atmosphere = null, float CloudHeight = 0f, bool Rings = false);

    public static readonly Body[] All =
    [
        new("Mercury", Kind.Rocky),
        new("Venus", Kind.Rocky, AtmosphereHeight: 4f, Atmosphere: new Color(1f, 0.85f, 0.55f), CloudHeight: 1.5f),
        new("Earth", Kind.Rocky, AtmosphereHeight: 3f, Atmosphere: new Color(0.45f, 0.65f, 1f), CloudHeight: 1.2f),
        new("Mars", Kind.Rocky, AtmosphereHeight: 1.5f, Atmosphere: new Color(1f, 0.6f, 0.45f)),
        new("Ceres", Kind.Rocky),
        new("Jupiter", Kind.GasGiant),
        new("Saturn", Kind.GasGiant, Rings: true),
        new("Uranus", Kind.GasGiant, Rings: true),
        new("Neptune", Kind.GasGiant),
        new("Pluto", Kind.Rocky),
        new("Haumea", Kind.Rocky),
        new("Makemake", Kind.Rocky),
        new("Eris", Kind.Rocky),
    ];
}
