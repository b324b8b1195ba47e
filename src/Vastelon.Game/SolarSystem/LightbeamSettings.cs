namespace Vastelon.Game.SolarSystem;

/// <summary>The dimensions of a light beam: a frustum hanging down from its object.</summary>
public sealed record LightbeamSettings
{
    public float RadiusTop { get; init; } = 1f;
    public float RadiusBottom { get; init; } = 5f;
    public float Length { get; init; } = 10f;
    public int Subdivisions { get; init; } = 25;
    public int SubdivisionsHeight { get; init; } = 6;
}
